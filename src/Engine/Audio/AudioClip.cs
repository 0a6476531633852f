/*
 * Turns WAV and Ogg Vorbis sound into interleaved 16-bit samples held in memory. Load picks a
 * decoder by file extension; the WAV path walks the chunks and hands the raw bytes to Convert,
 * while the Ogg path reads floats block by block. Both decoders check channels and rate
 * themselves, so that a bad file ends in InvalidDataException, then finish in the constructor,
 * which applies the same limits to callers that pass samples directly.
 */
using System.Buffers.Binary;

namespace Emberwright.Engine;

/// <summary>Decoded sound: interleaved 16-bit samples.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Interleaved signed 16-bit samples.</summary>
    public short[] Samples { get; }
    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => Samples.Length / channels;
    /// <summary>
    /// Seconds: the cast makes this a float division, so 22050 frames at 44100 Hz give 0.5 rather
    /// than 0.
    /// </summary>
    public float length => (float)samples / frequency;
    /// <summary>The host's device object for this clip, made on first play.</summary>
    public object? HostData { get; set; }

    public AudioClip(string name, int channels, int frequency, short[] samples)
    {
        // These limits also keep the divisions in samples and length away from zero.
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
        if (frequency is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "sample rate out of range");
        ArgumentNullException.ThrowIfNull(samples);
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        // Cuts a trailing incomplete frame, so 7 stereo samples become 6. An array of whole frames
        // is kept without copying and stays shared with the caller.
        Samples = samples.Length % channels == 0 ? samples : samples[..(samples.Length - samples.Length % channels)];
    }

    /// <summary>Loads a .wav or .ogg file; the clip is named after the file without extension.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        using var fs = File.OpenRead(path);
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => FromWav(name, fs),
            ".ogg" => FromOgg(name, fs),
            var ext => throw new InvalidDataException($"{path}: unsupported sound format '{ext}' (wav or ogg)"),
        };
    }

    /// <summary>Reads a RIFF WAVE of 8-, 16-, 24- or 32-bit integer PCM or 32-bit float, mono or stereo.</summary>
    public static AudioClip FromWav(string name, Stream stream)
    {
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        // GetBuffer exposes the stream's whole backing array, which can be longer than its
        // content, so the span is cut to the bytes written.
        var d = ms.GetBuffer().AsSpan(0, (int)ms.Length);
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        int pos = 12;
        int format = 0, ch = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        while (pos + 8 <= d.Length)
        {
            var id = d.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(pos + 4, 4));
            int body = pos + 8;
            // Summed as long because the 32-bit unsigned size can exceed what an int holds.
            long end = body + (long)size;
            if (end > d.Length) end = d.Length; // a truncated last chunk keeps what is there
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"{name}: fmt chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body, 2));
                ch = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 14, 2));
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format field at offset 24; hence the need for 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 24, 2));
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Decoding needs the values from fmt, so it must come first. The first data chunk
                // ends the walk, and whatever follows it is not read.
                if (!haveFmt) throw new InvalidDataException($"{name}: data chunk before fmt chunk");
                if (ch is < 1 or > 2) throw new InvalidDataException($"{name}: {ch} channels (1 or 2 supported)");
                if (rate is < 8000 or > 192000) throw new InvalidDataException($"{name}: sample rate {rate}");
                var data = d[body..(int)end];
                return new AudioClip(name, ch, rate, Convert(name, data, format, bits));
            }
            // Chunks are padded to an even length: a body of 5 bytes moves the position by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    /// <summary>
    /// The integer divisions below drop a trailing partial sample: 7 bytes of 24-bit data give 2
    /// samples. An integer bit depth without a case leaves the switch and reaches the throw at the
    /// end.
    /// </summary>
    private static short[] Convert(string name, ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == 1)
        {
            switch (bits)
            {
                case 8:
                {
                    var s = new short[data.Length];
                    // 8-bit WAVE samples are unsigned with silence at 128: 0 becomes -32768, 128
                    // becomes 0 and 255 becomes 32512.
                    for (int i = 0; i < s.Length; i++) s[i] = (short)((data[i] - 128) << 8);
                    return s;
                }
                case 16:
                {
                    var s = new short[data.Length / 2];
                    for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
                    return s;
                }
                case 24:
                {
                    var s = new short[data.Length / 3];
                    // Keeps the upper two of three little-endian bytes: 56 34 12 (hex) becomes
                    // 0x1234. The cast to short restores the sign.
                    for (int i = 0; i < s.Length; i++) s[i] = (short)(data[i * 3 + 1] | (data[i * 3 + 2] << 8));
                    return s;
                }
                case 32:
                {
                    var s = new short[data.Length / 4];
                    // The arithmetic shift keeps the top 16 bits and the sign.
                    for (int i = 0; i < s.Length; i++) s[i] = (short)(BinaryPrimitives.ReadInt32LittleEndian(data.Slice(i * 4, 4)) >> 16);
                    return s;
                }
            }
        }
        else if (format == 3 && bits == 32)
        {
            var s = new short[data.Length / 4];
            for (int i = 0; i < s.Length; i++) s[i] = FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4, 4)));
            return s;
        }
        throw new InvalidDataException($"{name}: unsupported WAVE encoding (format {format}, {bits} bits)");
    }

    internal static short FloatToShort(float f)
    {
        if (float.IsNaN(f)) return 0;
        // Full scale 1.0 maps to 32767 and -1.0 to -32767; louder input is clamped instead of
        // wrapping, so 2.0 (65534) also gives 32767.
        return (short)Math.Clamp((int)MathF.Round(f * 32767f), short.MinValue, short.MaxValue);
    }

    /// <summary>Decodes an Ogg Vorbis stream completely.</summary>
    public static AudioClip FromOgg(string name, Stream stream)
    {
        try
        {
            // The stream belongs to the caller, so disposing the reader leaves it open; Load
            // closes its own file.
            using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
            int ch = reader.Channels, rate = reader.SampleRate;
            if (ch is < 1 or > 2) throw new InvalidDataException($"{name}: {ch} channels (1 or 2 supported)");
            // Only a starting capacity, capped at 67,108,864 samples so a huge stated length does
            // not reserve memory up front; the list still grows beyond it.
            var outp = new List<short>((int)Math.Min(reader.TotalSamples * ch, 64L << 20));
            var buf = new float[4096 * ch];
            int n;
            // The count returned covers both channels' values, already interleaved, so they are
            // appended in order until a read yields 0.
            while ((n = reader.ReadSamples(buf, 0, buf.Length)) > 0)
                for (int i = 0; i < n; i++) outp.Add(FloatToShort(buf[i]));
            return new AudioClip(name, ch, rate, outp.ToArray());
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            // Gives decoder failures the one type that AudioClips.Load logs and turns into null;
            // an InvalidOperationException would otherwise pass its filter.
            throw new InvalidDataException($"{name}: not a readable Ogg Vorbis stream ({e.Message})", e);
        }
    }
}
