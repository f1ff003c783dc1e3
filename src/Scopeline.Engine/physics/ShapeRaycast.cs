/*
 * Finds where a ray first enters a sphere, capsule or box. HitsBounds is the cheap test against
 * the shape's axis-aligned corners, and Cast is the exact one, choosing a solver by the shape's
 * Kind. Cast does not run HitsBounds itself, so a caller wanting the early rejection makes that
 * call first. Capsule reuses Sphere for its rounded ends. Nothing is stored between calls.
 */
namespace Scopeline.Engine;

/// <summary>
/// Exact ray tests against one world shape. The direction is unit length; a ray that starts inside
/// a shape does not hit it (it only meets the shape's surface on the way out).
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit;
        switch (shape.Kind)
        {
            case CoreKind.Point:
                hit = Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal);
                break;
            case CoreKind.Segment:
                hit = Capsule(shape.A, shape.B, shape.Radius, origin, direction, out distance, out normal);
                break;
            default:
                hit = Box(shape, origin, direction, out distance, out normal);
                break;
        }

        // The solvers know no limit, so range is checked here. A hit beyond maxDistance returns
        // false with distance and normal already filled in; read them only on true.
        return hit && distance <= maxDistance;
    }

    /// <summary>Whether the ray meets the shape's box within [0, maxDistance] (slab test, used to skip far shapes).</summary>
    public static bool HitsBounds(in WorldShape shape, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        // Plain comparisons rather than MathF.Min/Max: this runs for every collider on every ray.
        var t1 = (shape.Min.X - origin.X) * inverseDirection.X;
        var t2 = (shape.Max.X - origin.X) * inverseDirection.X;
        // Expects inverseDirection to hold 1 / direction per component. A negative component swaps
        // the slab's entry and exit, hence the ordering of t1 and t2.
        var near = t1 < t2 ? t1 : t2;
        var far = t1 < t2 ? t2 : t1;
        t1 = (shape.Min.Y - origin.Y) * inverseDirection.Y;
        t2 = (shape.Max.Y - origin.Y) * inverseDirection.Y;
        var lo = t1 < t2 ? t1 : t2;
        var hi = t1 < t2 ? t2 : t1;
        // Keeps the latest entry and the earliest exit; the box is met only while the ray is
        // inside all three slabs at once.
        near = lo > near ? lo : near;
        far = hi < far ? hi : far;
        t1 = (shape.Min.Z - origin.Z) * inverseDirection.Z;
        t2 = (shape.Max.Z - origin.Z) * inverseDirection.Z;
        lo = t1 < t2 ? t1 : t2;
        hi = t1 < t2 ? t2 : t1;
        near = lo > near ? lo : near;
        far = hi < far ? hi : far;

        // A slab edge met by a zero direction component gives NaN, which must not reject: negated tests.
        return !(near > far) && !(far < 0f) && !(near > maxDistance);
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root, which relies on a unit direction. With the
    /// centre 5 ahead and radius 1, b = -5, c = 24 and disc = 1, giving distance 4.
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        // Negative c means the origin is inside; positive b means the centre lies behind the ray.
        if (c < 0f || b > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = ((origin + (direction * distance)) - center) / radius;
        return true;
    }

    private static bool Capsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var ab = b - a;
        var abab = Vector3.Dot(ab, ab);
        // Coinciding ends leave no axis, and dividing by abab would blow up, so the capsule
        // becomes one sphere.
        if (abab <= 1e-12f)
        {
            return Sphere(a, radius, origin, direction, out distance, out normal);
        }

        var ao = origin - a;
        var onAxis = Math.Clamp(Vector3.Dot(ao, ab) / abab, 0f, 1f);
        var fromAxis = ao - (ab * onAxis);
        // Measured to the nearest point of the segment, this rejects origins inside the capsule,
        // which the separate side and end tests could otherwise report as hits on inner surfaces.
        if (Vector3.Dot(fromAxis, fromAxis) < radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;

        // Side: the infinite cylinder, kept where the hit projects inside the segment.
        var u = direction - (ab * (Vector3.Dot(direction, ab) / abab));
        var w = ao - (ab * (Vector3.Dot(ao, ab) / abab));
        var qa = Vector3.Dot(u, u);
        // With the axis parts removed, u is almost zero for a ray parallel to the axis; such a ray
        // can enter only through an end.
        if (qa > 1e-12f)
        {
            var qb = Vector3.Dot(u, w);
            var qc = Vector3.Dot(w, w) - (radius * radius);
            var disc = (qb * qb) - (qa * qc);
            if (disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the segment, 0 at a and 1 at b. Outside that range the infinite
                // cylinder was hit beyond the capsule, and only the end spheres count.
                var along = Vector3.Dot(ao + (direction * t), ab) / abab;
                if (t >= 0f && along is >= 0f and <= 1f)
                {
                    best = t;
                }
            }
        }

        if (Sphere(a, radius, origin, direction, out var ta, out _) && ta < best)
        {
            best = ta;
        }

        if (Sphere(b, radius, origin, direction, out var tb, out _) && tb < best)
        {
            best = tb;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        var p = origin + (direction * best);
        var axisPoint = a + (ab * Math.Clamp(Vector3.Dot(p - a, ab) / abab, 0f, 1f));
        normal = (p - axisPoint).Normalized;
        return true;
    }

    private static bool Box(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // Working in the box's own axes makes the slabs axis-aligned; rotation keeps lengths, so
        // distances need no conversion back.
        var inverse = Quaternion.Inverse(shape.Rotation);
        var o = inverse * (origin - shape.Center);
        var d = inverse * direction;
        var h = shape.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            // A ray parallel to this slab would divide by nearly zero. It either misses outright
            // or is not limited by this axis.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var near = MathF.Min(t1, t2);
            var far = MathF.Max(t1, t2);
            // The last slab entered is the face hit, and its normal opposes the ray. From z = -5
            // along +z with half size 1, enter is 4 and sign is -1.
            if (near > enter)
            {
                enter = near;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, far);
        }

        // No axis was crossed (zero direction), the slabs do not overlap, or entry lies behind the
        // origin, as when starting inside.
        if (axis < 0 || enter > exit || enter < 0f)
        {
            return false;
        }

        distance = enter;
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = shape.Rotation * local;
        return true;
    }
}
