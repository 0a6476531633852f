namespace Emberwright.Engine;

/// <summary>What a sequence step yields to say when the next step runs. Wait objects hold no per-sequence
/// state, so one object can be kept in a field and yielded again and again, by any number of sequences.</summary>
public abstract class WaitInstruction { }

/// <summary>Waits this many seconds of game time: scaled by the time scale, frozen while it is 0.
/// The duration is read when the object is yielded; a wait of 0 or less lasts until the next frame.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public float seconds;
    public WaitSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits this many seconds of real (unscaled) time; the time scale does not touch it.</summary>
public sealed class WaitRealSeconds : WaitInstruction
{
    public float seconds;
    public WaitRealSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits until the next frame's sequence pass (yielding null does the same).</summary>
public sealed class WaitNextFrame : WaitInstruction { internal WaitNextFrame() { } }

/// <summary>Waits until the end of the frame, after every Update, LateUpdate and sequence pass.</summary>
public sealed class WaitEndOfFrame : WaitInstruction { internal WaitEndOfFrame() { } }

/// <summary>Waits until the condition is true; it is tested once per frame from the next frame on.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>Waits while the condition is true; tested once per frame from the next frame on.</summary>
public sealed class WaitWhile : WaitInstruction
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>The wait vocabulary. Besides these, a step may yield null (next frame), a <see cref="Sequence"/>
/// (wait until it has finished or was stopped) or an IEnumerator (start it as a sequence on the same
/// component and wait for it).</summary>
public static class Wait
{
    public static readonly WaitNextFrame NextFrame = new();
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>A new game-time wait; keep it in a field to reuse it without allocating.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
