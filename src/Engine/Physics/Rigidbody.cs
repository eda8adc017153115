using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A body moved by the physics step: gravity, impulses and forces change its velocity and the velocity
/// moves its transform. There is no collision response between bodies; the ground is the plane
/// y = <see cref="PhysicsScene.groundHeight"/>, and a falling body that reaches it stops there, its velocity
/// zeroed (so a knock-up throws an enemy up and it comes back to rest where it walked). A kinematic body
/// is moved by game code only; it still carries its colliders' trigger events.
/// </summary>
public sealed class Rigidbody : Component, IPhysicsSlot
{
    float _mass = 1f;
    Vector3 _pendingAcceleration;
    int IPhysicsSlot.sceneSlot { get => sceneSlot; set => sceneSlot = value; }
    internal int sceneSlot = -1;

    public float mass { get => _mass; set => _mass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive"); }
    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    /// <summary>Fraction of the speed lost per second (0 keeps it).</summary>
    public float drag { get; set; }
    public Vector3 velocity { get; set; }
    /// <summary>True while the body rests on the ground plane.</summary>
    public bool isGrounded { get; private set; }

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public void MovePosition(Vector3 p) => transform.position = p;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        if (velocity.Y > 0f || _pendingAcceleration.Y > 0f) isGrounded = false;
    }

    protected sealed override void OnEnable() => world.physics.Register(this);
    protected sealed override void OnDisable() => world.physics.Unregister(this);

    /// <summary>One fixed step of motion.</summary>
    internal void Integrate(float dt, Vector3 gravity, float ground)
    {
        if (isKinematic) { _pendingAcceleration = Vector3.Zero; return; }
        var v = velocity + _pendingAcceleration * dt;
        _pendingAcceleration = Vector3.Zero;
        var t = transform;
        var pos = t.position;
        bool onGround = pos.Y <= ground + 1e-5f;
        if (useGravity)
        {
            // A body resting on the ground with nothing pushing it stays put, without touching its transform.
            if (onGround && v.Y <= 0f && v.X == 0f && v.Z == 0f) { velocity = Vector3.Zero; isGrounded = true; return; }
            v += gravity * dt;
        }
        if (v == Vector3.Zero) { velocity = v; return; }
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        pos += v * dt;
        if (useGravity && pos.Y <= ground && v.Y <= 0f)
        {
            pos.Y = ground;
            v = Vector3.Zero;
            isGrounded = true;
        }
        else isGrounded = false;
        velocity = v;
        t.position = pos;
    }
}
