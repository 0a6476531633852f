/*
 * Covers sound from file to playback: WAV bytes built in memory and an OGG fixture are decoded to
 * 16-bit samples, sources are stepped by hand or by a headless host, and a recording backend shows
 * what reaches the device. AudioDevice is static, so the two classes that close it share one
 * collection and do so after each test. The installed-data class instead swaps
 * Application.installedDataPath for a temporary folder and puts it back, borrowing the WAV builder
 * from AudioTests.
 */
using System.Text;

namespace Emberwright.Engine.Tests;

/// <summary>
/// Classes that name this collection run one after another and not beside other collections, so no
/// other test opens or closes the static device meanwhile. The class body stays empty because it
/// only carries the attribute.
/// </summary>
[CollectionDefinition("audio device", DisableParallelization = true)]
public class AudioDeviceCollection { }

[Collection("audio device")]
public class AudioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a backend opened in one case is closed
    /// before the next begins.
    /// </summary>
    public void Dispose() => AudioDevice.Close();

    /// <summary>
    /// Builds a little-endian WAV file around the given sample bytes. The RIFF size stays 0 and
    /// only the chunk sizes are real, so a reader that relies on the RIFF size would fail these
    /// tests. At 22050 Hz, mono, 16 bits, the byte rate is 44100 and the block size 2.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, int bits, int format, byte[] data, bool listChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        if (listChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); } // odd size is padded
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Each width is brought to 16 bits. Bytes 00 80 are 0x8000, or -32768. Eight-bit samples are
    /// unsigned around 128, so 255 gives (255 - 128) * 256 = 32512, not 32767. For 24 bits the
    /// lowest byte falls away: FF FF 7F gives 0x7FFF. The LIST chunk before the format makes the
    /// reader skip a chunk and its pad byte first.
    /// </summary>
    [Theory]
    [InlineData(16, 1, new byte[] { 0x00, 0x80, 0xFF, 0x7F, 0x00, 0x00 }, new short[] { -32768, 32767, 0 })]
    [InlineData(8, 1, new byte[] { 0, 128, 255 }, new short[] { -32768, 0, 32512 })]
    [InlineData(24, 1, new byte[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F }, new short[] { -32768, 32767 })]
    public void Reads_integer_pcm(int bits, int format, byte[] data, short[] want)
    {
        var clip = AudioClip.FromWav("t", new MemoryStream(Wav(1, 22050, bits, format, data, listChunk: true)));
        Assert.Equal(want, clip.Samples);
        Assert.Equal(22050, clip.frequency);
    }

    [Fact]
    public void Reads_float_stereo_and_length()
    {
        var data = new byte[44100 * 2 * 4]; // one second of stereo float silence
        BitConverter.GetBytes(0.5f).CopyTo(data, 0);
        BitConverter.GetBytes(-2f).CopyTo(data, 4); // clipped
        var clip = AudioClip.FromWav("f", new MemoryStream(Wav(2, 44100, 32, 3, data)));
        Assert.Equal(2, clip.channels);
        // Counts samples per channel: 352,800 bytes / (2 channels * 4 bytes) = 44100, which at
        // 44100 Hz is one second.
        Assert.Equal(44100, clip.samples);
        Assert.Equal(1f, clip.length, 4);
        // The first two entries are the two channels of the first frame: 0.5 * 32768 = 16384, and
        // -2 has to stop at the lowest value instead of wrapping round.
        Assert.Equal(16384, clip.Samples[0]);
        Assert.Equal(short.MinValue, clip.Samples[1]);
    }

    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd")] // data before fmt
    [InlineData("RIFF\0\0\0\0WAVE")] // no data
    public void Bad_wav_fails_with_clear_message(string bytes)
    {
        // Latin1 turns each character into one byte, so the escapes in the second case form a
        // chunk length of 4. The message has to start with the clip's name, which tells the reader
        // of a log which sound is broken.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", new MemoryStream(Encoding.Latin1.GetBytes(bytes))));
        Assert.StartsWith("bad:", e.Message);
    }

    [Fact]
    public void Unsupported_encoding_is_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("adpcm", new MemoryStream(Wav(1, 22050, 4, 2, new byte[8]))));
        Assert.Contains("unsupported", e.Message);
        // Plain 16-bit PCM holding one whole frame, 6 * 2 = 12 bytes, so the channel count is the
        // only ground for refusal.
        e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("six", new MemoryStream(Wav(6, 22050, 16, 1, new byte[12]))));
        Assert.Contains("channels", e.Message);
    }

    [Fact]
    public void Decodes_ogg()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "AudioFixtures", "tone.ogg");
        var clip = AudioClip.Load(path);
        Assert.Equal("tone", clip.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.InRange(clip.length, 0.24f, 0.26f);
        // The cast matters: Math.Abs on a short throws for -32768, while the int version does not.
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 4000); // a tone, not silence
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("junk", new MemoryStream(new byte[200])));
    }

    /// <summary>
    /// A silent mono clip whose length equals the argument: 0.5 seconds makes 4000 samples at 8000
    /// Hz.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c", 1, 8000, new short[(int)(8000 * seconds)]);

    [Fact]
    public void Source_states_follow_play_pause_resume_stop()
    {
        var s = new AudioSource { clip = Clip(1) };
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        s.Advance(0.4f);
        s.Pause();
        Assert.False(s.isPlaying);
        s.Advance(5f); // paused: the clock stands
        s.UnPause();
        Assert.True(s.isPlaying);
        Assert.Equal(0.4f, s.time, 4);
        // The clock stood at 0.4, so this reaches 1.1 on a clip of one second.
        s.Advance(0.7f); // past the end of a one-shot
        Assert.False(s.isPlaying);
        s.Play();
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.time);
        s.UnPause(); // nothing to resume
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Loop_never_ends_and_volume_clamps()
    {
        var s = new AudioSource { clip = Clip(1), loop = true, volume = 3 };
        Assert.Equal(1f, s.volume);
        s.volume = -1;
        Assert.Equal(0f, s.volume);
        s.Play();
        // Two whole rounds of the one-second clip are taken off, which leaves 0.5.
        s.Advance(2.5f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 4);
        new AudioSource().Play(); // no clip: nothing
    }

    /// <summary>
    /// Writes the calls of its voices into one list, so a test can check their order as well as
    /// their values. With FailOnPlay set, a voice throws before "play" is recorded, like a device
    /// that opens well and breaks on use.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public bool FailOnPlay;
        public IAudioVoice CreateVoice(AudioClip clip) { Calls.Add("create " + clip.name); return new V(this); }
        private sealed class V(RecordingBackend b) : IAudioVoice
        {
            public void Play() { if (b.FailOnPlay) throw new InvalidOperationException("device lost"); b.Calls.Add("play"); }
            public void Pause() => b.Calls.Add("pause");
            public void Resume() => b.Calls.Add("resume");
            public void Stop() => b.Calls.Add("stop");
            public float Volume { set => b.Calls.Add($"volume {value}"); }
            public bool Loop { set => b.Calls.Add($"loop {value}"); }
            public void Dispose() => b.Calls.Add("dispose");
        }
    }

    [Fact]
    public void Mute_silences_the_voice_and_keeps_the_volume()
    {
        var b = new RecordingBackend();
        AudioDevice.Open(() => b);
        var s = new AudioSource { clip = Clip(1), volume = 0.3f };
        s.Play();
        s.mute = true;
        Assert.Equal(0.3f, s.volume);
        s.mute = false;
        // Loop and volume have to reach the voice before it starts, or the first moment would
        // sound wrong. Muting sends volume 0 and unmuting sends the kept 0.3; neither pauses,
        // stops or recreates the voice.
        Assert.Equal(new[] { "create c", "loop False", "volume 0.3", "play", "volume 0", "volume 0.3" }, b.Calls);
    }

    [Fact]
    public void Playing_a_sound_again_and_again_allocates_nothing()
    {
        // A typing bubble plays its sound for every character: twenty of them play hundreds of times a second.
        var s = new AudioSource { clip = Clip(1) };
        long before = 0;
        for (int i = 0; i < 1001; i++)
        {
            // The first pass may allocate for one-time set-up. Counting starts with the second,
            // which leaves 1000 passes, and the differing remainders keep changing volume, loop
            // and mute in varied combinations.
            if (i == 1) before = GC.GetAllocatedBytesForCurrentThread();
            s.Play();
            s.volume = i % 2;
            s.Pause();
            s.UnPause();
            s.loop = i % 3 == 0;
            s.mute = i % 5 == 0;
            s.Stop();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void No_device_means_silence_with_one_log_line()
    {
        var lines = new List<string>();
        // The log is shared by the whole test run: count only what this test's own thread said.
        int me = Environment.CurrentManagedThreadId;
        void Sink(LogLevel l, string m) { lock (lines) if (Environment.CurrentManagedThreadId == me && m.StartsWith(AudioDevice.SilentLogLine)) lines.Add(m); }
        Debug.AddSink(Sink);
        try
        {
            // The factory itself throws here. Open has to swallow that, and the source must still
            // keep time, so that code waiting for a sound to end is not stuck.
            AudioDevice.Open(() => throw new InvalidOperationException("no audio hardware"));
            Assert.True(AudioDevice.IsSilent);
            var s = new AudioSource { clip = Clip(0.5f) };
            s.Play();
            Assert.True(s.isPlaying);
            s.Advance(1);
            Assert.False(s.isPlaying);

            // A device that fails later drops to silence once; play goes on.
            var b = new RecordingBackend { FailOnPlay = true };
            AudioDevice.Open(() => b);
            var t = new AudioSource { clip = Clip(1) };
            t.Play();
            t.Play();
            Assert.True(t.isPlaying);
            Assert.True(AudioDevice.IsSilent);
            // One line comes from the failed open and one from the first failed Play. The second
            // Play adds none, because the device is already silent by then.
            Assert.Equal(2, lines.Count);
        }
        finally { Debug.RemoveSink(Sink); }
    }
}

[Collection("audio device")]
public class AudioComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() { _host.Dispose(); AudioDevice.Close(); }

    [Fact]
    public void Source_on_an_object_follows_its_object_and_real_time()
    {
        var go = new GameObject("sfx");
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip("c", 1, 8000, new short[8000]);
        s.Play();
        Time.timeScale = 0; // paused game: sounds go on
        // 31 ticks of 1/60 s make about 0.52 s, inside the one-second clip; the next 31 bring it
        // to about 1.03 s, past the end. With timeScale at 0, only unscaled time can get it there.
        _host.Run(31, 1f / 60);
        Assert.True(s.isPlaying);
        _host.Run(31, 1f / 60);
        Assert.False(s.isPlaying);
        Time.timeScale = 1;

        s.loop = true;
        s.Play();
        go.SetActive(false); // a hidden object's sound stops and cannot start
        Assert.False(s.isPlaying);
        s.Play();
        Assert.False(s.isPlaying);
        go.SetActive(true);

        s.playOnAwake = true;
        // The original was already awake when playOnAwake was set, so the copy is what shows the
        // flag at work.
        var copy = EngineObject.Instantiate(go).GetComponent<AudioSource>()!;
        _host.Tick();
        Assert.True(copy.isPlaying); // plays when made
        copy.Stop();
        Assert.False(copy.isPlaying);
    }
}

