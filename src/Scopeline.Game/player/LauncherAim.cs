using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// What lies under a launcher's aim. Enemies are met by triggers, which ray casts pass through, so the
/// ray is tested against their colliders' boxes, nearer than the first solid thing it meets.
/// </summary>
public static class LauncherAim
{
    /// <summary>Whether the nearest thing on <paramref name="ray"/> within range is an object of one of <paramref name="tags"/>.</summary>
    /// <param name="scratch">A list to gather the tagged objects in; left empty.</param>
    public static bool FirstIsEnemy(Ray ray, float maxDistance, List<string> tags, List<GameObject> scratch)
    {
        var solid = Physics.Raycast(ray, out var hit, maxDistance, Physics.DefaultRaycastLayers) ? hit.Distance : maxDistance;
        var found = false;
        for (var t = 0; t < tags.Count && !found; t++)
        {
            scratch.Clear();
            GameObject.FindGameObjectsWithTag(tags[t], scratch);
            for (var i = 0; i < scratch.Count && !found; i++)
            {
                var collider = scratch[i].GetComponent<Collider>();
                found = collider != null && collider.Enabled && Enters(collider.Bounds, ray, solid);
            }
        }

        scratch.Clear();
        return found;
    }

    /// <summary>Slab test: the ray enters the box within <paramref name="maxDistance"/>.</summary>
    public static bool Enters(Bounds box, Ray ray, float maxDistance)
    {
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ray.Origin[axis];
            var d = ray.Direction[axis];
            var lo = box.Min[axis];
            var hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }
}
