/*
 * Tests three small things that don't shoot back: the destructible with its health and wreck, the
 * test target that just logs a hit, and the scaling of the soldier's health bar. Damage is dealt
 * by direct calls or messages, so no bullet has to fly; the fixture supplies the running engine
 * and is disposed after each test.
 */
using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>The plain destructible object, the test target, and the bar's size over distance.</summary>
public sealed class DestructibleTests : IDisposable
{
    private readonly EnemyFixture _range = EnemyFixture.Start();

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(30.5f, 69.5f, false)]
    [InlineData(100f, 0f, true)]
    [InlineData(250f, -150f, true)]
    public void A_destructible_goes_at_zero_or_below_and_leaves_its_wreck_once(float damage, float left, bool gone)
    {
        var wrecks = new List<int>();
        var target = new GameObject("barrel").AddComponent<Destructible>();
        // The factory notes each wreck it builds, so the list's length tells how often the
        // template was used.
        target.Wreck = new Template("wreck", () =>
        {
            wrecks.Add(1);
            return new GameObject("wreck");
        });

        target.TakeDamage(damage);
        // This second hit lands before the next frame, while the object still exists. After 100
        // damage it takes health from 0 to -10, and there must still be one wreck.
        target.TakeDamage(gone ? 10f : 0f);
        _range.Step();

        Assert.Equal(gone ? left - 10f : left, target.Health);
        Assert.Equal(gone, !target.GameObject);
        Assert.Equal(gone ? 1 : 0, wrecks.Count);
    }

    [Fact]
    public void The_rifles_bullet_reaches_a_destructible_through_the_kits_damage_receiver()
    {
        var target = new GameObject("barrel").AddComponent<Destructible>();
        var bullet = EngineObject.Instantiate(PlayerRig.BulletTemplate(), new Vector3(0f, 0f, -5f), Quaternion.Identity);

        bullet.GetComponent<ProjectileDamage>()!.Hit(target.GameObject);

        Assert.Equal(100f - PlayerRig.BulletDamage, target.Health);
    }

    [Fact]
    public void The_test_target_only_notes_the_hit()
    {
        // The log is shared between tests, so an older line could otherwise satisfy the check
        // below.
        Log.ClearRecent();
        var target = new GameObject("test_target").AddComponent<TestTarget>();

        target.GameObject.SendMessage(nameof(TestTarget.TakeHit), 5);

        Assert.True(Log.Contains(TestTarget.HitLog));
    }

    /// <summary>
    /// The rows fit a growth proportional to distance times the tangent of half the field of view,
    /// held between 1 and 4. From 1.97 at 50 m, 200 m gives 7.88, cut to 4; at 24 degrees the
    /// factor 0.368 makes that 2.9.
    /// </summary>
    [Theory]
    [InlineData(20f, 60f, 1f)]
    [InlineData(50f, 60f, 1.97f)]
    [InlineData(200f, 60f, 4f)]
    [InlineData(200f, 24f, 2.9f)]
    [InlineData(100f, 24f, 1.45f)]
    [InlineData(40f, 24f, 1f)]
    public void Far_off_the_bar_grows_to_stay_readable_up_to_four_times(float metres, float fieldOfView, float growth)
    {
        Assert.Equal(growth, SoldierHealthBar.Growth(metres, fieldOfView, 1.32f), 2);
    }
}
