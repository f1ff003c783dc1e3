/*
 * Turns templates into live objects and swaps scenes, keeping construction apart from activation.
 * Nested Instantiate calls share the build scene, depth and batch, and only the outermost one
 * activates the result. Objects from RunBuildStep have no batch: SwitchTo later finds them by
 * scene and activates them, or DiscardBatch drops them. UnloadActive works on ActiveScene, so it
 * must run before that is replaced.
 */
namespace Scopeline.Engine;

/// <summary>Building objects (templates, background scene loads), switching scenes, and keeping objects across them.</summary>
public sealed partial class Runtime
{
    private readonly Stack<List<GameObject>> _spareLists = new();
    private Scene? _buildScene;
    /// <summary>
    /// Null outside Instantiate and during a build step, whose objects SwitchTo collects by scene
    /// instead.
    /// </summary>
    private List<GameObject>? _batch;
    private int _buildDepth;

    internal bool Building => _buildDepth > 0;

    internal GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        // When a builder itself calls Instantiate, the inner call sees depth 1, reuses the outer
        // scene and batch, and leaves activation to the outer call.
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

        // Activation waits until the tree is parented and placed. The build state is already
        // reset, so an Instantiate made during activation rents its own list instead of growing
        // this one while it is walked.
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
            // Reported, not rethrown, so the caller carries on; objects built before the error are
            // not removed here.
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
        // This also makes PooledCopy.IsDead true for copies in the scene. The objects are only
        // marked, without the Disable and OnDestroy calls of DestroyNow.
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

        // A separate list, because activation may add to _objects and changing a List during
        // foreach throws. IsLoaded is already true, so an Instantiate made meanwhile activates its
        // own objects.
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
            // Roots are enough, since DestroyNow takes the whole tree below each.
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
        // Unloading checks the scene of roots only, so the whole tree moves even when obj is a
        // child.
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
            // Checked at each object's turn, since activating an earlier one may have destroyed or
            // deactivated it.
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                ActivateObject(o);
            }
        }
    }
}
