namespace Scopeline.Engine;

/// <summary>Activation and enabling: which objects and behaviours are live, and the callbacks as that changes.</summary>
public sealed partial class Runtime
{
    private readonly List<Behaviour> _startQueue = new();

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour)
        {
            // A type's callback, message and delayed-call tables are made as the scene is built, not
            // when a panel first opens or a message is first sent in the middle of a mission.
            var type = component.GetType();
            CallbackTable.For(type);
            MessageTable.For(type);
            InvokeTable.For(type);
        }

        var obj = component.GameObject;
        if (Building || obj.Pending || !obj.ActiveInHierarchy)
        {
            return;
        }

        ActivateComponent(component);
    }

    internal void OnActiveSelfChanged(GameObject obj) => RefreshActivation(obj);

    internal void OnParentChanged(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent != null && parent.GameObject.Scene != obj.Scene)
        {
            SetSceneOfTree(obj, parent.GameObject.Scene);
        }

        RefreshActivation(obj);
    }

    private void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var shouldBe = obj.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (shouldBe == obj.ActiveInHierarchy)
        {
            return;
        }

        // Collect the objects whose state flips, parents before children, then call out. The
        // callbacks may flip other objects, so each walk has a list of its own.
        var flipped = RentList();
        CollectFlips(obj, shouldBe, flipped);
        var quiet = Building || obj.Pending;
        for (var i = 0; i < flipped.Count; i++)
        {
            var o = flipped[i];
            if (quiet || o.IsDestroyed)
            {
                continue;
            }

            if (shouldBe)
            {
                ActivateObject(o);
            }
            else
            {
                DeactivateObject(o);
            }
        }

        ReturnList(flipped);
    }

    private static void CollectFlips(GameObject obj, bool active, List<GameObject> into)
    {
        obj.ActiveInHierarchy = active;
        into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.ActiveInHierarchy != active)
            {
                CollectFlips(child, active, into);
            }
        }
    }

    private void ActivateObject(GameObject obj)
    {
        var components = obj.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(components[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.OnEngineActivated();
        if (c is not Behaviour b)
        {
            return;
        }

        if (!b.State.Awoken)
        {
            b.State.Awoken = true;
            Call(b, Callbacks.Awake);
        }

        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            Enable(b);
        }
    }

    private void DeactivateObject(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour b)
            {
                Disable(b);
            }

            c.OnEngineDeactivated();
        }

        Routines.StopAllOn(obj);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var obj = b.GameObject;
        if (Building || obj.Pending || !obj.ActiveInHierarchy || b.IsDestroyed)
        {
            return;
        }

        if (!b.State.Awoken)
        {
            ActivateComponent(b);
        }
        else if (b.Enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        var s = b.State;
        if (s.Live)
        {
            return;
        }

        s.Live = true;
        b.OnEngineEnabled();
        Call(b, Callbacks.OnEnable);
        if (!s.Live)
        {
            return;
        }

        if (!s.Started && !s.StartQueued)
        {
            s.StartQueued = true;
            _startQueue.Add(b);
        }

        Join(b);
    }

    private void Disable(Behaviour b)
    {
        var s = b.State;
        if (!s.Live)
        {
            return;
        }

        s.Live = false;
        _listsDirty = true;
        b.OnEngineDisabled();
        Call(b, Callbacks.OnDisable);
    }

    /// <summary>Delivers a trigger contact to every behaviour of <paramref name="target"/>, enabled or not.</summary>
    public void DeliverTrigger(GameObject target, Collider other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && b.State.Awoken && (CallbackTable.For(b.GetType()) & Callbacks.OnTriggerEnter) != 0)
            {
                try
                {
                    b.RunTriggerEnter(other);
                }
                catch (Exception e)
                {
                    Report(e, b);
                }
            }
        }
    }
}
