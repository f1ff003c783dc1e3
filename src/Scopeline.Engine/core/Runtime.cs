namespace Scopeline.Engine;

/// <summary>
/// The process-wide component runtime: objects, scenes, the frame loop and its services. Game code
/// reaches it statically (through <see cref="GameObject"/>, <see cref="Time"/>, <see cref="SceneManager"/>);
/// a new run starts from <see cref="StartNew"/>, which also resets every class-wide game value.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? _current;

    private const int TagListRoom = 64;

    private readonly List<GameObject> _objects = new(256);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<IFrameSystem> _systems = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", true) { IsPersistent = true };
    private long _nextCreationIndex;
    private bool _objectsDirty;

    private Runtime(RuntimeOptions options)
    {
        Options = options;
        ActiveScene = new Scene(string.Empty, true);
        Routines = new Routines(this);
        DelayedCalls = new DelayedCalls();
        Scenes = new SceneLoader(this);
    }

    /// <summary>The runtime of this run; one is made with default options on first use.</summary>
    public static Runtime Current => _current ??= Create(new RuntimeOptions());

    public RuntimeOptions Options { get; }

    internal Scene ActiveScene { get; private set; }

    internal Routines Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal SceneLoader Scenes { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Exceptions thrown by game callbacks and logged so far in this run.</summary>
    public int ExceptionCount { get; private set; }

    public Exception? LastException { get; private set; }

    public int ObjectCount => _objects.Count;

    public int RoutineCount => Routines.Count;

    /// <summary>Starts a fresh run: new runtime, clocks at 0, the generator seeded, class-wide values reset.</summary>
    public static Runtime StartNew(RuntimeOptions? options = null)
    {
        _current?.Dispose();
        _current = Create(options ?? new RuntimeOptions());
        RunReset.ResetAll();
        return _current;
    }

    private static Runtime Create(RuntimeOptions options)
    {
        Time.Reset();
        Rng.Seed(options.Seed);
        return new Runtime(options);
    }

    /// <summary>The service of that type, made and registered on first use.</summary>
    public T GetSystem<T>()
        where T : class, IFrameSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        var made = new T();
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Registers a service made elsewhere (for example the desktop audio device).</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    public void Dispose()
    {
        foreach (var s in _systems)
        {
            (s as IDisposable)?.Dispose();
        }

        _systems.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Lists an object just made.</summary>
    internal void Register(GameObject obj)
    {
        ListObject(obj);

        // Room kept for the scene's copies built ahead too, so that they come out together in play
        // without growing the list: a new object allocates anyway, a copy brought back must not.
        var room = _objects.Count + obj.Scene.ShelvedObjects;
        if (room > _objects.Capacity)
        {
            _objects.EnsureCapacity(room);
        }
    }

    private void ListObject(GameObject obj)
    {
        obj.CreationIndex = _nextCreationIndex++;
        obj.Scene = _buildScene ?? ActiveScene;
        obj.Listed = true;
        _objects.Add(obj);
        TagList(obj.Tag).Add(obj);
        _batch?.Add(obj);
    }

    internal void OnTagChanged(GameObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old))
        {
            old.Remove(obj);
        }

        // Keep creation order so "find one" stays the earliest created.
        var list = TagList(obj.Tag);
        var i = list.Count;
        while (i > 0 && list[i - 1].CreationIndex > obj.CreationIndex)
        {
            i--;
        }

        list.Insert(i, obj);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            // Room from the start for a crowded level's soldiers, the dead among them, or boards, so that
            // objects tagged in play (a soldier falling, a wave) do not grow the list.
            list = new List<GameObject>(TagListRoom);
            _byTag[tag] = list;
        }

        return list;
    }

    private static bool Visible(GameObject o) => !o.IsDestroyed && o.ActiveInHierarchy && !o.Pending;

    internal GameObject? FindWithTag(string tag)
    {
        if (tag == null || !_byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (Visible(list[i]))
            {
                return list[i];
            }
        }

        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (tag == null || !_byTag.TryGetValue(tag, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (Visible(list[i]))
            {
                results.Add(list[i]);
            }
        }
    }

    internal GameObject? FindByName(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (Visible(o) && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    internal T? FindObjectOfType<T>()
        where T : Component
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (Visible(o))
            {
                var c = o.GetComponent<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results)
        where T : Component
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (Visible(o))
            {
                o.GetComponents(results);
            }
        }
    }

    /// <summary>Every live object, in creation order, for renderers and tools (do not modify).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    private void CompactObjects()
    {
        if (!_objectsDirty)
        {
            return;
        }

        _objectsDirty = false;
        _objects.RemoveAll(static o =>
        {
            if (!o.IsDestroyed)
            {
                return false;
            }

            // Each object sits in one tag list, which the loop below clears in the same pass.
            o.Listed = false;
            return true;
        });
        foreach (var list in _byTag.Values)
        {
            list.RemoveAll(static o => o.IsDestroyed);
        }
    }

    internal void Report(Exception e, object? owner)
    {
        ExceptionCount++;
        LastException = e;
        Log.Error($"exception in {owner}: {e}");
    }

    internal void Guard(Action<Component> call, Component target)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Report(e, target);
        }
    }

    internal void Guard<T>(Action<Component, T> call, Component target, T argument)
    {
        try
        {
            call(target, argument);
        }
        catch (Exception e)
        {
            Report(e, target);
        }
    }

    internal void GuardReflective(System.Reflection.MethodInfo method, Component target, object argument)
    {
        try
        {
            method.Invoke(target, [argument]);
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            Report(e.InnerException ?? e, target);
        }
    }
}
