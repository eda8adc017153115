using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Turns its object about the vertical axis while a finger (or the held left mouse button) drags sideways.</summary>
public sealed class RotateModule : Behaviour
{
    static readonly Vector3 s_down = new(0, -1, 0);

    protected override void Update()
    {
        var input = world.input;
        float dx;
        if (input.touchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.phase != TouchPhase.Moved) return;
            dx = touch.delta.X;
        }
        else if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0)) dx = input.mouseDelta.X;
        else return;
        if (dx != 0f) transform.Rotate(s_down, dx, Space.World);
    }
}
