using System.Diagnostics;

namespace Emberwright.Engine;

/// <summary>The wall clock of one game loop: real seconds since the loop started and the current UTC date and
/// time. Frame steps are capped so a stall is not one giant game step, but this clock never loses time, so
/// the play-time clock and timers that expire in hours stay true. The window host runs on the system clock;
/// the headless host on a virtual one that its frames advance.</summary>
public abstract class LoopClock
{
    /// <summary>Real seconds since the loop started; never goes back.</summary>
    public abstract double RealSeconds { get; }

    /// <summary>The current date and time, in UTC.</summary>
    public abstract DateTime UtcNow { get; }

    /// <summary>Called by the loop with the real length of every frame it runs.</summary>
    internal virtual void FrameAdvanced(double seconds) { }
}

/// <summary>The machine's clocks: a monotonic stopwatch for elapsed seconds, the system time for the date.</summary>
public sealed class SystemClock : LoopClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public override double RealSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
    public override DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told: by the frames of its loop (their full, uncapped length) or by
/// <see cref="Advance"/>. Tests set the date and run half an hour of wall time in a moment.</summary>
public sealed class VirtualClock : LoopClock
{
    private double _seconds;
    private DateTime _utc;

    /// <summary>Starts at the given UTC moment, or at the system's current time.</summary>
    public VirtualClock(DateTime? startUtc = null) => _utc = ToUtc(startUtc ?? DateTime.UtcNow);

    public override double RealSeconds => _seconds;

    public override DateTime UtcNow => _utc;

    /// <summary>Sets the date and time (elapsed seconds are not touched: they never go back). A local time is
    /// converted; an unspecified one is read as UTC.</summary>
    public void SetUtcNow(DateTime value) => _utc = ToUtc(value);

    /// <summary>Moves the clock on by seconds of wall time without running frames (a stalled or sleeping window).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        _seconds += seconds;
        _utc = _utc.AddSeconds(seconds);
    }

    internal override void FrameAdvanced(double seconds) => Advance(seconds);

    private static DateTime ToUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Local => t.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(t, DateTimeKind.Utc),
        _ => t,
    };
}
