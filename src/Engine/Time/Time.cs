namespace Mergeguard.Engine;

/// <summary>Static view of the current world's clocks, for game code written against a global clock.</summary>
public static class Time
{
    static World W => World.Current;

    /// <summary>Game seconds since the world started; during a fixed step, the fixed clock.</summary>
    public static float time => (float)(W.inFixedStep ? W.fixedTime : W.gameTime);
    /// <summary>Scaled frame time; during a fixed step, the fixed step length.</summary>
    public static float deltaTime => W.inFixedStep ? World.FixedDeltaTime : W.deltaTime;
    public static float unscaledDeltaTime => W.unscaledDeltaTime;
    public static float unscaledTime => (float)W.realTime;
    public static float realtimeSinceStartup => (float)W.realTime;
    public static float fixedDeltaTime => World.FixedDeltaTime;
    public static float fixedTime => (float)W.fixedTime;
    public static long frameCount => W.frameCount;
    public static float timeScale { get => W.timeScale; set => W.timeScale = value; }
}
