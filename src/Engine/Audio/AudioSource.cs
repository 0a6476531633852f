namespace Emberwright.Engine;

/// <summary>
/// A sound player. Its own clock decides <see cref="isPlaying"/>, so a silent run behaves like
/// one with a device: a one-shot stops playing when its clip's length has passed, a loop never.
/// The clock is real time: the game's time scale does not slow sounds.
/// </summary>
public partial class AudioSource
{
    private enum State : byte { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop, _mute;
    private State _state;
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private OwnerMark? _owner;

    // A copy made by Instantiate starts stopped, with no device voice of its own yet.
    private void Own()
    {
        if (!OwnerMark.Claim(ref _owner, this)) return;
        _voice = null;
        _voiceClip = null;
        _state = State.Stopped;
        time = 0;
    }

    /// <summary>Plays the clip when the source is enabled (off by default; templates that sound when made switch it on).</summary>
    public bool playOnAwake;
    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public float volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); PushVolume(); }
    }

    public bool mute { get => _mute; set { _mute = value; PushVolume(); } }

    public bool loop
    {
        get => _loop;
        set { _loop = value; Voice(static (v, s) => v.Loop = s._loop); }
    }

    public bool isPlaying { get { Own(); return _state == State.Playing; } }
    public bool isPaused { get { Own(); return _state == State.Paused; } }

    /// <summary>Plays the clip from its start (restarts a playing or paused one).</summary>
    public void Play()
    {
        Own();
        if (_clip is null || !CanPlay()) return;
        StopVoice();
        time = 0;
        _state = State.Playing;
        EnsureVoice();
        Voice(static (v, s) => { v.Loop = s._loop; v.Volume = s.EffectiveVolume; v.Play(); });
    }

    public void Pause()
    {
        Own();
        if (_state != State.Playing) return;
        _state = State.Paused;
        Voice(static (v, _) => v.Pause());
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        Own();
        if (_state != State.Paused) return;
        _state = State.Playing;
        Voice(static (v, _) => v.Resume());
    }

    public void Stop()
    {
        Own();
        if (_state == State.Stopped && _voice is null) return;
        _state = State.Stopped;
        time = 0;
        StopVoice();
    }

    /// <summary>Moves the source's clock on; the host calls it once a frame with real seconds.</summary>
    public void Advance(float realSeconds)
    {
        Own();
        if (_state != State.Playing || _clip is null || !(realSeconds > 0)) return;
        float len = _clip.length;
        time += realSeconds;
        if (time < len) return;
        if (_loop && len > 0) time %= len;
        else { _state = State.Stopped; time = 0; StopVoice(); }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private partial bool CanPlay();

    private void PushVolume() => Voice(static (v, s) => v.Volume = s.EffectiveVolume);

    private void EnsureVoice()
    {
        if (_voice is not null && ReferenceEquals(_voiceClip, _clip)) return;
        DisposeVoice();
        try
        {
            _voice = AudioDevice.Backend.CreateVoice(_clip!);
            _voiceClip = _clip;
        }
        catch (Exception e)
        {
            AudioDevice.FailOver(e);
            _voice = null;
        }
    }

    // The actions are static and get the source as an argument: a sound played for every typed character
    // must not cost a closure each time.
    private void Voice(Action<IAudioVoice, AudioSource> act)
    {
        if (_voice is null) return;
        try { act(_voice, this); }
        catch (Exception e)
        {
            AudioDevice.FailOver(e);
            _voice = null;
        }
    }

    private void StopVoice()
    {
        Voice(static (v, _) => v.Stop());
    }

    private void DisposeVoiceOnDestroy()
    {
        Stop();
        DisposeVoice();
    }

    private void DisposeVoice()
    {
        Voice(static (v, _) => v.Dispose());
        _voice = null;
        _voiceClip = null;
    }
}
