namespace Emberwright.Engine;

/// <summary>The current loop's clock.</summary>
public static class Time
{
    private static GameLoop L => GameLoop.Current;

    /// <summary>Game seconds of this frame: real frame time × time scale (0 while paused).</summary>
    public static float deltaTime => L.deltaTime;
    /// <summary>Real seconds of this frame.</summary>
    public static float unscaledDeltaTime => L.unscaledDeltaTime;
    /// <summary>1 normal, 0 paused; game speed multiplies it. Negative values are refused (0).</summary>
    public static float timeScale { get => L.timeScale; set => L.timeScale = value; }
    /// <summary>Game time since the loop started, in seconds.</summary>
    public static float time => (float)L.gameTime;
    /// <summary>Game time at full precision (what game-time waits compare with).</summary>
    public static double timeAsDouble => L.gameTime;
    /// <summary>Real frame time summed since the loop started (the window host caps each frame's share,
    /// so a stall counts as one short step); real-time waits run on this.</summary>
    public static float unscaledTime => (float)L.realTime;
    /// <summary>Wall-clock seconds since the loop started: monotonic and never capped in the window host,
    /// virtual (advanced by frames) headless. The play-time clock reads this.</summary>
    public static float realtimeSinceStartup => (float)L.Clock.RealSeconds;
    /// <summary>Wall-clock seconds since start at full precision (hours of play stay exact to the millisecond).</summary>
    public static double realtimeSinceStartupAsDouble => L.Clock.RealSeconds;
    /// <summary>The current date and time in UTC from the loop's clock (virtual headless; tests set it).</summary>
    public static DateTime utcNow => L.Clock.UtcNow;
    public static int frameCount => (int)L.frameCount;
}
