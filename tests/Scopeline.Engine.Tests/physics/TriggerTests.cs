/*
 * Checks which pairs of colliders report a trigger entry, how often, and to which objects. A
 * contact needs a trigger on at least one side and a rigid body on at least one side, and the two
 * colliders must not belong to the same body. Motion is swept over each physics step, so fast
 * bodies must not skip thin walls. Each test places colliders, attaches a log to those it watches,
 * steps the host and compares the log's Entered list. Logs and bodies have to be in place before
 * the step that makes the contact.
 */
using static Scopeline.Engine.Tests.PhysicsFixtures;

namespace Scopeline.Engine.Tests;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// A frame of 0.05 s holds two and a half physics steps of 0.02 s, so here frames and steps do
    /// not line up one to one.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The bullet moves 20 m a step, ending at z = 20, 40, 60 and so on. The walls at 30 and 10.5
    /// lie well between ends. At 19.88 the bullet ends a step 0.02 m past the wall, and at 40.12 it
    /// ends one 0.02 m short, so only the swept path finds them.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(10.5f)]
    [InlineData(19.88f)]
    [InlineData(40.12f)]
    [InlineData(79.8f)]
    public void A_bullet_at_1000_metres_per_second_enters_a_thin_trigger_once_and_both_sides_hear_it(float wallZ)
    {
        var bullet = Sphere("bullet", Vector3.Zero, 0.05f, trigger: true);
        Body(bullet, new Vector3(0f, 0f, 1000f));
        var bulletLog = Log(bullet);
        var wall = Box("wall", new Vector3(0f, 0f, wallZ), new Vector3(1f, 1f, 0.1f), trigger: true);
        var wallLog = Log(wall);

        _host.StepUntil(() => bullet.Transform.Position.Z > 150f, 20);

        Assert.True(bullet.Transform.Position.Z > 150f);
        // Comparing whole lists checks both who was reported and that it was reported once,
        // although the bullet flew on for several more steps.
        Assert.Equal(new Collider[] { bullet }, wallLog.Entered);
        Assert.Equal(new Collider[] { wall }, bulletLog.Entered);
    }

    [Fact]
    public void A_fast_solid_bullet_is_seen_by_a_soldier_trigger_capsule()
    {
        // The bullet is solid, so the capsule is the only trigger in the pair. It passes 0.3 m off
        // the capsule's axis, within the summed radii of 0.35, and z = 55 falls between the step
        // ends at 40 and 60.
        var bullet = Sphere("bullet", new Vector3(0.3f, 1f, 0f), 0.05f);
        Body(bullet, new Vector3(0f, 0f, 1000f));
        var soldier = Capsule("soldier", new Vector3(0f, 1f, 55f), 0.3f, 1.8f, trigger: true);
        var soldierLog = Log(soldier);

        _host.StepFrames(4);

        Assert.Equal(new Collider[] { bullet }, soldierLog.Entered);
    }

    [Fact]
    public void A_bullet_passing_beside_a_trigger_does_not_enter_it()
    {
        // The wall reaches x = 0.5 and the bullet's radius adds 0.05, so at x = 0.6 it misses by
        // 0.05.
        var bullet = Sphere("bullet", new Vector3(0.6f, 0f, 0f), 0.05f, trigger: true);
        Body(bullet, new Vector3(0f, 0f, 1000f));
        var wall = Box("wall", new Vector3(0f, 0f, 30f), new Vector3(1f, 1f, 0.1f), trigger: true);
        var wallLog = Log(wall);

        _host.StepFrames(4);

        Assert.Empty(wallLog.Entered);
    }

    [Fact]
    public void Without_a_rigid_body_on_either_side_there_is_no_callback()
    {
        // All three colliders are triggers and do overlap, so the missing body is the only thing
        // that can hold the callbacks back. The zone and the third box share one place from the
        // start; the mover is carried through them by its transform.
        var mover = Sphere("mover", new Vector3(0f, 0f, -3f), 0.5f, trigger: true);
        var moverLog = Log(mover);
        var zone = Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = Log(zone);
        var overlapping = Box("overlapping", Vector3.Zero, Vector3.One, trigger: true);
        var overlappingLog = Log(overlapping);

        for (var i = 0; i < 6; i++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 1f);
            _host.Step();
        }

        Assert.Empty(moverLog.Entered);
        Assert.Empty(zoneLog.Entered);
        Assert.Empty(overlappingLog.Entered);
    }

    [Fact]
    public void Without_a_trigger_on_either_side_there_is_no_callback()
    {
        // The bullet has a body and its path crosses the wall, so the missing trigger is the only
        // reason for silence.
        var bullet = Sphere("bullet", Vector3.Zero, 0.05f);
        Body(bullet, new Vector3(0f, 0f, 1000f));
        var bulletLog = Log(bullet);
        var wall = Box("wall", new Vector3(0f, 0f, 30f), new Vector3(1f, 1f, 0.1f));
        var wallLog = Log(wall);

        _host.StepFrames(4);

        Assert.Empty(bulletLog.Entered);
        Assert.Empty(wallLog.Entered);
    }

    [Fact]
    public void Staying_inside_enters_once_and_leaving_then_returning_enters_again()
    {
        var probe = Sphere("probe", new Vector3(0f, 0f, -5f), 0.25f, trigger: true);
        Body(probe, kinematic: true);
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = Log(zone);

        probe.Transform.Position = Vector3.Zero;
        // Several frames inside the zone must still count as one entry.
        _host.StepFrames(5);
        Assert.Single(zoneLog.Entered);

        probe.Transform.Position = new Vector3(0f, 5f, 0f);
        // The frames spent outside let the contact end. Without them the probe would seem never to
        // have left, and its return would not count as a second entry.
        _host.StepFrames(2);
        probe.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _host.StepFrames(2);

        Assert.Equal(2, zoneLog.Entered.Count);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_is_swept_from_its_last_position()
    {
        var probe = Sphere("probe", new Vector3(0f, 0f, -10f), 0.1f, trigger: true);
        Body(probe, kinematic: true);
        var probeLog = Log(probe);
        var wall = Box("wall", Vector3.Zero, new Vector3(4f, 4f, 0.1f));
        var wallLog = Log(wall);
        // This step records where the probe is. The next sweep starts from that place, so without
        // it the jump would count as first placement and meet nothing.
        _host.Step();

        // Jumps clean over the wall between two steps.
        probe.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.Step();

        Assert.Equal(new Collider[] { probe }, wallLog.Entered);
        Assert.Equal(new Collider[] { wall }, probeLog.Entered);
    }

    [Fact]
    public void MovePosition_on_a_kinematic_body_moves_it_at_the_next_step_and_triggers()
    {
        var probe = Sphere("probe", new Vector3(0f, 0f, -10f), 0.1f, trigger: true);
        var body = Body(probe, kinematic: true);
        var wall = Box("wall", Vector3.Zero, new Vector3(4f, 4f, 0.1f));
        var wallLog = Log(wall);
        _host.Step();

        body.MovePosition(new Vector3(0f, 0f, 10f));
        // MovePosition only stores the target: the transform must still hold the old place,
        // compared exactly, until the next step moves it.
        Assert.Equal(new Vector3(0f, 0f, -10f), probe.Transform.Position);
        _host.Step();

        MathAssert.Near(new Vector3(0f, 0f, 10f), probe.Transform.Position);
        // The move is swept from −10 to 10 like a direct change of the transform, so the wall in
        // between is entered.
        Assert.Single(wallLog.Entered);
    }

    [Fact]
    public void A_body_placed_in_the_same_frame_it_was_made_does_not_sweep_from_where_it_was_made()
    {
        // Made at the origin, then moved out beyond the wall before any step.
        var probe = Sphere("probe", Vector3.Zero, 0.1f, trigger: true);
        Body(probe, kinematic: true);
        // No step has run yet, so the body has no earlier position to sweep from. Its first step
        // must start here, at z = 20, and not at the origin on the far side of the wall.
        probe.Transform.Position = new Vector3(0f, 0f, 20f);
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.1f));
        var wallLog = Log(wall);

        _host.StepFrames(2);

        Assert.Empty(wallLog.Entered);
    }

    [Fact]
    public void Two_moving_bodies_crossing_each_other_meet_once()
    {
        // 10 m a step each way: 5 m apart after two steps, 15 m apart the other way after three.
        var left = Sphere("left", new Vector3(0f, 0f, -25f), 0.05f, trigger: true);
        Body(left, new Vector3(0f, 0f, 500f));
        var leftLog = Log(left);
        var right = Sphere("right", new Vector3(0f, 0f, 20f), 0.05f);
        Body(right, new Vector3(0f, 0f, -500f));
        var rightLog = Log(right);

        _host.StepFrames(3);

        Assert.Equal(new Collider[] { right }, leftLog.Entered);
        Assert.Equal(new Collider[] { left }, rightLog.Entered);
    }

    [Fact]
    public void Bodies_moving_together_in_parallel_do_not_meet()
    {
        // Equal velocities leave no relative motion, so the gap stays at 1 m, well above the
        // summed radii of 0.2, however far both travel.
        var a = Sphere("a", new Vector3(0f, 0f, 0f), 0.1f, trigger: true);
        Body(a, new Vector3(0f, 0f, 800f));
        var b = Sphere("b", new Vector3(1f, 0f, 0f), 0.1f, trigger: true);
        Body(b, new Vector3(0f, 0f, 800f));
        var log = Log(a);

        _host.StepFrames(3);

        Assert.Empty(log.Entered);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        var soldier = new GameObject("soldier");
        var soldierLog = soldier.AddComponent<TriggerLog>();
        soldier.AddComponent<Rigidbody>().UseGravity = false;
        // The trigger sits on a child without a body of its own, so it belongs to the nearest body
        // above it, the soldier's.
        var hitBox = new GameObject("hitbox", soldier.Transform).AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        var hitBoxLog = Log(hitBox);
        var post = Box("post", new Vector3(0f, 0f, 0.5f), Vector3.One);

        _host.Step();

        Assert.Same(soldier.GetComponent<Rigidbody>(), hitBox.AttachedRigidbody);
        Assert.Equal(new Collider[] { post }, hitBoxLog.Entered);
        // The body's object hears of the post as well, and is given the other collider, not its
        // own child's.
        Assert.Equal(new Collider[] { post }, soldierLog.Entered);
    }

    [Fact]
    public void Colliders_of_the_same_body_never_report_each_other()
    {
        // The two colliders overlap, one is a trigger and a body is present, so sharing that body
        // is all that keeps them silent.
        var root = new GameObject("root");
        var log = root.AddComponent<TriggerLog>();
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<BoxCollider>().IsTrigger = true;
        root.AddComponent<SphereCollider>();

        _host.StepFrames(2);

        Assert.Empty(log.Entered);
    }

    [Fact]
    public void A_deactivated_trigger_reports_nothing_and_enters_again_once_back()
    {
        var probe = Sphere("probe", Vector3.Zero, 0.25f, trigger: true);
        Body(probe, kinematic: true);
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = Log(zone);
        _host.Step();
        Assert.Single(zoneLog.Entered);

        probe.GameObject.SetActive(false);
        _host.StepFrames(2);
        // Deactivating the probe ends the contact without adding an entry.
        Assert.Single(zoneLog.Entered);

        probe.GameObject.SetActive(true);
        _host.StepFrames(2);
        // The probe has not moved, yet being back counts as a fresh entry.
        Assert.Equal(2, zoneLog.Entered.Count);
    }

    [Fact]
    public void A_handler_that_deactivates_its_object_does_not_break_the_step()
    {
        var bullet = Sphere("bullet", Vector3.Zero, 0.05f, trigger: true);
        Body(bullet, new Vector3(0f, 0f, 1000f));
        var bulletLog = Log(bullet);
        // The handler switches off its own object in the middle of the callbacks. Both walls lie
        // within the first 20 m step, so a second contact of the same bullet is still waiting at
        // that point.
        bulletLog.OnEnter = _ => bullet.GameObject.SetActive(false);
        var first = Box("first", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 0.1f));
        var second = Box("second", new Vector3(0f, 0f, 12f), new Vector3(1f, 1f, 0.1f));
        var firstLog = Log(first);
        var secondLog = Log(second);

        _host.StepFrames(3);

        // Once inactive, the bullet's own log hears nothing more, so only one of the two contacts
        // reaches it.
        Assert.Single(bulletLog.Entered);
        Assert.Equal(0, _host.Runtime.ExceptionCount);

        // The bullet crossed both walls in that step; each wall still hears of it.
        Assert.Equal(new Collider[] { bullet }, firstLog.Entered);
        Assert.Equal(new Collider[] { bullet }, secondLog.Entered);
    }
}
