namespace Scopeline.Engine;

/// <summary>Scratch lists, and the runtime's side of reusable template copies.</summary>
public sealed partial class Runtime
{
    /// <summary>A cleared list for one walk or batch; walks nest (callbacks flip and destroy objects), so each gets its own.</summary>
    private List<GameObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<GameObject>();

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    /// <summary>Takes an object that was never live out of the object and tag lists at once.</summary>
    internal void Unlist(GameObject obj)
    {
        _objects.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var list))
        {
            list.Remove(obj);
        }

        _batch?.Remove(obj);
        obj.Listed = false;
    }

    /// <summary>Lists a revived object as if just created: a new place in creation order, in the scene being built.</summary>
    internal void Readmit(GameObject obj)
    {
        // A removal timed for the copy's last life must not reach this one.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_delayedDestroys[i].Target, obj))
            {
                _delayedDestroys.RemoveAt(i);
            }
        }

        ListObject(obj);
    }
}