[Collection(InstalledDataCollection.Name)]
public class AudioInstalledTests
{
    [Fact]
    public void Package_sounds_load_once_and_missing_ones_log_instead_of_failing()
    {
        var dir = Directory.CreateTempSubdirectory("ew-audio-").FullName;
        var old = Application.installedDataPath;
        Application.installedDataPath = dir;
        var errors = new List<string>();
        int me = Environment.CurrentManagedThreadId;
        void Sink(LogLevel l, string m) { if (Environment.CurrentManagedThreadId == me && l == LogLevel.Error && m.StartsWith("Sound")) lock (errors) errors.Add(m); }
        Debug.AddSink(Sink);
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "audio"));
            File.WriteAllBytes(Path.Combine(dir, "audio", "click-test.wav"), AudioTests.Wav(1, 22050, 16, 1, new byte[400]));
            var a = AudioClips.Load("audio/click-test");
            Assert.NotNull(a);
            // The same instance proves that the second load comes from a cache and not from the
            // file.
            Assert.Same(a, AudioClips.Load("audio/click-test"));
            Assert.Equal(200, a!.samples);
            Assert.Null(AudioClips.Load("audio/nothing-here"));
            Assert.Null(AudioClips.Load("../outside"));
            File.WriteAllText(Path.Combine(dir, "audio", "broken-test.wav"), "not audio");
            Assert.Null(AudioClips.Load("audio/broken-test"));
            // One error each for the missing file, the path that leaves the folder and the
            // unreadable file; the good clip logs none.
            Assert.Equal(3, errors.Count);
        }
        finally
        {
            Debug.RemoveSink(Sink);
            // The path is static, so it has to be restored even when an assertion fails, or later
            // tests would look for their data in this folder.
            Application.installedDataPath = old;
        }
    }
}
