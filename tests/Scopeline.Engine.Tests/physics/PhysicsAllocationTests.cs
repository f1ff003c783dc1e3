/*
 * Measures that physics steps, ray casts and trigger callbacks allocate no managed memory once
 * running. The test scatters 300 still colliders and 100 moving trigger spheres, runs 400 frames
 * to warm up, then compares the thread's allocation counter across 200 more. Counter components
 * count trigger contacts, which proves that the measured frames did real work.
 */
using static Scopeline.Engine.Tests.PhysicsFixtures;

namespace Scopeline.Engine.Tests;

/// <summary>The per-frame physics path must not allocate once the scene is running.</summary>
public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steps_and_ray_casts_allocate_nothing_in_steady_state()
    {
        Physics.SetGroundPlane(0f);
        // The fixed seed gives the same scene on each run; Next returns a value from -range up to
        // range.
        var rng = new Random(7);
        float Next(float range) => ((float)rng.NextDouble() * 2f - 1f) * range;
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector3(Next(200f), Math.Abs(Next(5f)) + 0.5f, Next(200f));
            // The shape follows i % 3 and the trigger flag i % 2, so six consecutive values cover
            // each shape both solid and as a trigger.
            Collider c = (i % 3) switch
            {
                0 => Box($"s{i}", at, new Vector3(2f, 3f, 1f), trigger: i % 2 == 0),
                1 => Sphere($"s{i}", at, 1f, trigger: i % 2 == 0),
                _ => Capsule($"s{i}", at, 0.4f, 1.8f, trigger: i % 2 == 0),
            };
            c.GameObject.AddComponent<Counter>();
        }

        var movers = new List<Rigidbody>();
        for (var i = 0; i < 100; i++)
        {
            var c = Sphere($"m{i}", new Vector3(Next(200f), 5f + Math.Abs(Next(5f)), Next(200f)), 0.1f, trigger: true);
            var body = Body(c, new Vector3(Next(300f), Next(5f), Next(300f)), gravity: true);
            c.GameObject.AddComponent<Counter>();
            movers.Add(body);
        }

        var world = Physics.World;
        // One buffer serves all frames, since a new one per frame would itself count as an
        // allocation.
        var buffer = new RaycastHit[8];
        void Frame()
        {
            world.Step(Time.FixedDeltaTime);
            for (var r = 0; r < 50; r++)
            {
                // Origins run from x = -100 to 96 at z = -250, outside the area where the
                // colliders are placed.
                var origin = new Vector3(r * 4f - 100f, 1.5f, -250f);
                Physics.Raycast(origin, new Vector3(0.1f, 0f, 1f), out _, 1500f, ~(1 << 8));
            }

            Physics.RaycastAll(new Vector3(0f, 1f, -250f), Vector3.Forward, buffer, 1500f);
        }

        // Bounce the movers inside the area so contacts keep starting and ending.
        void Turn()
        {
            // List's enumerator is a struct, so this loop adds nothing to the measurement.
            foreach (var m in movers)
            {
                var p = m.Position;
                if (MathF.Abs(p.X) > 200f || MathF.Abs(p.Z) > 200f)
                {
                    m.Velocity = new Vector3(-m.Velocity.X, 20f, -m.Velocity.Z);
                }
            }
        }

        // Lets internal buffers grow to their working size and first-call costs pass before the
        // counter is read.
        for (var i = 0; i < 400; i++)
        {
            Frame();
            Turn();
        }

        var contactsBefore = Counter.Total;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame();
            Turn();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Counter.Total > contactsBefore, "the measured frames should deliver contacts");
        Assert.Equal(0, allocated);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Shared by every Counter and never reset, so the test compares two readings instead of
        /// expecting a fixed total.
        /// </summary>
        public static int Total { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Total++;
    }
}
