using System.Collections.Concurrent;
using Scopeline.Engine;

namespace Scopeline.Game.Scenes;

/// <summary>
/// Pictures whose pixels never change, painted once per process: each run (a mission load in a test, a
/// bot game of a report) gets a texture of its own from them, as the run's assets are disposed with it.
/// </summary>
public static class PaintedOnce
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Painted = new(StringComparer.Ordinal);

    /// <summary>A fresh texture with the pixels, filter and wrap that <paramref name="paint"/> made the first time.</summary>
    public static Texture2D Texture(string name, Func<Texture2D> paint)
    {
        var painted = Painted.GetOrAdd(name, _ => new Lazy<Texture2D>(paint)).Value;
        var copy = Texture2D.FromRgba(painted.Width, painted.Height, painted.Pixels, name: painted.Name);
        copy.FilterMode = painted.FilterMode;
        copy.WrapMode = painted.WrapMode;
        return copy;
    }
}

