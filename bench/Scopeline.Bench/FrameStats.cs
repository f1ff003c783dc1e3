/*
 * Times a frame callback and sums the bytes it allocates on the calling thread. Measure fills an
 * array sized up front, and the properties read just the filled part.
 */
using System.Diagnostics;

namespace Scopeline.Bench;

/// <summary>Per-frame timings and allocations of a measured run.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] _micros = new double[capacity];
    private int _count;
    private long _bytes;

    public void Measure(Action frame)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var end = Stopwatch.GetTimestamp();
        _bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Ticks become microseconds; a call beyond the capacity throws, as the array doesn't grow.
        _micros[_count++] = (end - start) * 1_000_000.0 / Stopwatch.Frequency;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public long BytesPerFrame => _count == 0 ? 0 : _bytes / _count;

    /// <summary>The value below which a share <paramref name="p"/> of <paramref name="values"/> lie; NaN for none.</summary>
    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        Array.Sort(sorted);
        // Takes the nearest sample without interpolating: four values at 0.5 give index 2, the
        // upper middle one. The Min keeps p = 1 inside the array.
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    private double Percentile(double p) => Percentile(_micros[.._count], p);
}
