/*
 * Gives the runtime benchmark its physics work. AddPhysicsLoad builds the scene once, with boxes
 * that stay put, spheres that get a rigid body and one ray caster; after that the work happens in
 * the callbacks of Bouncer and Caster while the host steps frames. Positions, throws and ray
 * directions are drawn from the shared Rng, so changing the number or order of draws changes the
 * scene being measured.
 */
using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>The physics share of the runtime benchmark: 100 moving bodies among 300 colliders, 50 rays a frame.</summary>
internal static class BenchExtras
{
    private const int StaticColliders = 300;
    private const int MovingBodies = 100;

    public static void AddPhysicsLoad(HeadlessHost host)
    {
        _ = host;
        Physics.SetGroundPlane(0f);
        for (var i = 0; i < StaticColliders; i++)
        {
            var obj = new GameObject("scenery");
            obj.Transform.Position = new Vector3(Rng.Range(-200f, 200f), Rng.Range(0f, 20f), Rng.Range(20f, 400f));
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            // Indexes 0, 5, 10 and so on become triggers: 60 of the 300 boxes, leaving 240 solid.
            box.IsTrigger = i % 5 == 0;
        }

        for (var i = 0; i < MovingBodies; i++)
        {
            var obj = new GameObject("body");
            obj.AddComponent<SphereCollider>().Radius = 0.3f;
            obj.AddComponent<Bouncer>();
        }

        new GameObject("caster").AddComponent<Caster>();
    }

    /// <summary>A body that falls, rests, and is thrown up again now and then.</summary>
    private sealed class Bouncer : Behaviour
    {
        private Rigidbody? _body;

        protected override void Start()
        {
            // The body has to exist before Throw, which sets its velocity without a null check.
            _body = GameObject.AddComponent<Rigidbody>();
            Throw();
        }

        protected override void FixedUpdate()
        {
            // A random number is drawn only for a body below 0.5, which then has about a 2% chance
            // per fixed step, so it rests some 50 steps on average.
            if (Transform.Position.Y < 0.5f && Rng.Value < 0.02f)
            {
                Throw();
            }
        }

        private void Throw()
        {
            Transform.Position = new Vector3(Rng.Range(-200f, 200f), Rng.Range(1f, 30f), Rng.Range(20f, 400f));
            _body!.Velocity = new Vector3(Rng.Range(-20f, 20f), Rng.Range(0f, 15f), Rng.Range(-20f, 20f));
        }
    }

    private sealed class Caster : Behaviour
    {
        public int Hits;

        protected override void Update()
        {
            for (var i = 0; i < 50; i++)
            {
                var direction = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.1f, 0.1f), 1f);
                // The mask has every bit set except bit 8, so layer 8 is left out of the cast.
                if (Physics.Raycast(new Vector3(0f, 5f, 0f), direction, out var hit, 500f, ~(1 << 8)))
                {
                    Hits += hit.Distance > 0f ? 1 : 0;
                }
            }
        }
    }
}
