/*
 * Holds the values of one tween and moves them between a start and an end. TweenRunner takes a new
 * or spare Tweener, calls one of the Set methods, then adds it and sets its duration. From then on
 * the base class drives it: Render calls CaptureStart once after the delay, then ApplyAt with the
 * progress of the current loop, which eases it and writes the result. Apart from rotations, values
 * travel as a Vector4 whatever the property, so Read and Write must agree on which component holds
 * what.
 */
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>What a <see cref="Tweener"/> changes.</summary>
internal enum TweenProperty
{
    Position, LocalPosition, Scale, Rotation, LocalRotation,
    AnchoredPosition, SizeDelta,
    GraphicColor, GraphicAlpha, GroupAlpha, Fill,
    /// <summary>
    /// These two go through delegates and have no component, so their target stays null unless
    /// SetTarget gives one.
    /// </summary>
    Float, Vector,
}

/// <summary>
/// A tween of one property of one target from the value it has when the tween starts to an end value.
/// Per-axis moves and scales touch only their axes, so an x tween and a y tween on one transform combine.
/// </summary>
public sealed class Tweener : Tween
{
    const int AllAxes = 7;

    // Set once per use: a recycled tweener is set up again through one of the Set methods.
    TweenProperty _property;
    /// <summary>
    /// Bit mask of the axes to write: 1 is x, 2 is y, 4 is z, so 3 changes x and y and leaves z.
    /// </summary>
    int _axes;
    Component? _component;
    Func<float>? _getFloat;
    Action<float>? _setFloat;
    Func<Vector3>? _getVector;
    Action<Vector3>? _setVector;
    Vector4 _from;
    Vector4 _to;
    /// <summary>
    /// Only the two rotation properties use this pair; the others use _from and _to.
    /// </summary>
    Quaternion _fromRotation;
    Quaternion _toRotation;

    internal Tweener() { }

    internal Tweener Set(TweenProperty property, Component component, Vector4 to, int axes = AllAxes)
    {
        // Must come first, because it also wipes the target and the fields set below.
        Clear(property, to, axes);
        _component = component;
        target = component;
        if (property is TweenProperty.Rotation or TweenProperty.LocalRotation)
            _toRotation = Quat.Euler(to.X, to.Y, to.Z);
        return this;
    }

    internal Tweener Set(Func<float> getter, Action<float> setter, float to)
    {
        Clear(TweenProperty.Float, new Vector4(to, 0, 0, 0), AllAxes);
        _getFloat = getter;
        _setFloat = setter;
        return this;
    }

    internal Tweener Set(Func<Vector3> getter, Action<Vector3> setter, Vector3 to)
    {
        Clear(TweenProperty.Vector, new Vector4(to, 0), AllAxes);
        _getVector = getter;
        _setVector = setter;
        return this;
    }

    void Clear(TweenProperty property, Vector4 to, int axes)
    {
        // Puts duration and runner back too, so the runner has to call Add and SetDuration after
        // Set.
        ResetToNew();
        _property = property;
        _axes = axes;
        _to = to;
        _from = default;
        _fromRotation = _toRotation = default;
        _component = null;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
    }

    /// <summary>Lets go of the target and the delegates while the killed tweener waits to be reused.</summary>
    internal void Release()
    {
        DropReferences();
        _component = null;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
    }

    internal override bool IsTargetGone()
    {
        if (_component != null) return _component.isDestroyed;
        // A delegate tween ends with an object only if SetTarget named a Component.
        return target is Component c && c.isDestroyed;
    }

    internal override void CaptureStart()
    {
        // Kill with complete renders without the check in Advance, so a destroyed target can reach
        // this point.
        if (IsTargetGone()) return;
        switch (_property)
        {
            case TweenProperty.Rotation: _fromRotation = _component!.transform.rotation; return;
            case TweenProperty.LocalRotation: _fromRotation = _component!.transform.localRotation; return;
        }
        _from = Read();
    }

