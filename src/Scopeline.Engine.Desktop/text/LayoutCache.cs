namespace Scopeline.Engine.Desktop;

/// <summary>A layout kept for one text, with the last frame (or pass) it was used in.</summary>
internal class CachedLayout
{
    public readonly GlyphLayout Layout = new();
    public int LastUsed;
}

/// <summary>
/// The layouts of the texts being drawn, one per text object, so a still text is not laid out again;
/// those not used for a while (destroyed or hidden texts) are dropped every so often.
/// </summary>
internal sealed class LayoutCache<TText, TEntry>(int sweepEvery)
    where TText : class
    where TEntry : CachedLayout, new()
{
    private readonly Dictionary<TText, TEntry> _entries = new(64);
    // Room for a panel's worth of texts let go at once, so a sweep in play makes nothing.
    private readonly List<TText> _stale = new(64);

    public int Count => _entries.Count;

    /// <summary>The text's entry, made when it has none, marked used at <paramref name="now"/>.</summary>
    public TEntry For(TText text, int now)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new TEntry();
            _entries[text] = entry;
        }

        entry.LastUsed = now;
        return entry;
    }

    /// <summary>Every <c>sweepEvery</c> uses, drops the entries unused for longer than that.</summary>
    public void Sweep(int now)
    {
        if (now % sweepEvery != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var pair in _entries)
        {
            if (now - pair.Value.LastUsed > sweepEvery)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var text in _stale)
        {
            _entries.Remove(text);
        }

        _stale.Clear();
    }
}
