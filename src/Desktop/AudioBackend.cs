using Emberwright.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Emberwright.Desktop;

/// <summary>
/// Sound through MonoGame (OpenAL). Each clip becomes one sound effect, made on its first
/// play; each source gets its own instance. Opening it on a machine without sound hardware
/// throws, and <see cref="Open"/> turns that into silence.
/// </summary>
public sealed class AudioBackend : IAudioBackend
{
    private AudioBackend()
    {
        // Making a first sound starts the device: no hardware throws here, once, at start-up.
        SoundEffect.MasterVolume = 1f;
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    /// <summary>Opens the device, or leaves the game silent with one log line.</summary>
    public static void Open() => AudioDevice.Open(() => new AudioBackend());

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip.HostData is not SoundEffect effect || effect.IsDisposed)
        {
            if (clip.HostData is Unplayable) return SilentAudioBackend.Instance.CreateVoice(clip);
            var bytes = new byte[clip.Samples.Length * 2];
            Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
            try
            {
                effect = new SoundEffect(bytes, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (ArgumentException e)
            {
                // A clip the device cannot take (a sample rate past 48 kHz, say) stays silent; the device and
                // every other sound are fine.
                Engine.Debug.LogError($"Sound '{clip.name}' cannot be played: {e.Message}");
                clip.HostData = Unplayable.Instance;
                return SilentAudioBackend.Instance.CreateVoice(clip);
            }
            clip.HostData = effect;
        }
        return new Voice(effect.CreateInstance());
    }

    private sealed class Unplayable
    {
        public static readonly Unplayable Instance = new();
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public void Play()
        {
            try
            {
                if (instance.State != SoundState.Stopped) instance.Stop();
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                // Too many sounds at once: this one is dropped, the device is fine.
            }
        }

        public void Pause() { if (instance.State == SoundState.Playing) instance.Pause(); }
        public void Resume() { if (instance.State == SoundState.Paused) instance.Resume(); }
        public void Stop() { if (instance.State != SoundState.Stopped) instance.Stop(); }
        public float Volume { set => instance.Volume = Math.Clamp(value, 0f, 1f); }
        public bool Loop
        {
            set
            {
                // OpenAL refuses a loop change while playing; it takes effect at the next play.
                if (instance.State == SoundState.Stopped) instance.IsLooped = value;
            }
        }
        public void Dispose() => instance.Dispose();
    }
}
