namespace Emberwright.Engine;

/// <summary>One playing sound on the host's device.</summary>
public interface IAudioVoice
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    float Volume { set; }
    bool Loop { set; }
    void Dispose();
}

/// <summary>The host's sound device.</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>The device that plays nothing: used where there is no sound hardware and in tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();
    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public void Play() { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public float Volume { set { } }
        public bool Loop { set { } }
        public void Dispose() { }
    }
}

/// <summary>
/// The sound device in use. The host opens its device through <see cref="Open"/>; when that
/// fails (no sound hardware, no driver) the game runs silent with one log line and never fails
/// again on sound.
/// </summary>
public static class AudioDevice
{
    public const string SilentLogLine = "Audio: no sound device, the game runs silent";
    private static readonly object Gate = new();
    private static IAudioBackend _backend = SilentAudioBackend.Instance;

    public static IAudioBackend Backend { get { lock (Gate) return _backend; } }
    public static bool IsSilent { get { lock (Gate) return _backend is SilentAudioBackend; } }

    /// <summary>Opens the device made by <paramref name="factory"/>; any failure leaves the game silent.</summary>
    public static void Open(Func<IAudioBackend> factory)
    {
        IAudioBackend b;
        try { b = factory(); }
        catch (Exception e)
        {
            Debug.LogWarning($"{SilentLogLine} ({e.GetType().Name}: {e.Message})");
            b = SilentAudioBackend.Instance;
        }
        lock (Gate) _backend = b;
    }

    /// <summary>Switches to silence after a failure of the open device; logs only the first time.</summary>
    internal static void FailOver(Exception e)
    {
        bool log;
        lock (Gate)
        {
            log = _backend is not SilentAudioBackend;
            _backend = SilentAudioBackend.Instance;
        }
        if (log) Debug.LogWarning($"{SilentLogLine} ({e.GetType().Name}: {e.Message})");
    }

    /// <summary>Back to silence (tests, shutdown).</summary>
    public static void Close() { lock (Gate) _backend = SilentAudioBackend.Instance; }
}
