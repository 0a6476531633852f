using System.Diagnostics;

namespace Emberwright.Game.Tests;

/// <summary>Frame times taken one frame at a time. On a machine that other builds and tests share, now and then a
/// frame waits for a processor and takes many times what it costs, so the mean of a stretch grows with the load; the
/// middle frame shows what a frame costs however busy the machine is. Ending a frame allocates nothing, so the bytes
/// of the same frames can be counted around them.</summary>
internal sealed class FrameTimes(int frames)
{
    private readonly long[] _ticks = new long[frames];
    private int _count;

    /// <summary>Ends the frame that began at <paramref name="start"/>, a <see cref="Stopwatch.GetTimestamp"/>.</summary>
    public void End(long start)
    {
        if (_count < _ticks.Length) _ticks[_count++] = Stopwatch.GetTimestamp() - start;
    }

    public double MeanMs
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < _count; i++) sum += _ticks[i];
            return _count == 0 ? 0 : sum * 1000.0 / Stopwatch.Frequency / _count;
        }
    }

    public double MedianMs
    {
        get
        {
            if (_count == 0) return 0;
            var sorted = _ticks.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            long middle = _count % 2 == 1 ? sorted[_count / 2] : (sorted[_count / 2 - 1] + sorted[_count / 2]) / 2;
            return middle * 1000.0 / Stopwatch.Frequency;
        }
    }
}
