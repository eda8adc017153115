/*
 * Narrows a rectangular hole in a mask material onto a tutorial target. DoMask measures the target
 * and opens the hole wide; Update then closes each half-size separately and writes it to the
 * material. Without a material, Update does nothing.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The square tutorial hole: its half-width and half-height each close from the screen onto the element.</summary>
public class RectGuidanceController : GuidanceMask
{
    public float _targetOffsetX, _targetOffsetY;
    public float _currentOffsetX, _currentOffsetY;
    public float _shrinkTime = 0.1f;
    public float _shrinkVelocityX, _shrinkVelocityY;
    public EventPenetrate? _eventPenetrate;

    protected override void Awake() => _eventPenetrate = sceneObject.GetComponent<EventPenetrate>();

    public void DoMask(Image Target)
    {
        if (Aim(Target, out var bl, out var tl, out _, out var br, out var c) == null) return;
        _targetOffsetX = Vector2.Distance(bl, br) / 2f;
        _targetOffsetY = Vector2.Distance(bl, tl) / 2f;
        // The maximum keeps a new target from starting with a narrower hole than the current one:
        // at 300 now, with corner distances 500 and 700, it starts at 700.
        _currentOffsetX = MathF.Max(_currentOffsetX, MathF.Max(Vector2.Distance(CanvasCorner(0), c), Vector2.Distance(CanvasCorner(2), c)));
        _currentOffsetY = MathF.Max(_currentOffsetY, MathF.Max(Vector2.Distance(CanvasCorner(1), c), Vector2.Distance(CanvasCorner(3), c)));
        _material!.SetFloat("_SliderX", _currentOffsetX);
        _material.SetFloat("_SliderY", _currentOffsetY);
    }

    protected override void Update()
    {
        if (_material == null) return;
        // Measured again each frame so the hole follows a target that moves or resizes; if
        // measuring fails, the last half-sizes stand.
        if (Measure(out var bl, out var tl, out _, out var br, out _))
        {
            _targetOffsetX = Vector2.Distance(bl, br) / 2f;
            _targetOffsetY = Vector2.Distance(bl, tl) / 2f;
        }
        if (Shrink(ref _currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime)) _material.SetFloat("_SliderX", _currentOffsetX);
        if (Shrink(ref _currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime)) _material.SetFloat("_SliderY", _currentOffsetY);
    }
}
