/*
 * Converts between double samples in the range -1 to 1 and the bytes of a mono 16-bit PCM WAV held
 * in memory. Encode writes a fixed 44-byte header followed by the samples. Decode walks the chunks
 * instead of assuming that layout, so other chunks may come before the audio. Both scale by 32767,
 * so in-range samples come back changed only by rounding.
 */
using System.Buffers.Binary;

namespace Emberwright.Tools.SoundForge;

/// <summary>16-bit PCM mono WAV, the plainest form every audio library reads.</summary>
public static class Wav
{
    public static byte[] Encode(ReadOnlySpan<double> samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second at 2 bytes a sample, so a rate of 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps loud samples from wrapping in the cast to short: 1.5 becomes
            // 32767.
            double v = Math.Clamp(samples[i], -1, 1) * 32767;
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Round(v));
        }
        return b;
    }

    /// <summary>Reads back a file this writer made (or any plain 16-bit mono PCM WAV).</summary>
    public static (double[] Samples, int Rate) Decode(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12, rate = 0;
        bool fmt = false;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            // The sum is done in long so that a huge size can't overflow and pass the check.
            if (size < 0 || pos + 8 + (long)size > b.Length) throw new InvalidDataException("chunk runs past the end of the file");
            var body = b.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("short fmt chunk");
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                    throw new InvalidDataException("only 16-bit mono PCM is read");
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                fmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!fmt) throw new InvalidDataException("data before fmt");
                var x = new double[size / 2];
                // An odd last byte is dropped by size / 2, and a stored -32768 comes out slightly
                // below -1.
                for (int i = 0; i < x.Length; i++) x[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32767.0;
                return (x, rate);
            }
            // Chunks are padded to even length, so a size of 5 advances 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
