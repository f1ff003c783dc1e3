/*
 * Measures the time and allocation of one headless frame under a mixed scripted load. Run creates
 * the host first, then the objects, then steps through the warm-up before FrameStats times each
 * further step and one result line is printed. The load runs in callbacks: Spinner turns its
 * object and also receives the messages Sender sends, Waiter keeps the routines going, and
 * BenchExtras adds physics.
 */
using System.Collections;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Bench;

/// <summary>
/// The runtime's own cost: 2,000 behaviours with per-frame callbacks, 200 routines with mixed waits
/// and 500 named messages a frame, warmed up, then 3,000 measured frames.
/// </summary>
internal static class RuntimeBench
{
    private const int Behaviours = 2000;
    private const int RoutineCount = 200;
    private const int MessagesPerFrame = 500;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var spinners = new List<Spinner>(Behaviours);
        for (var i = 0; i < Behaviours; i++)
        {
            var obj = new GameObject("spinner");
            spinners.Add(obj.AddComponent<Spinner>());
        }

        var waiters = new GameObject("waiters").AddComponent<Waiter>();
        for (var i = 0; i < RoutineCount; i++)
        {
            waiters.Begin(i);
        }

        // The first ten spinners share the messages, 50 each per frame.
        var receivers = new GameObject[10];
        for (var i = 0; i < receivers.Length; i++)
        {
            receivers[i] = spinners[i].GameObject;
        }

        var sender = new GameObject("sender").AddComponent<Sender>();
        sender.Targets = receivers;
        sender.PerFrame = MessagesPerFrame;
        BenchExtras.AddPhysicsLoad(host);

        // Start callbacks run in here too, such as those that give the physics bodies their rigid
        // bodies, so that one-time work stays out of the measured frames.
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
        }

        var stats = new FrameStats(MeasuredFrames);
        Action frame = host.Step;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(frame);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"runtime median_us={stats.Median:F1} p99_us={stats.P99:F1} bytes_per_frame={stats.BytesPerFrame}"));
        if (host.Runtime.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {host.Runtime.ExceptionCount} exceptions during the run");
        }
    }

    private sealed class Spinner : Behaviour
    {
        public int Hits;
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.Euler(0f, _angle, 0f);
        }

        /// <summary>
        /// Reached by its name through SendMessage, so it must stay spelled like
        /// TargetBoard.BookHit.
        /// </summary>
        public void BookHit(int score) => Hits += score;
    }

    private sealed class Sender : Behaviour
    {
        /// <summary>
        /// Must hold at least one object before the first Update with PerFrame above zero, since
        /// the index is taken modulo its length.
        /// </summary>
        public GameObject[] Targets = [];
        public int PerFrame;

        protected override void Update()
        {
            for (var i = 0; i < PerFrame; i++)
            {
                // Message 13, for example, goes to target 3 with score 5: 13 % 10 and 13 & 7.
                Targets[i % Targets.Length].SendMessage(nameof(TargetBoard.BookHit), i & 7, SendMessageOptions.DontRequireReceiver);
            }
        }
    }

    private sealed class Waiter : Behaviour
    {
        private readonly WaitForSeconds _short = new(0.05f);
        private readonly WaitForSecondsRealtime _real = new(0.03f);
        private int _ticks;
        private WaitUntil? _until;

        public void Begin(int index)
        {
            // Created once and shared, before any routine can yield it. The condition holds when
            // the tick count is a multiple of four, one frame in four.
            _until ??= new WaitUntil(() => (_ticks & 3) == 0);
            // The remainder picks the kind of wait, so 200 routines split into 50 of each.
            StartCoroutine(Loop(index % 4));
        }

        protected override void Update() => _ticks++;

        private IEnumerator Loop(int kind)
        {
            // The routines never finish, which keeps their number constant through the
            // measurement. Each pass yields an existing wait object or null, so the loop itself
            // creates no new one.
            while (true)
            {
                switch (kind)
                {
                    case 0: yield return null; break;
                    case 1: yield return _short; break;
                    case 2: yield return _real; break;
                    default: yield return _until; break;
                }
            }
        }
    }
}
