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
    /// <summary>Real time since the loop started, in seconds.</summary>
    public static float unscaledTime => (float)L.realTime;
    public static float realtimeSinceStartup => (float)L.realTime;
    public static int frameCount => (int)L.frameCount;
}
