namespace Mergeguard.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next fixed step (divided by mass).</summary>
    Force,
    /// <summary>An acceleration over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum (divided by mass).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
