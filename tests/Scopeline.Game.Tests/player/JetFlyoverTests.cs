/*
 * Flies the air strike's jet through an otherwise empty scene and checks its path, the timing of
 * its blows and its removal. Tests place a tagged player and tagged targets first, then create the
 * jet, since it gathers its soldiers once and passes over later ones. Most targets are bare
 * objects with a StrikeRecorder, which notes the game time of each strike and the damage sent; a
 * StartClock on the jet gives the time those strikes are measured from. The host is stepped by
 * hand, so all times are game time.
 */
using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Player;

/// <summary>The air strike's jet: where it flies, when it strikes each soldier, what its last blow reaches, and its end.</summary>
public sealed class JetFlyoverTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// Frames are as long as the fixed step, which lets the tests give their timing margins in
    /// whole steps. Saved state is kept in memory and the scene registers no objects, so a test
    /// meets only what it makes itself.
    /// </summary>
    public JetFlyoverTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        SceneManager.Register("jet_range", () => { });
        _host.LoadScene("jet_range");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Five_soldiers_are_struck_one_every_tenth_of_a_second_from_the_first_frame_of_flight()
    {
        Player();
        var soldiers = Enumerable.Range(0, 5).Select(i => Struck(Tags.EnemySoldier, new Vector3(i * 10f, 0f, 100f))).ToList();
        var jet = Fly(0f);

        _host.StepSeconds(3f);

        Assert.All(soldiers, s => Assert.Single(s.AirStrikes));
        var first = soldiers[0].AirStrikes[0];
        // The delay counts from the jet's first frame, not from its creation. The strike may come
        // up to two frames late, as it can only land on a frame, but no more than a rounding error
        // early.
        Assert.InRange(first - jet.GetComponent<StartClock>()!.StartedAt, JetFlyover.StartDelaySeconds - 0.001f, JetFlyover.StartDelaySeconds + (2f * Time.FixedDeltaTime));
        for (var i = 1; i < soldiers.Count; i++)
        {
            // Each gap is measured from the first strike, not from the one before, so small delays
            // that add up would show: soldier 4 must be struck four intervals after soldier 0, to
            // two decimals.
            Assert.Equal(i * JetFlyover.StrikeIntervalSeconds, soldiers[i].AirStrikes[0] - first, 2);
        }
    }

    [Fact]
    public void The_last_blow_reaches_every_hostile_and_gun_there_at_its_moment_and_no_soldier_who_came_after_the_roll_call()
    {
        Player();
        var early = Struck(Tags.EnemySoldier, new Vector3(0f, 0f, 80f));
        Struck(Tags.EnemySoldier, new Vector3(5f, 0f, 80f));
        var jet = Fly(0f);
        // Stops just after the first strike and before the second is due, so the roll call is over
        // but the last blow is still to come.
        _host.StepSeconds(JetFlyover.StartDelaySeconds + 0.05f);
        Assert.Single(early.AirStrikes);

        var late = Struck(Tags.EnemySoldier, new Vector3(-5f, 0f, 80f));
        var hostile = Struck(ProjectileDamage.HostileTag, new Vector3(0f, 0f, 60f));
        var gun = SentryGunTemplates.Build("test_gun", rockets: false);
        gun.Transform.Position = new Vector3(20f, 0f, 120f);
        _host.StepSeconds(1f);

        Assert.Empty(late.AirStrikes);
        // Exactly one hit: the hostile is reached by the last blow alone and takes no part in the
        // strikes before it.
        Assert.Equal([JetFlyover.FinalDamage], hostile.Hits);
        Assert.False(gun);
        // The two soldiers of the roll call; the late soldier, the hostile and the gun are not
        // counted.
        Assert.Equal(2, jet.GetComponent<JetFlyover>()!.SoldiersHit);
    }

    [Fact]
    public void A_soldier_gone_before_his_turn_is_passed_over()
    {
        Player();
        var first = Struck(Tags.EnemySoldier, new Vector3(0f, 0f, 80f));
        var gone = Struck(Tags.EnemySoldier, new Vector3(5f, 0f, 80f));
        var last = Struck(Tags.EnemySoldier, new Vector3(10f, 0f, 80f));
        var jet = Fly(0f).GetComponent<JetFlyover>()!;
        _host.StepUntil(() => first.AirStrikes.Count > 0, 200);
        // The first strike has landed, so this soldier is already on the jet's list when he is
        // destroyed.
        EngineObject.Destroy(gone.GameObject);
        _host.StepSeconds(0.5f);

        // The recorder is an ordinary object in memory, so its list can still be read after its
        // game object is destroyed.
        Assert.Empty(gone.AirStrikes);
        Assert.Single(last.AirStrikes);
        Assert.Equal(2, jet.SoldiersHit);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-120f)]
    public void It_comes_from_50_metres_behind_the_player_and_flies_to_150_metres_ahead_along_its_heading(float heading)
    {
        // Placed off the origin, so a path reckoned from the world's centre instead of from the
        // player would fail.
        var player = Player(new Vector3(3f, 8f, -2f));
        var jet = Fly(heading).GetComponent<JetFlyover>()!;
        _host.Step();
        // For heading 0 this is straight along z, so the flight runs from (3, 8, -52) to (3, 8,
        // 148).
        var along = Quaternion.Euler(0f, heading, 0f) * Vector3.Forward;

        Assert.True(Vector3.Distance(player.Transform.Position - (50f * along), jet.StartPoint) < 0.01f);
        Assert.True(Vector3.Distance(player.Transform.Position + (150f * along), jet.EndPoint) < 0.01f);
        Assert.True(Vector3.Distance(jet.StartPoint, jet.Transform.Position) < 0.01f);
        Assert.False(jet.Moving);

        // The 200 metres are the 50 behind the player plus the 150 ahead; the extra 0.2 seconds
        // let the jet reach the end and stay there.
        _host.StepSeconds(JetFlyover.StartDelaySeconds + (200f / JetFlyover.MetresPerSecond) + 0.2f);
        Assert.True(Vector3.Distance(jet.EndPoint, jet.Transform.Position) < 0.01f);
    }

    [Fact]
    public void It_is_gone_eight_seconds_after_it_started()
    {
        Player();
        var jet = Fly(0f);
        // Checked on both sides of the limit: still there 0.2 seconds before it, gone 0.1 seconds
        // after it.
        _host.StepSeconds(JetFlyover.LifeSeconds - 0.2f);
        Assert.True(jet);
        _host.StepSeconds(0.3f);
        Assert.False(jet);
    }

    [Fact]
    public void Without_a_player_it_says_so_stays_put_strikes_nobody_and_is_gone_after_eight_seconds()
    {
        Log.ClearRecent();
        var soldier = Struck(Tags.EnemySoldier, new Vector3(0f, 0f, 80f));
        var jet = Fly(0f);
        _host.StepSeconds(3f);

        Assert.True(Log.Contains(JetFlyover.PlayerNotFoundMessage));
        // Fly creates the jet at the origin, so zero means that it has not moved.
        Assert.Equal(Vector3.Zero, jet.Transform.Position);
        Assert.Empty(soldier.AirStrikes);
        _host.StepSeconds(JetFlyover.LifeSeconds);
        Assert.False(jet);
    }

    [Fact]
    public void A_real_soldier_struck_by_it_dies_in_his_explosion()
    {
        GameBoot.Prepare(new StartOptions { Level = 1 });
        Player();
        // The game's own soldier in place of a recorder, so the strike has to work on the real
        // component and change its tag as well.
        var soldier = EngineObject.Instantiate(Engine.Templates.Require(Game.Content.LevelElements.SoldierTemplate), new Vector3(0f, 0f, 90f), Quaternion.Identity);
        Fly(0f);
        _host.StepSeconds(JetFlyover.StartDelaySeconds + 0.2f);

        Assert.True(soldier.GetComponent<EnemySoldier>()!.IsDead);
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
    }

    [Fact]
    public void A_jet_built_ahead_flies_each_strike_as_a_new_one_and_its_second_flight_allocates_nothing()
    {
        Player();
        var soldiers = new[] { Struck(Tags.EnemySoldier, new Vector3(0f, 0f, 80f)), Struck(Tags.EnemySoldier, new Vector3(8f, 0f, 90f)) };
        var template = JetTemplates.Jet();
        // One copy is made ahead. CopyCount still being 1 at the end shows that both flights used
        // it and no other was built.
        template.Prebuild(1);

        // The first flight's allocations are ignored, as first use may set up things that later
        // flights reuse.
        var (firstJet, firstTimes, _) = FlyOnce(template, soldiers);
        var (secondJet, secondTimes, allocated) = FlyOnce(template, soldiers);

        Assert.Same(firstJet, secondJet);
        Assert.Equal(firstTimes, secondTimes);
        // The same jet has struck four times over two flights; a count of 2 shows that it starts
        // again from zero each time.
        Assert.Equal(2, secondJet.SoldiersHit);
        Assert.Equal(0, allocated);
        Assert.Equal(1, template.CopyCount);
    }

    /// <summary>One flight from its call to its end: the jet, when each soldier was struck after the call, and the bytes allocated meanwhile.</summary>
    private (JetFlyover Jet, float[] StruckAfter, long Allocated) FlyOnce(Template template, StrikeRecorder[] soldiers)
    {
        foreach (var s in soldiers)
        {
            s.AirStrikes.Clear();
            // Room is made before measuring, so that a recorder adding its strike time does not
            // grow the list and count as an allocation by the jet.
            s.AirStrikes.Capacity = 4;
        }

        var start = Time.Now;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var jet = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<JetFlyover>()!;
        // Runs past the jet's life, so it is gone before the next flight asks for a copy.
        _host.StepSeconds(JetFlyover.LifeSeconds + 0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(jet.GameObject);
        // Single throws unless each soldier was struck exactly once. Times are taken from the call
        // and rounded to a thousandth, so flights begun at different game times can be compared.
        // The arrays made here come after the measurement.
        return (jet, soldiers.Select(s => MathF.Round(s.AirStrikes.Single() - start, 3)).ToArray(), allocated);
    }

    private GameObject Fly(float heading)
    {
        // The rotation is the heading negated: a jet turned by -35 degrees is expected to fly
        // along +35. Tests therefore pass the direction of flight, not the jet's own rotation.
        var jet = EngineObject.Instantiate(JetTemplates.Jet(), Vector3.Zero, Quaternion.Euler(0f, -heading, 0f));
        jet.AddComponent<StartClock>();
        return jet;
    }

    private static GameObject Player(Vector3? at = null)
    {
        var player = new GameObject("player") { Tag = Tags.Player };
        player.Transform.Position = at ?? new Vector3(0f, 8f, 0f);
        return player;
    }

    private static StrikeRecorder Struck(string tag, Vector3 at)
    {
        var obj = new GameObject(tag) { Tag = tag };
        obj.Transform.Position = at;
        return obj.AddComponent<StrikeRecorder>();
    }
}

/// <summary>Writes down when it was struck by the jet and the damage it was sent.</summary>
public sealed class StrikeRecorder : Behaviour
{
    public List<float> AirStrikes { get; } = new();

    public List<int> Hits { get; } = new();

    /// <summary>
    /// No test calls this or TakeHit itself; the entries come from the jet's blows, and an empty
    /// list means it never reached this object.
    /// </summary>
    public void CatchAirStrike() => AirStrikes.Add(Time.Now);

    public void TakeHit(int damage) => Hits.Add(damage);
}

/// <summary>The game time of its object's first frame.</summary>
public sealed class StartClock : Behaviour
{
    public float StartedAt { get; private set; }

    /// <summary>
    /// Start runs on the object's first frame, not when it is created, which makes this the moment
    /// the jet's delay is counted from.
    /// </summary>
    protected override void Start() => StartedAt = Time.Now;
}
