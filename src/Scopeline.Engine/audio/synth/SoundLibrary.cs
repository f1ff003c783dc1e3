using System.Diagnostics.CodeAnalysis;

namespace Scopeline.Engine;

/// <summary>
/// The process-wide cache of generated sounds by name: each is built once, on first request.
/// Generated clips are deterministic and immutable, so the cache outlives a run (a new run finds the
/// same sounds it would have built). A sound device's upload of a clip lives in the clip's
/// <see cref="AudioClip.BackendHandle"/> and is the device's to unload.
/// </summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static int Count
    {
        get
        {
            lock (Gate)
            {
                return Clips.Count;
            }
        }
    }

    /// <summary>The cached clip, or the one <paramref name="create"/> builds now (and caches).</summary>
    public static AudioClip GetOrCreate(string name, Func<AudioClip> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (Gate)
        {
            if (Clips.TryGetValue(name, out var cached))
            {
                return cached;
            }

            var made = create() ?? throw new InvalidOperationException($"the builder of sound \"{name}\" returned no clip");
            Clips[name] = made;
            return made;
        }
    }

    public static bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip)
    {
        lock (Gate)
        {
            return Clips.TryGetValue(name, out clip);
        }
    }

    public static bool Remove(string name)
    {
        lock (Gate)
        {
            return Clips.Remove(name);
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Clips.Clear();
        }
    }
}
