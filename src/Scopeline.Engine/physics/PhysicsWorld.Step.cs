namespace Scopeline.Engine;

/// <summary>The fixed step: bodies move, then trigger contacts are found along the paths they took.</summary>
public sealed partial class PhysicsWorld
{
    private readonly BroadPhase _statics = new();
    private readonly BroadPhase _dynamics = new();
    private readonly List<Collider> _candidates = new(64);
    private int _stamp;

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
}
