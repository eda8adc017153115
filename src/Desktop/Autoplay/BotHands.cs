using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// The bot's fingers: every act is a change of the engine's input state (mouse position and button, keys)
/// followed by frames of the world, the same state the window's input feeder sets from the real devices.
/// </summary>
public sealed class BotHands
{
    public const float Frame = 1f / 60f;
    readonly Action _afterFrame;
    readonly BotClock _clock;

    public BotHands(World world, BotClock clock, Action afterFrame)
    {
        this.world = world;
        _clock = clock;
        _afterFrame = afterFrame;
    }

    /// <summary>The running game; a new one after the bot quits and comes back.</summary>
    public World world { get; set; }

    public Input input => world.input;

    /// <summary>Frames played so far: the game changes only when this moves on.</summary>
    public long frames { get; private set; }

    /// <summary>One frame of play; the wall clock moves on with it and the runner watches the game after each.</summary>
    public void Step()
    {
        frames++;
        _clock.Advance(Frame);
        world.Step(Frame);
        _afterFrame();
    }

    public void Wait(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Screen point (pixels, origin bottom-left) at the centre of an interface element.</summary>
    public static Vector2 ScreenPointOf(SceneObject element)
    {
        var rect = (RectTransform)element.transform;
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        var centre = (c[0] + c[2]) / 2;
        var canvas = element.GetComponentInParent<Canvas>(true)!.rootCanvas;
        return canvas.WorldToScreenPoint(centre);
    }

    public static Vector2 ScreenPointOfWorld(Vector3 point)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera");
        var p = cam.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    public bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= input.screenSize.X && p.Y <= input.screenSize.Y;

    public void Tap(SceneObject element) => TapScreen(ScreenPointOf(element));

    public void TapScreen(Vector2 p)
    {
        input.SetMousePosition(p);
        Step();
        input.SetMouseButton(0, true);
        Step();
        input.SetMouseButton(0, false);
        Step();
    }

    public void TapWorld(Vector3 point) => TapScreen(ScreenPointOfWorld(point));

    /// <summary>Press at one point, carry the held button to another over a few frames, let go there.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 8)
    {
        input.SetMousePosition(from);
        Step();
        input.SetMouseButton(0, true);
        Step();
        Step();
        for (int i = 1; i <= frames; i++)
        {
            input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Step();
        input.SetMouseButton(0, false);
        Step();
    }

    public void DragWorld(Vector3 from, Vector3 to) => DragScreen(ScreenPointOfWorld(from), ScreenPointOfWorld(to));

    /// <summary>Holds a key for one frame, then lets it go.</summary>
    public void PressKey(Key key)
    {
        input.SetKey(key, true);
        Step();
        input.SetKey(key, false);
        Step();
    }

    public void HoldKey(Key key, bool down) => input.SetKey(key, down);

    public void ReleaseAll()
    {
        input.SetMouseButton(0, false);
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) input.SetKey(k, false);
    }
}
