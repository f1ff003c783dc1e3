/*
 * Checks how the single-instance base finds, creates and replaces the one object of a component
 * type, and what two such components, SelectedWeapon and KillCamSettings, keep. Reading Instance
 * does the work: it adopts a placed component, makes one when there is none, or destroys
 * duplicates and makes a fresh one. The constructor sets up an empty store and a new headless
 * host, and tests place objects before the first read, since that read settles which instance is
 * used.
 */
using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Player;

public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// Compared with the logged line character by character; nameof makes it follow a renaming of
    /// the class.
    /// </summary>
    private const string Duplicate = "You have more than one " + nameof(SelectedWeapon) + " in the scene. You only need 1, it's a singleton!";
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit runs this before each test, so saved values from another test do not leak in. The
    /// store has to be in place before anything reads a saved key.
    /// </summary>
    public SingleInstanceTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Made_on_first_use_with_default_levels_and_kept_across_scene_loads()
    {
        SceneManager.Register("singleton_empty", () => { });
        var data = SelectedWeapon.Instance;
        Assert.Equal((1, 1, 1), (data.MagazineSize, data.DamageLevel, data.ZoomLevel));
        Assert.Equal(nameof(SelectedWeapon), data.GameObject.Name);
        // A value other than the default shows later whether the same object came through the
        // scene load.
        data.ZoomLevel = 4;

        _host.LoadScene("singleton_empty");
        _host.Step();

        Assert.True(data);
        Assert.Same(data, SelectedWeapon.Instance);
        Assert.Equal(4, SelectedWeapon.Instance.ZoomLevel);
    }

    [Fact]
    public void One_placed_instance_is_found_and_renamed()
    {
        var placed = new GameObject("weapon_settings").AddComponent<SelectedWeapon>();
        placed.DamageLevel = 3;
        // This first read both finds the component and renames its object, so the name can be
        // checked only afterwards.
        Assert.Same(placed, SelectedWeapon.Instance);
        Assert.Equal(nameof(SelectedWeapon), placed.GameObject.Name);
    }

    [Fact]
    public void Two_placed_instances_are_both_destroyed_and_a_fresh_one_is_used()
    {
        // Empties the recent log so that the single match below counts this test's message alone.
        Log.ClearRecent();
        var first = new GameObject("a").AddComponent<SelectedWeapon>();
        var second = new GameObject("b").AddComponent<SelectedWeapon>();
        // Marks one duplicate: a level of 1 on the instance used later proves that it was not
        // adopted.
        first.ZoomLevel = 5;

        var used = SelectedWeapon.Instance;
        // Gives the destruction of both duplicates a frame to take effect.
        _host.Step();

        Assert.False(first.GameObject);
        Assert.False(second.GameObject);
        Assert.True(used);
        Assert.Equal(1, used.ZoomLevel);
        Assert.Single(Log.RecentLines(), l => l.Contains(Duplicate, StringComparison.Ordinal));
        Assert.Same(used, SelectedWeapon.Instance);
    }

    [Fact]
    public void Writing_an_instance_of_another_type_is_a_cast_error()
    {
        var other = new GameObject("x").AddComponent<KillCamSettings>();
        // The setter takes any Component, so the wrong type compiles and is caught only by the
        // cast at run time.
        Assert.Throws<InvalidCastException>(() => SetInstance(other));
    }

    /// <summary>
    /// In the first case nothing is stored and value is ignored. Loading then returns 1 and also
    /// writes it, which the read of the saved key confirms.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 3, 3)]
    public void The_weapon_number_is_written_as_1_when_missing(bool stored, int value, int expected)
    {
        if (stored)
        {
            SavedKeys.SelectedWeaponNumber.Set(value);
        }

        Assert.Equal(expected, SelectedWeapon.Instance.LoadWeaponNumber());
        Assert.Equal(expected, SavedKeys.SelectedWeaponNumber.Get());
        SelectedWeapon.Instance.SaveWeaponNumber(6);
        Assert.Equal(6, SelectedWeapon.Instance.LoadWeaponNumber());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_golden_bullet_is_for_the_last_enemy_standing(int enemies, bool expected)
    {
        // Only a count of exactly one gives true; with none left there is no last enemy.
        for (var i = 0; i < enemies; i++)
        {
            _ = new GameObject("soldier_" + i) { Tag = "EnemySoldier" };
        }

        Assert.Equal(expected, KillCamSettings.Instance.IsLastEnemyStanding());
    }

    [Fact]
    public void An_empty_enemy_tag_is_ignored()
    {
        var manager = KillCamSettings.Instance;
        manager.SetEnemyTag(string.Empty);
        Assert.Equal("EnemySoldier", manager.EnemyTag);
        manager.SetEnemyTag("Hostile");
        _ = new GameObject("e") { Tag = "Hostile" };
        // No object carries the default tag here, so true can only come from counting the new one.
        Assert.True(manager.IsLastEnemyStanding());
        manager.SetGoldenBulletDamage(40f);
        Assert.Equal(40f, manager.GoldenBulletDamage);
    }

    /// <summary>
    /// Goes through the nested subclass because the setter is protected and cannot be reached from
    /// the test class itself.
    /// </summary>
    private static void SetInstance(KillCamSettings other) => ProbeSingleton.Write(other);

    /// <summary>Reaches the protected setter the way a subclass would.</summary>
    private sealed class ProbeSingleton : SingleInstance<SelectedWeapon>
    {
        public static void Write(Component value) => StoredInstance = value;
    }
}
