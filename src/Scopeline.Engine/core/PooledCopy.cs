namespace Scopeline.Engine;

/// <summary>
/// One copy of a reusable template: its objects in creation order and how the builder left each of
/// them (children in order, local placement, name, tag, layer, active flag, components and their
/// enabled flags), so that it can be brought back exactly so once all of its objects are destroyed.
/// </summary>
internal sealed class PooledCopy
{
    private readonly Runtime _runtime;
    private readonly GameObject[] _members;
    private readonly Shape[] _shapes;
    private int _destroyed;
    private bool _broken;
    private bool _shelved;

    private PooledCopy(Runtime runtime, GameObject[] members, Shape[] shapes)
    {
        _runtime = runtime;
        _members = members;
        _shapes = shapes;
        Scene = members[0].Scene;
    }

    public GameObject Root => _members[0];

    public Scene Scene { get; }

    private sealed class Shape
    {
        public required int[] Children;
        public required Vector3 LocalPosition;
        public required Quaternion LocalRotation;
        public required Vector3 LocalScale;
        public required string Name;
        public required string Tag;
        public required int Layer;
        public required bool ActiveSelf;
        public required Component[] Components;
        public required bool[] Enabled;
    }

    /// <summary>Records a freshly built copy; null when one of its objects already belongs to another copy.</summary>
    public static PooledCopy? Record(Runtime runtime, GameObject root)
    {
        var members = new List<GameObject>();
        Collect(root, members);
        foreach (var m in members)
        {
            if (m.Copy != null)
            {
                return null;
            }
        }

        members.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        members.Remove(root);
        members.Insert(0, root);
        var shapes = new Shape[members.Count];
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var t = m.Transform;
            var children = new int[t.ChildCount];
            for (var c = 0; c < children.Length; c++)
            {
                children[c] = members.IndexOf(t.GetChild(c).GameObject);
            }

            var components = m.ComponentList.ToArray();
            var enabled = new bool[components.Length];
            for (var c = 0; c < components.Length; c++)
            {
                enabled[c] = components[c] is not Behaviour b || b.Enabled;
            }

            shapes[i] = new Shape
            {
                Children = children,
                LocalPosition = t.LocalPosition,
                LocalRotation = t.LocalRotation,
                LocalScale = t.LocalScale,
                Name = m.Name,
                Tag = m.Tag,
                Layer = m.Layer,
                ActiveSelf = m.ActiveSelf,
                Components = components,
                Enabled = enabled,
            };
        }

        var copy = new PooledCopy(runtime, members.ToArray(), shapes);
        foreach (var m in copy._members)
        {
            m.Copy = copy;
        }

        return copy;
    }

    /// <summary>Every object of the copy is destroyed and out of the runtime's lists, in that scene.</summary>
    public bool IsReadyIn(Scene scene)
    {
        if (_broken || _destroyed < _members.Length || Scene != scene || Runtime.Current != _runtime)
        {
            return false;
        }

        foreach (var m in _members)
        {
            if (m.Listed)
            {
                return false;
            }

            foreach (var c in m.ComponentList)
            {
                if (c is Behaviour { State: { ListState: not 0 } or { StartQueued: true } })
                {
                    return false;
                }
            }
        }

        return true;
    }

    public bool IsDead(Runtime current) => _broken || current != _runtime || Scene.IsUnloaded;

    /// <summary>Counts one of the copy's objects as destroyed (the runtime calls this as it removes it).</summary>
    public void MemberDestroyed() => _destroyed++;

    /// <summary>A copy built ahead of need: put aside as if destroyed, its particle pools made now.</summary>
    public void Shelve(Runtime runtime)
    {
        foreach (var m in _members)
        {
            foreach (var c in m.ComponentList)
            {
                if (c is ParticleEmitter emitter)
                {
                    emitter.Emit(0);
                }

                c.IsDestroyed = true;
            }

            m.IsDestroyed = true;
            runtime.Unlist(m);
        }

        _destroyed = _members.Length;
        _shelved = true;
        Scene.ShelvedObjects += _members.Length;
    }

    /// <summary>Brings the objects back as the builder left them and lists them as new; false (and the copy dropped) when it cannot be restored.</summary>
    public bool TryRevive(Runtime runtime)
    {
        if (!ComponentsUnchanged())
        {
            _broken = true;
            return false;
        }

        for (var i = 0; i < _members.Length; i++)
        {
            var m = _members[i];
            var s = _shapes[i];
            m.Revive(s.Name, s.Tag, s.Layer, s.ActiveSelf);
            m.Transform.ForgetChildren();
            for (var c = 0; c < s.Components.Length; c++)
            {
                var component = s.Components[c];
                component.IsDestroyed = false;
                if (component is Behaviour b)
                {
                    b.Revive(s.Enabled[c]);
                }

                component.OnEngineReused();
            }
        }

        Root.Transform.Relink(null, _shapes[0].LocalPosition, _shapes[0].LocalRotation, _shapes[0].LocalScale);
        for (var i = 0; i < _members.Length; i++)
        {
            foreach (var child in _shapes[i].Children)
            {
                var s = _shapes[child];
                _members[child].Transform.Relink(_members[i].Transform, s.LocalPosition, s.LocalRotation, s.LocalScale);
            }
        }

        SetActiveInHierarchy(0, true);
        for (var i = 0; i < _members.Length; i++)
        {
            runtime.Readmit(_members[i]);
        }

        _destroyed = 0;
        if (_shelved)
        {
            _shelved = false;
            Scene.ShelvedObjects -= _members.Length;
        }

        return true;
    }

    private bool ComponentsUnchanged()
    {
        for (var i = 0; i < _members.Length; i++)
        {
            var list = _members[i].ComponentList;
            var recorded = _shapes[i].Components;
            if (list.Count != recorded.Length)
            {
                return false;
            }

            for (var c = 0; c < recorded.Length; c++)
            {
                if (!ReferenceEquals(list[c], recorded[c]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void SetActiveInHierarchy(int index, bool parentActive)
    {
        var m = _members[index];
        m.ActiveInHierarchy = parentActive && m.ActiveSelf;
        foreach (var child in _shapes[index].Children)
        {
            SetActiveInHierarchy(child, m.ActiveInHierarchy);
        }
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }
}
