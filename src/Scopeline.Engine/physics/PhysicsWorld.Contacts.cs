namespace Scopeline.Engine;

/// <summary>
/// Trigger contacts: each moving collider is swept from where the last step left it to where it
/// stands, relative to the other collider's own motion, and pairs that begin touching are entered.
/// Pair ids go into two sets that swap each step, so nothing is allocated once they have grown.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<(Collider A, Collider B)> _entered = new(16);
    private HashSet<long> _current = new(256);
    private HashSet<long> _previous = new(256);

    /// <summary>Pairs of colliders in contact after the last step.</summary>
    public int ContactCount => _previous.Count;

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
