using System.Globalization;

namespace Scopeline.Bench;

/// <summary>
/// The frames of a measured run that allocated: how many, and the first few by their index in the run,
/// so that one can be stepped to and looked into.
/// </summary>
internal sealed class AllocatingFrames
{
    private const int Named = 8;

    private readonly int[] _first = new int[Named];
    private long _before;

    public int Count { get; private set; }

    public void Before() => _before = GC.GetAllocatedBytesForCurrentThread();

    public void After(int frame)
    {
        if (GC.GetAllocatedBytesForCurrentThread() <= _before)
        {
            return;
        }

        if (Count < Named)
        {
            _first[Count] = frame;
        }

        Count++;
    }

    /// <summary>"frames_allocating=N/M", and "first_allocating=a,b,…" when there are any.</summary>
    public string Fields(int frames)
    {
        var fields = string.Create(CultureInfo.InvariantCulture, $"frames_allocating={Count}/{frames}");
        return Count == 0 ? fields : fields + " first_allocating=" + string.Join(",", _first[..Math.Min(Count, Named)]);
    }
}
