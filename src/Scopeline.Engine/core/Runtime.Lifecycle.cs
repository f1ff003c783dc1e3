namespace Scopeline.Engine;

/// <summary>Building, activation, enabling and removal of objects.</summary>
public sealed partial class Runtime
{
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private readonly Stack<List<GameObject>> _spareLists = new();
    private Scene? _buildScene;
    private List<GameObject>? _batch;
    private int _buildDepth;

    internal bool Building => _buildDepth > 0;

    internal GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var outermost = _buildDepth == 0;
        var batch = outermost ? RentList() : _batch;
        var scene = _buildScene ?? ActiveScene;
        _buildDepth++;
        _buildScene = scene;
        _batch = batch;
        GameObject root;
        try
        {
            root = template.Copies != null ? template.Copies.TakeOrBuild(this, scene) : template.Build();
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }
        }
        finally
        {
            _buildDepth--;
            if (outermost)
            {
                _buildScene = null;
                _batch = null;
            }
        }

        if (outermost)
        {
            if (scene.IsLoaded)
            {
                ActivateBatch(batch!);
            }

            ReturnList(batch!);
        }

        return root;
    }

    /// <summary>Builds idle copies of a reusable template in the scene being built, or the active one.</summary>
    internal void PrebuildCopies(Template template, int count)
    {
        var outer = _buildDepth == 0;
        var scene = _buildScene ?? ActiveScene;
        _buildDepth++;
        _buildScene = scene;
        try
        {
            template.Copies?.Prebuild(this, scene, count);
        }
        finally
        {
            _buildDepth--;
            if (outer)
            {
                _buildScene = null;
            }
        }
    }

    /// <summary>Runs one builder step of a scene that is not yet loaded; its objects wait for the switch.</summary>
    internal void RunBuildStep(Scene scene, Action step)
    {
        _buildDepth++;
        _buildScene = scene;
        _batch = null;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Report(e, $"scene '{scene.Name}'");
        }
        finally
        {
            _buildDepth--;
            _buildScene = null;
        }
    }

    /// <summary>Drops the objects of a background load that will never be switched to.</summary>
    internal void DiscardBatch(Scene scene)
    {
        scene.IsUnloaded = true;
        foreach (var o in _objects)
        {
            if (o.Scene == scene)
            {
                o.IsDestroyed = true;
                foreach (var c in o.ComponentList)
                {
                    c.IsDestroyed = true;
                }
            }
        }

        _objectsDirty = true;
        CompactObjects();
    }

    /// <summary>Removes the old scene's objects, then starts the new scene's.</summary>
    internal void SwitchTo(Scene scene)
    {
        UnloadActive();
        ActiveScene = scene;
        scene.IsLoaded = true;
        var fresh = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.Scene == scene)
            {
                fresh.Add(o);
            }
        }

        ActivateBatch(fresh);
    }

    /// <summary>Disables and destroys every object of the active scene (persistent ones stay).</summary>
    internal void UnloadActive()
    {
        var old = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Scene == ActiveScene && o.Transform.Parent == null)
            {
                old.Add(o);
            }
        }

        foreach (var o in old)
        {
            DestroyNow(o);
        }

        ActiveScene.IsUnloaded = true;
        CompactObjects();
        _startQueue.RemoveAll(static b => b.IsDestroyed);
    }

    internal void MakePersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        SetSceneOfTree(root, _persistent);
    }

    private static void SetSceneOfTree(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetSceneOfTree(t.GetChild(i).GameObject, scene);
        }
    }

    private void ActivateBatch(List<GameObject> batch)
    {
        foreach (var o in batch)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                ActivateObject(o);
            }
        }
    }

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

    internal void RequestDestroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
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

        var now = Time.ScaledTimeExact + 1e-7;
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

        obj.Transform.Parent?.GameObject.Transform.DetachChild(obj.Transform);
        foreach (var o in tree)
        {
            Routines.StopAllOn(o);
            DelayedCalls.CancelAllOf(o);
            o.IsDestroyed = true;
            foreach (var c in o.ComponentList)
            {
                c.IsDestroyed = true;
            }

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
        c.GameObject.ComponentList.Remove(c);
        _listsDirty = true;
    }

    private static void CollectTree(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectTree(t.GetChild(i).GameObject, into);
        }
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
