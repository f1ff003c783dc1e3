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
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action<Component> Call;
        public double DueTime;
        public float RepeatSeconds;
        public int ScheduledFrame;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        var call = Methods.GetOrAdd((owner.GetType(), methodName), key => Find(key.Item1, key.Item2));
        if (call == null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}' without parameters");
            return;
        }

        _added.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = call,
            DueTime = Time.ScaledTimeExact + Math.Max(0f, delaySeconds),
            RepeatSeconds = repeatSeconds,
            ScheduledFrame = Time.frameCount,
        });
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
            if (e.Cancelled || e.ScheduledFrame >= Time.frameCount || e.DueTime > now)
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

        _entries.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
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

    private static Action<Component>? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null)
            {
                return MessageMethod.CreateCall0(method);
            }
        }

        return null;
    }
}
