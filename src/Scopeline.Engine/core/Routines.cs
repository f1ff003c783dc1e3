using System.Collections;

namespace Scopeline.Engine;

/// <summary>
/// Step-wise routines (iterators). A routine starts at once and runs up to its first wait; then it
/// resumes once a frame after the per-frame callbacks, when its wait is over:
/// <c>null</c> one frame; <see cref="WaitForSeconds"/> scaled seconds counted from the frame that
/// started the wait; <see cref="WaitForSecondsRealtime"/> real seconds; a
/// <see cref="CustomYieldInstruction"/> until it stops waiting; a <see cref="Coroutine"/> or a
/// nested iterator until it ends. Routines of a behaviour stop when its object is deactivated or
/// destroyed, not when the behaviour is disabled.
/// </summary>
internal sealed class Routines
{
    private readonly List<Routine> _running = new();

    // Records are reused; only a handle given to the caller is new for each routine.
    private readonly Stack<Routine> _spare = new();

    // Handles of routines started without one for the caller: nobody else sees them, so they are reused.
    private readonly Stack<Coroutine> _spareHandles = new();
    private readonly Runtime _runtime;

    public Routines(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    private enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        Custom,
        Other,
    }

    private sealed class Routine
    {
        public Coroutine Handle = null!;
        public readonly Stack<IEnumerator> Frames = new(2);
        public WaitKind Kind;
        public double Until;
        public int WaitFrame;
        public CustomYieldInstruction? Custom;
        public Coroutine? Other;
    }

    public Coroutine Start(Behaviour owner, IEnumerator body) => Start(owner, body, new Coroutine(owner));

    /// <summary>Starts a routine whose handle stays with the runtime, which reuses it once the routine is over.</summary>
    public void StartUnheld(Behaviour owner, IEnumerator body)
    {
        if (!Startable(owner))
        {
            return;
        }

        var handle = _spareHandles.Count > 0 ? _spareHandles.Pop() : new Coroutine(null) { Unheld = true };
        handle.Owner = owner;
        handle.IsDone = false;
        Start(owner, body, handle);
    }

    private static bool Startable(Behaviour owner)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"routine not started: {owner} is inactive");
            return false;
        }

        return true;
    }

    private Coroutine Start(Behaviour owner, IEnumerator body, Coroutine handle)
    {
        if (!handle.Unheld && !Startable(owner))
        {
            handle.IsDone = true;
            return handle;
        }

        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Handle = handle;
        routine.Frames.Push(body);
        _running.Add(routine);
        Advance(routine);
        return handle;
    }

    public void Stop(Coroutine? handle)
    {
        if (handle != null)
        {
            handle.IsDone = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Handle.Owner == owner)
            {
                r.Handle.IsDone = true;
            }
        }
    }

    public void StopAllOn(GameObject obj)
    {
        foreach (var r in _running)
        {
            if (r.Handle.Owner?.GameObject == obj)
            {
                r.Handle.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (routines that started waiting this frame wait on).</summary>
    public void Run()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Handle.IsDone && r.WaitFrame < Time.FrameCount && WaitIsOver(r))
            {
                Advance(r);
            }
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Handle.IsDone)
            {
                if (r.Handle.Unheld)
                {
                    Release(r.Handle);
                }

                r.Frames.Clear();
                r.Handle = null!;
                r.Custom = null;
                r.Other = null;
                _spare.Push(r);
            }
            else
            {
                _running[kept++] = r;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    public void Clear() => _running.Clear();

    private void Release(Coroutine handle)
    {
        handle.Owner = null;
        _spareHandles.Push(handle);
    }

    private static bool WaitIsOver(Routine r) => r.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.Scaled => Time.ScaledTimeExact + 1e-7 >= r.Until,
        WaitKind.Real => Time.RealTimeExact + 1e-7 >= r.Until,
        WaitKind.Custom => !r.Custom!.KeepWaiting,
        _ => r.Other!.IsDone,
    };

    private void Advance(Routine r)
    {
        while (true)
        {
            var frame = r.Frames.Peek();
            bool moved;
            try
            {
                moved = frame.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.Report(e, r.Handle.Owner);
                r.Handle.IsDone = true;
                return;
            }

            if (r.Handle.IsDone)
            {
                return;
            }

            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    r.Handle.IsDone = true;
                    return;
                }

                continue;
            }

            if (frame.Current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }

            SetWait(r, frame.Current);
            return;
        }
    }

    private static void SetWait(Routine r, object? current)
    {
        r.WaitFrame = Time.FrameCount;
        r.Custom = null;
        r.Other = null;
        switch (current)
        {
            case WaitForSeconds s:
                r.Kind = WaitKind.Scaled;
                r.Until = Time.ScaledTimeExact + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.Real;
                r.Until = Time.RealTimeExact + s.Seconds;
                break;
            case CustomYieldInstruction c:
                r.Kind = WaitKind.Custom;
                r.Custom = c;
                break;
            case Coroutine c:
                r.Kind = WaitKind.Other;
                r.Other = c;
                break;
            default:
                r.Kind = WaitKind.Frame;
                break;
        }
    }
}
