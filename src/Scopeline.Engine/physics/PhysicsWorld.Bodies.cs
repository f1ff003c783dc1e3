/*
 * Integrates one body at a time for Step, which has refreshed the collider shapes and built the
 * static broad phase beforehand. MoveBody applies requested moves, then turns pending
 * accelerations, gravity and drag into velocity and a target position. Land may raise that target
 * and cancel downward velocity before either is written back. Contacts are searched only after the
 * bodies have moved, so static scenery stops a body here only from above.
 */
namespace Scopeline.Engine;

/// <summary>Moving the bodies: forces, gravity, drag, and landing on the ground or on static scenery.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far below a top face a body's bottom may already be and still land on it (rounding).</summary>
    private const float LandingTolerance = 2e-3f;

    private void MoveBody(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        if (body.HasMovePosition)
        {
            body.HasMovePosition = false;
            transform.Position = body.MovePositionTarget;
        }

        if (body.HasMoveRotation)
        {
            body.HasMoveRotation = false;
            transform.Rotation = body.MoveRotationTarget;
        }

        // Kinematic bodies move only by the requests above; pending accelerations are dropped so
        // they cannot build up and fire later.
        if (body.IsKinematic)
        {
            body.PendingAcceleration = Vector3.Zero;
            body.PendingAngularAcceleration = Vector3.Zero;
            return;
        }

        var v = body.Velocity + (body.PendingAcceleration * dt);
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }

        // Drag 2 with dt 0.02 keeps 0.96 of the speed; the clamp stops a large drag times dt from
        // reversing it.
        v *= Math.Clamp(1f - (body.Drag * dt), 0f, 1f);
        var w = (body.AngularVelocity + (body.PendingAngularAcceleration * dt)) * Math.Clamp(1f - (body.AngularDrag * dt), 0f, 1f);
        body.PendingAcceleration = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;

        var from = transform.Position;
        var to = from + (v * dt);
        // With a ground plane set, even a level or rising body is checked, since it may already be
        // below the plane.
        if (to.Y < from.Y || GroundHeight.HasValue)
        {
            Land(body, from, ref to, ref v);
        }

        body.Velocity = v;
        body.AngularVelocity = w;
        if (!to.Equals(from))
        {
            transform.Position = to;
        }

        var turn = w.Magnitude * dt;
        if (turn > 0f)
        {
            transform.Rotation = (Quaternion.AngleAxis(turn, w) * transform.Rotation).Normalized;
        }
    }

    /// <summary>Stops a body that would sink through the ground plane or the top of static solid scenery.</summary>
    private void Land(Rigidbody body, Vector3 from, ref Vector3 to, ref Vector3 velocity)
    {
        // The body's feet: the bottom of its solid colliders, or its own position when it has none.
        var any = false;
        var footprint = default(Bounds);
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.Shape.HasSize)
            {
                continue;
            }

            if (any)
            {
                footprint.Encapsulate(c.Shape.Bounds);
            }
            else
            {
                footprint = c.Shape.Bounds;
                any = true;
            }
        }

        if (!any)
        {
            footprint = new Bounds(from, Vector3.Zero);
        }

        var bottomBefore = footprint.Min.Y;
        var moved = to - from;
        var bottomAfter = bottomBefore + moved.Y;
        var min = footprint.Min + moved;
        var max = footprint.Max + moved;
        // Negative infinity means no support found, so the final test fails and the target stays
        // as it was.
        var rest = float.NegativeInfinity;
        if (GroundHeight is float ground && bottomAfter < ground)
        {
            rest = ground;
        }

        if (moved.Y < 0f)
        {
            var query = new BroadPhase.Entry { MinX = min.X, MaxX = max.X, MinY = bottomAfter, MaxY = bottomBefore + LandingTolerance, MinZ = min.Z, MaxZ = max.Z };
            _candidates.Clear();
            _statics.Query(query, _candidates);
            for (var i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (c.IsTrigger)
                {
                    continue;
                }

                var b = c.Shape.Bounds;
                var top = b.Max.Y;
                var bMin = b.Min;
                var bMax = b.Max;
                // The top must lie between the old and new bottom: falling from 1.0 to 0.9, a top
                // at 1.001 catches the body, one at 1.01 does not. Sideways overlap is strict and
                // taken at the end position, so merely sharing an edge gives no support. The
                // highest match wins.
                if (top > bottomAfter && top <= bottomBefore + LandingTolerance && top > rest
                    && min.X < bMax.X && max.X > bMin.X && min.Z < bMax.Z && max.Z > bMin.Z)
                {
                    rest = top;
                }
            }

            _candidates.Clear();
        }

        if (rest > bottomAfter)
        {
            // Keeps the pivot's height above the feet: from 5 with bottom 4.5, landing on 4 gives
            // 4.5.
            to.Y = rest + (from.Y - bottomBefore);
            if (velocity.Y < 0f)
            {
                velocity.Y = 0f;
            }
        }
    }
}
