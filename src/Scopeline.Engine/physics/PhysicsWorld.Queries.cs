namespace Scopeline.Engine;

/// <summary>
/// Ray casts and overlap queries. They see the scene as it stands at the call (colliders moved by
/// code since the last step included). Bad input (a zero or non-finite direction, a distance that is
/// not above 0, a non-finite origin) finds nothing; colliders without size are never found.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/> on the mask's layers; triggers are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out var dir, out var inverse))
        {
            return false;
        }

        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!CastOne(c, origin, dir, inverse, best, layerMask, out var distance, out var normal))
            {
                continue;
            }

            if (!found || distance < best)
            {
                found = true;
                best = distance;
                hit = new RaycastHit { Point = origin + (dir * distance), Normal = normal, Distance = distance, Collider = c };
            }
        }

        return found;
    }

    /// <summary>
    /// Every solid collider on the ray, nearest first, into <paramref name="results"/>; when there are
    /// more than fit, the nearest are kept. Returns how many were written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask)
    {
        if (results.Length == 0 || !PrepareRay(origin, direction, maxDistance, out var dir, out var inverse))
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var limit = count == results.Length ? results[count - 1].Distance : maxDistance;
            if (!CastOne(c, origin, dir, inverse, limit, layerMask, out var distance, out var normal))
            {
                continue;
            }

            // Insert in distance order, dropping the farthest when the buffer is full.
            var at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].Distance > distance)
            {
                results[at] = results[at - 1];
                at--;
            }

            results[at] = new RaycastHit { Point = origin + (dir * distance), Normal = normal, Distance = distance, Collider = c };
        }

        return count;
    }

    /// <summary>
    /// Colliders on the mask's layers that touch the sphere, into <paramref name="results"/> (as many
    /// as fit, in no set order). Triggers count unless <paramref name="includeTriggers"/> is false.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        if (results.Length == 0 || !IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        var probe = new WorldShape { Kind = CoreKind.Point, Center = center, A = center, B = center, Radius = radius };
        var reach = new Bounds { Center = center, Extents = new Vector3(radius, radius, radius) };
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if ((c.IsTrigger && !includeTriggers) || !LayerMask.Contains(layerMask, c.GameObject.Layer))
            {
                continue;
            }

            c.Refresh();
            if (c.Shape.HasSize && c.Shape.Bounds.Intersects(reach)
                && Gjk.WithinDistance(c.Shape, Vector3.Zero, probe, c.Shape.Radius + radius))
            {
                results[count++] = c;
            }
        }

        return count;
    }

    private static bool CastOne(Collider c, Vector3 origin, Vector3 dir, Vector3 inverse, float maxDistance, int layerMask, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (c.IsTrigger || !LayerMask.Contains(layerMask, c.GameObject.Layer))
        {
            return false;
        }

        c.Refresh();
        return c.Shape.HasSize
            && ShapeRaycast.HitsBounds(c.Shape, origin, inverse, maxDistance)
            && ShapeRaycast.Cast(c.Shape, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir, out Vector3 inverse)
    {
        dir = Vector3.Zero;
        inverse = Vector3.Zero;
        if (!IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0f))
        {
            return false;
        }

        dir = direction.Normalized;
        if (dir.SqrMagnitude == 0f)
        {
            return false;
        }

        inverse = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
