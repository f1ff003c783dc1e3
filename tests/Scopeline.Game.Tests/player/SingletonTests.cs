/*
 * Exercises the shared Singleton base through two components, game_data and bullet_manager, along
 * with the values they hold. The first read of Instance decides everything: a lone placed
 * component is taken over and renamed, several are destroyed in favour of a new one, and with none
 * a new one is made. Tests therefore arrange the scene first and read Instance second. Every test
 * starts from an empty store and its own host.
 */
using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Player;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// The expected log text is spelled out in full, class name included, so a change to either
    /// must be made here too.
    /// </summary>
    private const string Duplicate = "You have more than one game_data in the scene. You only need 1, it's a singleton!";
    private readonly HeadlessHost _host;

    /// <summary>
    /// The store is swapped before the host is made, so nothing run by the host can see other saved
    /// values.
    /// </summary>
    public SingletonTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Made_on_first_use_with_default_levels_and_kept_across_scene_loads()
    {
        // The scene builds nothing, so whatever is found after the load must have survived it.
        SceneManager.Register("singleton_empty", () => { });
        var data = game_data.Instance;
        Assert.Equal((1, 1, 1), (data.ist_clip_size, data.ist_damage, data.zoom));
        Assert.Equal("game_data", data.GameObject.Name);
        // Moved off the default of 1, so an instance made anew after the load would be noticed.
        data.zoom = 4;

        _host.LoadScene("singleton_empty");
        _host.Step();

        Assert.True(data);
        Assert.Same(data, game_data.Instance);
        Assert.Equal(4, game_data.Instance.zoom);
    }

    [Fact]
    public void One_placed_instance_is_found_and_renamed()
    {
        var placed = new GameObject("weapon_settings").AddComponent<game_data>();
        placed.ist_damage = 3;
        // Has to come before the name check, because the object is renamed when Instance is read.
        Assert.Same(placed, game_data.Instance);
        Assert.Equal("game_data", placed.GameObject.Name);
    }

    [Fact]
    public void Two_placed_instances_are_both_destroyed_and_a_fresh_one_is_used()
    {
        // Lines logged earlier would otherwise count towards the single duplicate message expected
        // below.
        Log.ClearRecent();
        var first = new GameObject("a").AddComponent<game_data>();
        var second = new GameObject("b").AddComponent<game_data>();
        first.zoom = 5;

        var used = game_data.Instance;
        // The old objects are checked only after a frame, when their destruction has gone through.
        _host.Step();

        Assert.False(first.GameObject);
        Assert.False(second.GameObject);
        Assert.True(used);
        // The 5 set on the first duplicate is lost: neither object is kept, and the new one starts
        // at the default of 1.
        Assert.Equal(1, used.zoom);
        Assert.Single(Log.RecentLines(), l => l.Contains(Duplicate, StringComparison.Ordinal));
        Assert.Same(used, game_data.Instance);
    }

    [Fact]
    public void Writing_an_instance_of_another_type_is_a_cast_error()
    {
        // bullet_manager is a component too, so the assignment compiles and fails only when it is
        // cast to game_data.
        var other = new GameObject("x").AddComponent<bullet_manager>();
        Assert.Throws<InvalidCastException>(() => SetInstance(other));
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 3, 3)]
    public void The_weapon_number_is_written_as_1_when_missing(bool stored, int value, int expected)
    {
        // Only the second case stores a number. In the first, reading gives 1 and leaves 1 in the
        // saved key, so later reads agree.
        if (stored)
        {
            SavedKeys.weapon_sel_1.Set(value);
        }

        Assert.Equal(expected, game_data.Instance.get_ist_weapon_no());
        Assert.Equal(expected, SavedKeys.weapon_sel_1.Get());
        game_data.Instance.set_ist_weapon_no(6);
        Assert.Equal(6, game_data.Instance.get_ist_weapon_no());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_golden_bullet_is_for_the_last_enemy_standing(int enemies, bool expected)
    {
        // Zero, one and two enemies cover both sides of the rule: true needs exactly one.
        for (var i = 0; i < enemies; i++)
        {
            _ = new GameObject("soldier_" + i) { Tag = "enemy_soldier" };
        }

        Assert.Equal(expected, bullet_manager.Instance.should_golden_bullet());
    }

    [Fact]
    public void An_empty_enemy_tag_is_ignored()
    {
        var manager = bullet_manager.Instance;
        // An empty tag must leave the current one in force, or the count of enemies would look for
        // the wrong objects.
        manager.set_enemy_tag(string.Empty);
        Assert.Equal("enemy_soldier", manager.enemy_tag);
        manager.set_enemy_tag("Enemy");
        // The only object with the new tag; none has the old one, so the result shows that the new
        // tag is in use.
        _ = new GameObject("e") { Tag = "Enemy" };
        Assert.True(manager.should_golden_bullet());
        manager.set_bullet_damage_capacity(40f);
        Assert.Equal(40f, manager.bullet_damage_capacity);
    }

    /// <summary>
    /// The base's setter is protected, so the write is passed on to a nested class that derives
    /// from it.
    /// </summary>
    private static void SetInstance(bullet_manager other) => ProbeSingleton.Write(other);

    /// <summary>Reaches the protected setter the way a subclass would.</summary>
    private sealed class ProbeSingleton : Singleton<game_data>
    {
        /// <summary>
        /// Writes the instance held for game_data, because the class derives from Singleton closed
        /// over that type.
        /// </summary>
        public static void Write(Component value) => mInstance = value;
    }
}
