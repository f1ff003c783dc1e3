using System.Collections.Concurrent;
using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// One-shot (and repeating) calls of a behaviour's method by name after some scaled time.
/// They keep running while the behaviour is disabled or its object inactive; destroying the object
/// cancels them. At time scale 0 no scaled time passes, so nothing fires.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();

    // Entries are reused: a call scheduled on every shot allocates nothing once a few exist.
    private readonly Stack<Entry> _spare = new();

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = string.Empty;
        public Action<Component> Call = null!;
        public double DueTime;
        public float RepeatSeconds;
        public int ScheduledFrame;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        var call = InvokeTable.For(owner.GetType()).Get(methodName);
        if (call == null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}' without parameters");
            return;
        }

        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = methodName;
        entry.Call = call;
        entry.DueTime = Time.ScaledTimeExact + Math.Max(0f, delaySeconds);
        entry.RepeatSeconds = repeatSeconds;
        entry.ScheduledFrame = Time.FrameCount;
        entry.Cancelled = false;
        _added.Add(entry);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        CancelWhere(_entries, owner, methodName);
        CancelWhere(_added, owner, methodName);
    }

    public void CancelAllOf(GameObject obj)
    {
        CancelWhere(_entries, obj);
        CancelWhere(_added, obj);
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        foreach (var e in _added)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fires what is due in this frame. Calls scheduled during this pass wait for a later frame.</summary>
    public void Run(Runtime runtime)
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }

        if (Time.FrameScaledDelta <= 0f || _entries.Count == 0)
        {
            return;
        }

        var now = Time.ScaledTimeExact + 1e-7;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.ScheduledFrame >= Time.FrameCount || e.DueTime > now)
            {
                continue;
            }

            if (e.RepeatSeconds > 0f)
            {
                e.DueTime += e.RepeatSeconds;
            }
            else
            {
                e.Cancelled = true;
            }

            if (!e.Owner.IsDestroyed)
            {
                runtime.Guard(e.Call, e.Owner);
            }
        }

        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Owner = null!;
                e.Call = null!;
                _spare.Push(e);
            }
            else
            {
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    public void Clear()
    {
        _entries.Clear();
        _added.Clear();
    }

    private static void CancelWhere(List<Entry> list, Behaviour owner, string? methodName)
    {
        foreach (var e in list)
        {
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    private static void CancelWhere(List<Entry> list, GameObject obj)
    {
        foreach (var e in list)
        {
            if (e.Owner.GameObject == obj)
            {
                e.Cancelled = true;
            }
        }
    }
}

/// <summary>
/// The methods of one behaviour type that can be called by name after a delay: those without
/// parameters, of any visibility, declared below the engine's base classes (the most derived wins).
/// All are found when the type first comes to life, so a first delayed call mid-mission allocates nothing.
/// </summary>
internal sealed class InvokeTable
{
    private static readonly ConcurrentDictionary<Type, InvokeTable> Tables = new();

    private readonly Dictionary<string, Action<Component>> _byName = new(StringComparer.Ordinal);

    private InvokeTable(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(declared))
            {
                if (method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length != 0 || _byName.ContainsKey(method.Name))
                {
                    continue;
                }

                _byName[method.Name] = MessageMethod.CreateCall0(method);
            }
        }
    }

    public static InvokeTable For(Type type) => Tables.GetOrAdd(type, static t => new InvokeTable(t));

    public Action<Component>? Get(string name) => _byName.TryGetValue(name, out var call) ? call : null;
}