    internal override void ApplyAt(double progress, int loop)
    {
        // Checked again because the OnStart callback runs between CaptureStart and this call and
        // may destroy the target.
        if (IsTargetGone()) return;
        float e = Easing.Evaluate(ease, (float)progress, easeParam);
        if (_property is TweenProperty.Rotation or TweenProperty.LocalRotation)
        {
            // Slerp takes the shorter arc, so going from 0 to 270 degrees about one axis turns 90
            // degrees the other way.
            var q = e == 1f ? _toRotation : e == 0f ? _fromRotation : Quaternion.Slerp(_fromRotation, _toRotation, e);
            if (_property == TweenProperty.Rotation) _component!.transform.rotation = q;
            else _component!.transform.localRotation = q;
            return;
        }
        // From 2 to 10 with e at 0.25 gives 4. The exact ends skip the arithmetic, so rounding
        // can't leave the value just off its end.
        Vector4 v = e == 1f ? _to : e == 0f ? _from : _from + (_to - _from) * e;
        Write(v);
    }

    Vector4 Read()
    {
        switch (_property)
        {
            case TweenProperty.Position: return new Vector4(_component!.transform.position, 0);
            case TweenProperty.LocalPosition: return new Vector4(_component!.transform.localPosition, 0);
            case TweenProperty.Scale: return new Vector4(_component!.transform.localScale, 0);
            case TweenProperty.AnchoredPosition: return new Vector4(((RectTransform)_component!).anchoredPosition, 0, 0);
            case TweenProperty.SizeDelta: return new Vector4(((RectTransform)_component!).sizeDelta, 0, 0);
            case TweenProperty.GraphicColor: return ((Graphic)_component!).color.ToVector4();
            case TweenProperty.GraphicAlpha: return new Vector4(((Graphic)_component!).color.a, 0, 0, 0);
            case TweenProperty.GroupAlpha: return new Vector4(((CanvasGroup)_component!).alpha, 0, 0, 0);
            case TweenProperty.Fill: return new Vector4(((Image)_component!).fillAmount, 0, 0, 0);
            case TweenProperty.Float: return new Vector4(_getFloat!(), 0, 0, 0);
            case TweenProperty.Vector: return new Vector4(_getVector!(), 0);
            // Rotations don't get here, since CaptureStart returns before calling Read.
            default: return Vector4.Zero;
        }
    }

    void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenProperty.Position:
            {
                var t = _component!.transform;
                // Reads the position afresh on each write, so axes outside the mask keep what
                // another tween has just set.
                t.position = Masked(t.position, v);
                break;
            }
            case TweenProperty.LocalPosition:
            {
                var t = _component!.transform;
                t.localPosition = Masked(t.localPosition, v);
                break;
            }
            case TweenProperty.Scale:
            {
                var t = _component!.transform;
                t.localScale = Masked(t.localScale, v);
                break;
            }
            case TweenProperty.AnchoredPosition:
            {
                var rt = (RectTransform)_component!;
                var m = Masked(new Vector3(rt.anchoredPosition, 0), v);
                rt.anchoredPosition = new Vector2(m.X, m.Y);
                break;
            }
            case TweenProperty.SizeDelta:
            {
                var rt = (RectTransform)_component!;
                var m = Masked(new Vector3(rt.sizeDelta, 0), v);
                rt.sizeDelta = new Vector2(m.X, m.Y);
                break;
            }
            // Writes alpha as well, so with a fade running on the same graphic the later write
            // wins.
            case TweenProperty.GraphicColor: ((Graphic)_component!).color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.GraphicAlpha:
            {
                var g = (Graphic)_component!;
                // Starts from the current colour, so red, green and blue changed elsewhere survive
                // the fade.
                g.color = g.color.WithAlpha(v.X);
                break;
            }
            case TweenProperty.GroupAlpha: ((CanvasGroup)_component!).alpha = v.X; break;
            case TweenProperty.Fill: ((Image)_component!).fillAmount = v.X; break;
            case TweenProperty.Float: _setFloat!(v.X); break;
            case TweenProperty.Vector: _setVector!(new Vector3(v.X, v.Y, v.Z)); break;
        }
    }

    /// <summary>
    /// With _axes at 1, current (1, 2, 3) and v (5, 0, 0) give (5, 2, 3).
    /// </summary>
    Vector3 Masked(Vector3 current, Vector4 v) => new(
        (_axes & 1) != 0 ? v.X : current.X,
        (_axes & 2) != 0 ? v.Y : current.Y,
        (_axes & 4) != 0 ? v.Z : current.Z);
}
