/*
 * Checks how rigid bodies move under gravity, forces, torque, drag and resting contact, by
 * stepping a headless engine and comparing the result with hand-worked numbers. xUnit builds a new
 * instance for each test case, so the host is created before the case and disposed after it. A
 * test places colliders with the fixture helpers, attaches a body, steps the host and reads the
 * body or its transform. Gravity, the ground plane and the physics world are reached through
 * static members of Physics, so a host must exist before they are set.
 */
using static Scopeline.Engine.Tests.PhysicsFixtures;

namespace Scopeline.Engine.Tests;

public sealed class RigidbodyTests : IDisposable
{
    // One fixed step per frame keeps the arithmetic below exact.
    private readonly HeadlessHost _host = new(frameSeconds: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Gravity_pulls_a_free_body_down_step_by_step()
    {
        // The start height only shifts the answer: the drop is 9.81 × 0.0004 × 1275 ≈ 5.003, so
        // the ball ends near y = 4.997. Moving by the old velocity would sum 0 to 49 instead and
        // drop only about 4.807.
        var ball = Sphere("ball", new Vector3(0f, 10f, 0f), 0.5f);
        var body = Body(ball, gravity: true);

        _host.StepFrames(50);

        // Velocity first, then position, 50 steps of 0.02 s: y drops by 9.81 × 0.02² × (1 + 2 + … + 50).
        MathAssert.Near(-9.81f, body.Velocity.Y, 1e-3f);
        MathAssert.Near(10f - (9.81f * 0.0004f * 1275f), ball.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Changing_gravity_changes_the_fall_and_a_new_run_restores_it()
    {
        // Gravity is a full vector, not just a downward strength. Ten steps of 0.02 s at 5 m/s²
        // along z give a velocity of 1 on z and nothing on y.
        Physics.Gravity = new Vector3(0f, 0f, 5f);
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        var body = Body(ball, gravity: true);

        _host.StepFrames(10);

        MathAssert.Near(new Vector3(0f, 0f, 1f), body.Velocity, 1e-4f);
        // Constructing a second host is what puts gravity back to its default, even though the
        // first host has not been disposed yet.
        using var fresh = new HeadlessHost();
        MathAssert.Near(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
    }

    /// <summary>
    /// The expected speeds come from a push of 10 on a mass of 2. Force divides by mass and scales
    /// by the step: 10 / 2 × 0.02 = 0.1. Acceleration skips the mass: 10 × 0.02 = 0.2. Impulse
    /// divides by mass only, giving 5, and VelocityChange is applied as it is, giving 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, false)]
    [InlineData(ForceMode.Acceleration, 0.2f, false)]
    [InlineData(ForceMode.Impulse, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 10f, true)]
    public void AddForce_follows_its_mode(ForceMode mode, float expectedSpeed, bool atOnce)
    {
        var body = Body(Sphere("ball", Vector3.Zero, 0.5f));
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Impulse and VelocityChange show in the velocity before any step, while Force and
        // Acceleration are held until the next step and leave it at zero here.
        MathAssert.Near(atOnce ? expectedSpeed : 0f, body.Velocity.X);

        _host.Step();
        MathAssert.Near(expectedSpeed, body.Velocity.X);
        // The position has moved by the new velocity, so the stored force is applied before the
        // body is moved within the same step.
        MathAssert.Near(expectedSpeed * Time.FixedDeltaTime, body.Position.X);

        // A force lasts one step only.
        _host.Step();
        MathAssert.Near(expectedSpeed, body.Velocity.X);
    }

    [Fact]
    public void Drag_slows_a_body_each_step()
    {
        var body = Body(Sphere("ball", Vector3.Zero, 0.5f), new Vector3(10f, 0f, 0f));
        // Each step multiplies the velocity by 1 − 5 × 0.02 = 0.9, so two steps leave 8.1. An
        // exponential decay would leave about 8.19 and fail.
        body.Drag = 5f;

        _host.StepFrames(2);

        MathAssert.Near(10f * 0.9f * 0.9f, body.Velocity.X);
    }

    [Fact]
    public void Angular_velocity_turns_the_body_in_degrees_per_second()
    {
        var body = Body(Sphere("ball", Vector3.Zero, 0.5f));
        // Angular drag is cleared so that the spin holds its full rate; 90 degrees per second for
        // 50 steps of 0.02 s is then a quarter turn, which carries forward (+z) onto right (+x).
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, 90f, 0f);

        _host.StepFrames(50);

        MathAssert.Near(Vector3.Right, body.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void AddTorque_changes_the_angular_velocity()
    {
        var body = Body(Sphere("ball", Vector3.Zero, 0.5f));
        body.Mass = 2f;
        body.AngularDrag = 0f;

        // The impulse adds 100 / 2 = 50 at once. The second call uses the default mode, which acts
        // as a force and adds 100 / 2 × 0.02 = 1 during the step. The divisor is the mass alone;
        // the sphere's radius plays no part.
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        body.AddTorque(new Vector3(0f, 100f, 0f));
        _host.Step();

        MathAssert.Near(50f + 1f, body.AngularVelocity.Y);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_forces_and_its_velocity()
    {
        var ball = Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f);
        var body = Body(ball, new Vector3(3f, 0f, 0f), gravity: true, kinematic: true);

        // The body has a starting velocity, gravity and an impulse all at once, so any one of them
        // leaking through would move it. The position is compared exactly, without a tolerance.
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        _host.StepFrames(10);

        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
        // MoveRotation is the way a kinematic body does turn; the new rotation is checked on the
        // transform after the next step.
        body.MoveRotation(Quaternion.Euler(0f, 45f, 0f));
        _host.Step();
        MathAssert.SameRotation(Quaternion.Euler(0f, 45f, 0f), ball.Transform.Rotation);
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_plane_and_stays()
    {
        Physics.SetGroundPlane(0f);
        var crate = Box("crate", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = Body(crate, gravity: true);

        // Falling 9.5 m takes about 1.4 s, or 70 steps, so 150 steps leave time to land and
        // settle. The crate's centre then rests half its height above the plane, at 0.5.
        _host.StepFrames(150);

        Assert.Equal(0f, Physics.GroundHeight);
        MathAssert.Near(0.5f, crate.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y);
        // A further 100 steps show that gravity does not slowly push the resting crate into the
        // plane.
        _host.StepFrames(100);
        MathAssert.Near(0.5f, crate.Transform.Position.Y, 1e-3f);

        // Removing the plane must release a body that is already at rest. Ten steps from rest drop
        // it about 0.216, to roughly 0.284.
        Physics.ClearGroundPlane();
        _host.StepFrames(10);
        Assert.True(crate.Transform.Position.Y < 0.4f);
    }

    [Fact]
    public void Without_a_ground_plane_a_body_keeps_falling()
    {
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        Body(ball, gravity: true);

        _host.StepFrames(100);

        // The ground height is nullable, and null means that no plane is set, which differs from a
        // plane at height 0. The ball has by then fallen about 19.8 m.
        Assert.Null(Physics.GroundHeight);
        Assert.True(ball.Transform.Position.Y < -15f);
    }

    [Fact]
    public void A_body_sideways_keeps_its_horizontal_motion_on_the_ground()
    {
        // The ball starts just touching the plane, at 1 + 0.5, so it is in contact from the first
        // step. Contact cancels the downward motion only: without friction, 2 m/s for one second
        // gives x = 2.
        Physics.SetGroundPlane(1f);
        var ball = Sphere("ball", new Vector3(0f, 1.5f, 0f), 0.5f);
        var body = Body(ball, new Vector3(2f, 0f, 0f), gravity: true);

        _host.StepFrames(50);

        MathAssert.Near(new Vector3(2f, 1.5f, 0f), ball.Transform.Position, 1e-3f);
        MathAssert.Near(new Vector3(2f, 0f, 0f), body.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-300f)]
    public void A_falling_body_rests_on_top_of_static_scenery(float startSpeed)
    {
        // The plane lies far below, so a ball that slipped through the roof would end nowhere near
        // the expected height. At −300 m/s the ball covers 6 m a step, 60 times the roof's
        // thickness, so the whole path has to be tested and not just where each step ends.
        Physics.SetGroundPlane(-100f);
        Box("roof", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.1f, 4f));
        var ball = Sphere("ball", new Vector3(1f, 20f, 1f), 0.5f);
        var body = Body(ball, new Vector3(0f, startSpeed, 0f), gravity: true);

        _host.StepFrames(150);

        // The roof's top face is at 2 + 0.05, and the ball's centre rests one radius above it.
        MathAssert.Near(2.05f + 0.5f, ball.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_body_beside_the_scenery_falls_past_it_and_triggers_and_bodies_do_not_hold_it()
    {
        Physics.SetGroundPlane(0f);
        // The ball drops at x = 5. The roof reaches only to x = 2, the cloud lies in the way but
        // is a trigger, and the raft lies in the way but belongs to a body, so the ball ends on
        // the ground plane.
        Box("roof", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.1f, 4f));
        Box("cloud", new Vector3(5f, 4f, 0f), new Vector3(4f, 0.1f, 4f), trigger: true);
        var raft = Box("raft", new Vector3(5f, 6f, 0f), new Vector3(4f, 0.1f, 4f));
        Body(raft, kinematic: true);
        var ball = Sphere("ball", new Vector3(5f, 10f, 0f), 0.5f);
        Body(ball, gravity: true);

        _host.StepFrames(150);

        MathAssert.Near(0.5f, ball.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_body_without_colliders_rests_on_its_own_position()
    {
        Physics.SetGroundPlane(0f);
        var obj = new GameObject("pivot");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body is added with its default settings, and its fall shows that gravity is on by
        // default. With no collider to give it a lower edge, its own position stops at the plane.
        obj.AddComponent<Rigidbody>();

        _host.StepFrames(100);

        MathAssert.Near(0f, obj.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_body_removed_from_an_object_leaves_its_colliders_static()
    {
        var crate = Box("crate", Vector3.Zero, Vector3.One);
        var body = Body(crate, gravity: true);
        Assert.Same(body, crate.AttachedRigidbody);

        // The step between Destroy and the asserts lets the removal take effect. The collider
        // stays, but must no longer point at the destroyed body, and the world must stop counting
        // it.
        EngineObject.Destroy(body);
        _host.Step();

        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(0, Physics.World.BodyCount);
    }
}
