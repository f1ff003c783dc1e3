/*
 * Runs particle emitters on a headless host with fixed 0.02 s frames and checks emission, ageing,
 * limits, clean-up, repeatability and allocation. MakeEmitter builds a game object in the current
 * runtime, adds the emitter and then applies the test's settings. A test next steps the host, or
 * calls Play or Emit directly, and reads the particles back. Expected counts and sizes follow from
 * rate, lifetime and age, so changing the frame time or a setting means working them out again.
 */
namespace Scopeline.Engine.Tests;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter> set, Vector3 position = default)
    {
        var o = new GameObject("fx");
        o.Transform.Position = position;
        // The settings are written after the component is added but before the host steps, so
        // automatic play must not fire its burst inside AddComponent, or it would use the default
        // values.
        var e = o.AddComponent<ParticleEmitter>();
        set(e);
        return e;
    }

    [Fact]
    public void A_burst_of_twenty_lives_its_lifetime_then_dies()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 20;
            e.LifetimeSeconds = 0.5f;
        });
        Assert.True(e.IsAlive);
        _host.Step();
        Assert.Equal(20, e.ParticleCount);
        Assert.Equal(20, e.Particles.Length);

        // After this the particles are roughly 0.4 s old, still short of their 0.5 s lifetime; the
        // next 0.2 s carries them past it.
        _host.StepSeconds(0.4f);
        Assert.Equal(20, e.ParticleCount);
        _host.StepSeconds(0.2f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Particles_leave_inside_the_cone_around_the_forward()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 200;
            e.SpreadAngle = 20f;
            e.StartSpeed = 8f;
            // Automatic play is off so that the rotation can be set before the burst leaves. Play
            // then emits at once, and the velocities are read with no step in between.
            e.PlayOnAwake = false;
        });
        e.Transform.Rotation = Quaternion.Euler(-40f, 120f, 0f);
        e.Play();
        var forward = e.Transform.Forward;
        var widest = 0f;
        foreach (var p in e.Particles)
        {
            widest = MathF.Max(widest, Vector3.Angle(forward, p.Velocity));
            MathAssert.Near(8f, p.Velocity.Magnitude, 1e-3f);
        }

        // SpreadAngle is measured from the forward to the edge of the cone, so 20 is the limit,
        // with a little room for rounding. The lower bound of 10 shows that 200 particles really
        // spread out instead of all flying straight ahead.
        Assert.InRange(widest, 10f, 20.01f);
    }

    [Fact]
    public void Gravity_size_and_colour_follow_the_age()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 1;
            e.StartSpeed = 0f;
            e.LifetimeSeconds = 1f;
            e.GravityModifier = 1f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black.WithAlpha(0f);
        });
        _host.Step();
        _host.StepSeconds(0.5f);
        var p = e.Particles[0];
        // The age is read from the particle, so the checks do not depend on whether the frame that
        // emits it also ages it. With a lifetime of 1 s the age is also the fraction lived: at 0.5
        // the size is 1 + 2 × 0.5 = 2, and red and alpha are both 0.5.
        var age = p.AgeSeconds;
        MathAssert.Near(ParticleEmitter.Gravity * age, p.Velocity.Y, 1e-3f);
        Assert.True(p.Position.Y < -0.9f, $"after {age} s of falling the particle is at {p.Position.Y}");
        MathAssert.Near(1f + (2f * age), p.Size, 1e-4f);
        MathAssert.Near(1f - age, p.Color.R, 1e-4f);
        MathAssert.Near(1f - age, p.Color.A, 1e-4f);
    }

    [Fact]
    public void The_pool_caps_the_count()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 20;
            e.MaxParticles = 5;
        });
        _host.Step();
        // The burst of 20 is cut to the 5 places in the pool, and the later Emit(3) finds it full
        // and adds nothing.
        Assert.Equal(5, e.ParticleCount);
        e.Emit(3);
        Assert.Equal(5, e.ParticleCount);
    }

    [Fact]
    public void Rate_emission_runs_for_its_duration_or_until_stopped()
    {
        var timed = MakeEmitter(e =>
        {
            e.BurstCount = 0;
            e.RatePerSecond = 50f;
            e.DurationSeconds = 0.2f;
            e.LifetimeSeconds = 5f;
        });
        var looping = MakeEmitter(e =>
        {
            e.BurstCount = 0;
            e.RatePerSecond = 50f;
            e.Loop = true;
            e.LifetimeSeconds = 5f;
        });
        _host.StepSeconds(1f);
        // 50 per second for 0.2 s gives 10. The 5 s lifetime outlasts the whole test, so no
        // particle dies and the count equals the number emitted.
        Assert.Equal(10, timed.ParticleCount);
        Assert.False(timed.IsEmitting);
        // One second at 50 per second gives 50, with one either way for fractions carried between
        // frames.
        Assert.InRange(looping.ParticleCount, 49, 51);

        // Stop ends emission but leaves living particles alone; Clear is what removes them.
        looping.Stop();
        var count = looping.ParticleCount;
        _host.StepSeconds(0.5f);
        Assert.Equal(count, looping.ParticleCount);
        looping.Clear();
        Assert.Equal(0, looping.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_removes_itself_when_done()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 5;
            e.LifetimeSeconds = 0.1f;
            e.DestroyWhenFinished = true;
        });
        var obj = e.GameObject;
        _host.StepSeconds(0.3f);
        // An engine object converts to false once it is destroyed, although the C# reference
        // itself is not null.
        Assert.False(obj);
    }

    [Fact]
    public void Disabling_clears_and_enabling_plays_again()
    {
        var e = MakeEmitter(e => e.BurstCount = 7);
        _host.Step();
        e.Enabled = false;
        Assert.Equal(0, e.ParticleCount);
        e.Enabled = true;
        _host.Step();
        Assert.Equal(7, e.ParticleCount);
    }

    [Fact]
    public void The_same_seed_repeats_the_effect()
    {
        Vector3[] Run(int seed)
        {
            // Each run gets its own host, so the seeded sequence starts from the beginning. The
            // positions are copied into an array because the host is disposed before they are
            // compared.
            using var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
            var e = MakeEmitter(e =>
            {
                e.BurstCount = 10;
                e.SpreadAngle = 90f;
                e.SpeedVariation = 0.5f;
            });
            host.StepFrames(3);
            var positions = new Vector3[e.ParticleCount];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] = e.Particles[i].Position;
            }

            return positions;
        }

        var a = Run(7);
        Assert.Equal(a, Run(7));
        // A different seed must give different positions; otherwise the equality above could hold
        // simply because nothing was random.
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void Effects_leave_the_games_random_draws_alone()
    {
        Rng.Seed(99);
        var expected = Rng.Range(0, 1_000_000);
        // Seeding again makes the same first draw due. Had the emitter taken numbers from Rng, the
        // draw after the frames would come from further along the sequence.
        Rng.Seed(99);
        MakeEmitter(e => e.BurstCount = 50);
        _host.StepFrames(3);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void Steady_emission_allocates_nothing()
    {
        var e = MakeEmitter(e =>
        {
            e.BurstCount = 30;
            e.RatePerSecond = 200f;
            e.Loop = true;
            e.LifetimeSeconds = 0.3f;
            e.GravityModifier = 0.5f;
        });
        // Warm-up frames let one-time allocations happen before the measurement begins.
        _host.StepFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 200 per second and 0.3 s of life about 60 particles are alive at once, which proves
        // that emission was running while the allocations were counted.
        Assert.InRange(e.ParticleCount, 50, 70);
    }
}
