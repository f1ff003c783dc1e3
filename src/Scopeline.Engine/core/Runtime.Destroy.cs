/*
 * Removal is split into request and execution: RequestDestroy only queues, and ProcessDestroys
 * does the work. Timed requests wait in their own list until ProcessDelayedDestroys moves the due
 * ones into that queue, so they go at the next ProcessDestroys. DestroyNow takes a whole tree and
 * also serves scene unloading directly, while DestroyComponentNow takes one component off an
 * object that stays.
 */
namespace Scopeline.Engine;

/// <summary>Removal of objects and components, at once, after a delay, or at the frame's end.</summary>
public sealed partial class Runtime
{
    private readonly List<EngineObject> _destroyQueue = new();
    // Room for every bullet, case, flash and fallen soldier timed to go at once in a heavy fight.
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new(256);

    internal void RequestDestroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            // Due is an absolute scaled time: a delay of 2.5 requested at 10 gives 12.5. The
            // object is not marked as requested, so an immediate request can still overtake the
            // timer.
            _delayedDestroys.Add((obj, Time.ScaledTimeExact + delaySeconds));
            return;
        }

        if (!obj.DestroyRequested)
        {
            obj.DestroyRequested = true;
            _destroyQueue.Add(obj);
        }
    }

    internal void RequestDestroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        // A transform is not removed alone; its whole object goes.
        if (component is Transform)
        {
            RequestDestroy(component.GameObject, 0f);
            return;
        }

        _destroyQueue.Add(component);
    }

    /// <summary>Carries out the removals requested so far (including those requested while removing).</summary>
    internal void ProcessDestroys()
    {
        // Count is read again each turn, so requests appended by OnDestroy callbacks are handled
        // in this pass; a foreach would throw on them.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void ProcessDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        // The small tolerance keeps rounding from delaying a removal: due 12.5 already passes at
        // 12.49999995.
        var now = Time.ScaledTimeExact + 1e-7;
        // Walking backwards lets RemoveAt shift only entries already visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var tree = RentList();
        CollectTree(obj, tree);
        // Every behaviour in the tree is disabled before the first OnDestroy runs.
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }
        }

        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Behaviour b && b.State.Awoken)
                {
                    Call(b, Callbacks.OnDestroy);
                }

                if (o.ActiveInHierarchy)
                {
                    c.OnEngineDeactivated();
                }
            }
        }

        // Only the top link is cut; links inside the tree stay, and PooledCopy.TryRevive rebuilds
        // them on reuse.
        obj.Transform.Parent?.GameObject.Transform.DetachChild(obj.Transform);
        foreach (var o in tree)
        {
            // Stopping comes after the callbacks, so routines and delayed calls started in
            // OnDestroy end too.
            Routines.StopAllOn(o);
            DelayedCalls.CancelAllOf(o);
            o.IsDestroyed = true;
            foreach (var c in o.ComponentList)
            {
                c.IsDestroyed = true;
            }

            // A pooled copy of three objects can be ready for reuse only after the third is
            // counted.
            o.Copy?.MemberDestroyed();
        }

        ReturnList(tree);
        _objectsDirty = true;
        _listsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Disable(b);
            if (b.State.Awoken)
            {
                Call(b, Callbacks.OnDestroy);
            }

            Routines.StopAll(b);
            DelayedCalls.Cancel(b, null);
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            c.OnEngineDeactivated();
        }

        c.IsDestroyed = true;
        // For a pooled copy this changes the recorded component list, so TryRevive will refuse it.
        c.GameObject.ComponentList.Remove(c);
        _listsDirty = true;
    }

    private static void CollectTree(GameObject obj, List<GameObject> into)
    {
        // Parents are added before their children, so DestroyNow runs its callbacks from the top
        // down.
        into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectTree(t.GetChild(i).GameObject, into);
        }
    }
}
