namespace Scopeline.Engine;

/// <summary>
/// The copies of one reusable template: built once, handed out again after every one of their
/// objects has been destroyed. See <see cref="Template.ReuseCopies"/>.
/// </summary>
internal sealed class CopyPool
{
    private readonly Template _template;
    private readonly Action<GameObject>? _reset;
    private readonly List<PooledCopy> _copies = new(4);

    public CopyPool(Template template, Action<GameObject>? reset)
    {
        _template = template;
        _reset = reset;
    }

    /// <summary>Copies this pool holds in the current run (ready or in use).</summary>
    public int Count
    {
        get
        {
            var live = 0;
            foreach (var copy in _copies)
            {
                live += copy.IsDead(Runtime.Current) ? 0 : 1;
            }

            return live;
        }
    }

    /// <summary>A ready copy brought back as the builder made it, or a newly built one. Called inside a build.</summary>
    public GameObject TakeOrBuild(Runtime runtime, Scene scene)
    {
        Prune(runtime);
        for (var i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            if (copy.IsReadyIn(scene) && copy.TryRevive(runtime))
            {
                _reset?.Invoke(copy.Root);
                return copy.Root;
            }
        }

        return BuildNew(runtime, out _);
    }

    /// <summary>Builds idle copies until <paramref name="count"/> are ready in <paramref name="scene"/>. Called inside a build.</summary>
    public void Prebuild(Runtime runtime, Scene scene, int count)
    {
        Prune(runtime);
        var ready = 0;
        for (var i = 0; i < _copies.Count; i++)
        {
            ready += _copies[i].IsReadyIn(scene) ? 1 : 0;
        }

        // All of them listed at once before they are put aside, so that the runtime's lists (every object,
        // each tag) grow now to hold them all, and not when they come out together in play.
        var built = _copies.Count;
        for (; ready < count; ready++)
        {
            var root = BuildNew(runtime, out var copy);
            if (copy == null)
            {
                // Not reusable after all: it must not come to life as a stray object of the scene.
                root.SetActive(false);
                EngineObject.Destroy(root);
                break;
            }
        }

        for (var i = built; i < _copies.Count; i++)
        {
            _copies[i].Shelve(runtime);
        }
    }

    private GameObject BuildNew(Runtime runtime, out PooledCopy? copy)
    {
        var root = _template.Build();
        copy = PooledCopy.Record(runtime, root);
        if (copy == null)
        {
            Log.Warning($"template '{_template.Name}': a copy holds objects of another reusable template; it is not reused");
        }
        else
        {
            _copies.Add(copy);
        }

        return root;
    }

    /// <summary>Forgets copies of an earlier run, of unloaded scenes, or that can no longer be restored.</summary>
    private void Prune(Runtime runtime)
    {
        for (var i = _copies.Count - 1; i >= 0; i--)
        {
            if (_copies[i].IsDead(runtime))
            {
                _copies.RemoveAt(i);
            }
        }
    }
}
