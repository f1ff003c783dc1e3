namespace Scopeline.Engine;

/// <summary>The fixed step: bodies move, then trigger contacts are found along the paths they took.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far below a top face a body's bottom may already be and still land on it (rounding).</summary>
    private const float LandingTolerance = 2e-3f;

    private readonly BroadPhase _statics = new();
    private readonly BroadPhase _dynamics = new();
    private readonly List<Collider> _candidates = new(64);
    private readonly List<(Collider A, Collider B)> _entered = new(16);
    private HashSet<long> _current = new(256);
    private HashSet<long> _previous = new(256);
    private int _stamp;

    /// <summary>Pairs of colliders in contact after the last step.</summary>
    public int ContactCount => _previous.Count;

    void IFrameSystem.AfterFixedStep() => Step(Time.FixedDeltaTime);

    /// <summary>
    /// One physics step of <paramref name="stepSeconds"/>: sweeps start where colliders stand now
    /// (for those new since the last step) or where the last step left them; bodies move; contacts
    /// that begin are delivered to both objects (and to each body's object when the collider sits on
    /// a child) after the search, so handlers may change the scene freely.
    /// </summary>
    public void Step(float stepSeconds)
    {
        StartFreshSweeps();
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].Refresh();
        }

        Build(_statics, dynamic: false);
        for (var i = 0; i < _bodies.Count; i++)
        {
            MoveBody(_bodies[i], stepSeconds);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                colliders[j].Refresh();
            }
        }

        Build(_dynamics, dynamic: true);
        FindContacts();
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].PreviousCenter = _colliders[i].Shape.Center;
        }

        DeliverEntries();
    }

    private void StartFreshSweeps()
    {
        for (var i = 0; i < _fresh.Count; i++)
        {
            var c = _fresh[i];
            if (c.Fresh && c.Registered)
            {
                c.Refresh();
                c.PreviousCenter = c.Shape.Center;
                c.Fresh = false;
            }
        }

        _fresh.Clear();
    }

    private void Build(BroadPhase phase, bool dynamic)
    {
        var stamp = ++_stamp;
        phase.BeginBuild(stamp, dynamic);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.EntryStamp != stamp && (c.Body != null) == dynamic && c.Shape.HasSize)
            {
                phase.Add(c, stamp);
            }
        }

        phase.EndBuild(swept: dynamic);
    }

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

        v *= Math.Clamp(1f - (body.Drag * dt), 0f, 1f);
        var w = (body.AngularVelocity + (body.PendingAngularAcceleration * dt)) * Math.Clamp(1f - (body.AngularDrag * dt), 0f, 1f);
        body.PendingAcceleration = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;

        var from = transform.Position;
        var to = from + (v * dt);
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
            to.Y = rest + (from.Y - bottomBefore);
            if (velocity.Y < 0f)
            {
                velocity.Y = 0f;
            }
        }
    }

    private void FindContacts()
    {
        _current.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                if (!c.Shape.HasSize)
                {
                    continue;
                }

                var box = BroadPhase.SweptBoxOf(c);
                _candidates.Clear();
                _statics.Query(box, _candidates);
                _dynamics.Query(box, _candidates);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    Test(c, _candidates[k]);
                }
            }
        }

        _candidates.Clear();

        // A pair missing from this step's set has separated; a later overlap enters again.
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Tests moving collider <paramref name="a"/> against <paramref name="b"/>, relative to b's own motion.</summary>
    private void Test(Collider a, Collider b)
    {
        if (a == b || (!a.IsTrigger && !b.IsTrigger))
        {
            return;
        }

        var sweep = a.Shape.Center - a.PreviousCenter;
        if (b.Body != null)
        {
            // Both move: each pair is tested once, from the collider with the lower id.
            if (b.Body == a.Body || b.Id < a.Id)
            {
                return;
            }

            sweep -= b.Shape.Center - b.PreviousCenter;
        }

        if (!Gjk.WithinDistance(a.Shape, sweep, b.Shape, a.Shape.Radius + b.Shape.Radius))
        {
            return;
        }

        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_current.Add(key) && !_previous.Contains(key))
        {
            _entered.Add((a, b));
        }
    }

    private void DeliverEntries()
    {
        if (_entered.Count == 0)
        {
            return;
        }

        var runtime = Runtime.Current;
        for (var i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            Deliver(runtime, a, b);
            Deliver(runtime, b, a);
        }

        _entered.Clear();
    }

    /// <summary>
    /// Every contact found in the step is delivered to each side that still takes part, even when a
    /// handler has meanwhile deactivated the other side.
    /// </summary>
    private static void Deliver(Runtime runtime, Collider target, Collider other)
    {
        if (!target.Registered)
        {
            return;
        }

        var obj = target.GameObject;
        runtime.DeliverTrigger(obj, other);
        var body = target.Body;
        if (body != null && body.GameObject != obj && target.Registered)
        {
            runtime.DeliverTrigger(body.GameObject, other);
        }
    }
}
