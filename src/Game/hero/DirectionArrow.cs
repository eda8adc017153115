/*
 * Turns the joystick's value into a rotation about Z. Start finds the joystick among the parents,
 * subscribes to it and hides the arrow; a push shows and turns it, release or reset hides it, and
 * OnDestroy unsubscribes.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The arrow around the joystick that points where the stick is pushed; hidden while nobody pushes it.</summary>
public sealed class DirectionArrow : Behaviour
{
    public const string MissingJoystick = "The directional arrow is an optional part of the joystick and it relies on the instance of the joystick!";

    public Joystick? joystick;

    /// <summary>
    /// Kept in fields so RemoveListener gets the same delegates as AddListener; a lambda written
    /// again there would not compare equal.
    /// </summary>
    readonly Action<Vector2> _update, _hide;

    public DirectionArrow()
    {
        _update = UpdateDirectionArrow;
        _hide = _ => sceneObject.SetActive(false);
    }

    protected override void Start()
    {
        joystick = transform.parent?.sceneObject.GetComponentInParent<Joystick>(true);
        if (joystick == null)
        {
            Console.Error.WriteLine(MissingJoystick);
            return;
        }
        joystick.OnValueChanged.AddListener(_update);
        joystick.OnPointerUp.AddListener(_hide);
        joystick.OnReset.AddListener(_hide);
        sceneObject.SetActive(false);
    }

    public void UpdateDirectionArrow(Vector2 position)
    {
        if (position.Length() == 0f) return;
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        float cos = Math.Clamp(Vector2.Dot(Vector2.UnitX, Vector2.Normalize(position)), -1f, 1f);
        float a = MathF.Acos(cos) * (180f / MathF.PI);
        // Acos gives only 0 to 180, so Y supplies the sign: (0, 1) gives 90 and (0, -1) gives -90.
        if (position.Y <= 0f) a = -a;
        transform.localEulerAngles = new Vector3(0, 0, a);
    }

    protected override void OnDestroy()
    {
        if (joystick == null || joystick.isDestroyed) return;
        joystick.OnValueChanged.RemoveListener(_update);
        joystick.OnPointerUp.RemoveListener(_hide);
        joystick.OnReset.RemoveListener(_hide);
    }
}
