/*
 * Animates the overlay material's "_Slider" radius. DoMask aims at an element and starts the
 * radius at the farthest canvas corner or beyond; Update then eases it towards half the element's
 * diagonal, measuring again each frame, and does nothing until a material is set.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The round tutorial hole: opens from the whole screen and closes onto the element's diagonal.</summary>
public class CircleGuidanceController : GuidanceMask
{
    public float _radius;
    public float _currentRadius;
    public float _shrinkTime = 0.1f;
    public float _shrinkVelocity;
    public EventPenetrate? ev;

    protected override void Awake() => ev = sceneObject.GetComponent<EventPenetrate>();

    public void DoMask(Image Target)
    {
        if (Aim(Target, out var bl, out _, out var tr, out _, out var c) == null) return;
        // A 60 by 80 element has a diagonal of 100, so the radius is 50.
        _radius = Vector2.Distance(bl, tr) / 2f;
        for (int i = 0; i < 4; i++) _currentRadius = MathF.Max(_currentRadius, Vector2.Distance(CanvasCorner(i), c));
        _material!.SetFloat("_Slider", _currentRadius);
    }

    protected override void Update()
    {
        if (_material == null) return;
        if (Measure(out var bl, out _, out var tr, out _, out _)) _radius = Vector2.Distance(bl, tr) / 2f;
        if (Shrink(ref _currentRadius, _radius, ref _shrinkVelocity, _shrinkTime)) _material.SetFloat("_Slider", _currentRadius);
    }
}
