/*
 * Drives a rifle through its firing states on a simulated range and checks what the player would
 * see at each stage. A test calls Open to build the range with a chosen magazine size, clicks the
 * fire button through the fixture, and steps simulated frames until the wanted state comes up. The
 * rifle goes from ready to cooling down; once empty it goes on to bolting, or to reloading first
 * when no magazine is left. CartridgesShown reads the magazine display and Cases gathers the
 * ejected cases for the assertions.
 */
using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>The fire cycle: fire rate, cool-down, bolt, reload, and the magazine display.</summary>
public sealed class RifleFireTests : IDisposable
{
    /// <summary>
    /// Null until Open has run. The tests and Dispose both dereference it, so Open has to come
    /// before anything else in a test.
    /// </summary>
    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    /// <summary>A board off to the side keeps the mission going while every shot misses.</summary>
    private void Open(int clipSize)
    {
        // The size is set before the scene loads, so the rig is built with it. The board stands 40
        // m to the side at 60 m, about 34 degrees off the view, well clear of the centre ray.
        _range = RangeFixture.Start(d => d.MagazineSize = clipSize, null, new Vector3(40f, PlayerRig.EyeHeight, 60f));
    }

    [Fact]
    public void The_rifle_starts_ready_with_a_full_magazine_shown()
    {
        Open(clipSize: 3);
        // The store is empty here, so no saved weapon choice plays a part in which rifle the rig
        // holds.
        Assert.Same(_range.Rig.Rifles[1], _range.Gun);
        Assert.Equal((Rifle.StateReady, 3), (_range.Gun.Cycle, _range.Gun.CartridgesLoaded));
        // Asking for one icon more than is loaded proves that the display stops at three.
        Assert.Equal([true, true, true, false], CartridgesShown(4));
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
    }

    /// <summary>
    /// Each case opens with one shot from a magazine of three. A press after 0.5 s is ignored and
    /// leaves 2 cartridges; a press after 1 s fires and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)] // inside the fire rate
    [InlineData(0.5f, 1)] // past the fire rate but cooling down
    [InlineData(1.0f, 2)] // ready again
    public void A_second_press_fires_only_once_the_rifle_is_ready(float gapSeconds, int shots)
    {
        Open(clipSize: 3);
        var bullets = _range.Hud.BulletsLeft;

        _range.Fire();
        // No frame has been stepped since the click, so the state has to change within the click
        // itself.
        Assert.Equal(Rifle.StateCoolingDown, _range.Gun.Cycle);
        _range.Seconds(gapSeconds);
        _range.Fire();

        Assert.Equal(bullets - shots, _range.Hud.BulletsLeft);
        Assert.Equal(3 - shots, _range.Gun.CartridgesLoaded);
    }

    [Fact]
    public void A_shot_takes_one_cartridge_off_the_display_and_the_spent_case_flies_off()
    {
        Open(clipSize: 3);
        var spent = _range.Rig.Magazine.SpentCase!;
        Assert.False(spent.ActiveSelf);

        _range.Fire();

        Assert.Equal([true, true, false], CartridgesShown(3));
        Assert.True(spent.ActiveSelf);
        // The extra 0.1 s carries the clock past the end of the flight, so the check does not fall
        // on the boundary frame.
        _range.Seconds(SpentCaseFlight.FlightSeconds + 0.1f);
        Assert.False(spent.ActiveSelf);
    }

    [Fact]
    public void An_empty_magazine_bolts_and_comes_back_full()
    {
        Open(clipSize: 2);
        var clips = _range.Gun.MagazinesLeft;
        _range.Fire();
        // One second is long enough for the cool-down to end, so the next click really fires and
        // empties the magazine of two.
        _range.Seconds(1f);
        _range.Fire();
        Assert.Equal(0, _range.Gun.CartridgesLoaded);
        Assert.Equal([false, false, false], CartridgesShown(3));

        // The bolt starts once the cool-down is over.
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateBolting, 100));
        // The magazine is taken from the stock when the bolt starts, not when the cartridges
        // appear.
        Assert.Equal(clips - 1, _range.Gun.MagazinesLeft);

        // A press while the bolt runs fires nothing.
        var bullets = _range.Hud.BulletsLeft;
        _range.Fire();
        Assert.Equal(bullets, _range.Hud.BulletsLeft);

        // The limit turns a cycle that never gets ready into a failed assertion instead of an
        // endless wait.
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady, 200));
        Assert.Equal(2, _range.Gun.CartridgesLoaded);
        Assert.Equal([true, true, false], CartridgesShown(3));
        Assert.True(_range.Rig.FireButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_magazine_left_the_rifle_reloads_with_its_buttons_hidden_and_the_scope_down()
    {
        Open(clipSize: 1);
        // Has to be zero before the shot: with a magazine in stock, the emptied rifle would go
        // straight to the bolt and skip the reload.
        _range.Gun.MagazinesLeft = 0;
        _range.RaiseScope();
        Assert.True(Rifle.Scoped);
        Assert.True(_range.Rig.ScopeOverlay.ActiveSelf);

        _range.Fire();
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReloading, 100));

        Assert.False(_range.Rig.FireButton.GameObject.ActiveSelf);
        Assert.False(_range.Rig.ScopeButton.GameObject.ActiveSelf);
        Assert.False(Rifle.Scoped);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);

        // The reload restores the magazines; the bolt that follows loads the rifle and shows the buttons.
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateBolting, 200));
        // The count is one short of a full reload because the bolt that has just started already
        // took its magazine.
        Assert.Equal(_range.Gun.MagazinesPerReload - 1, _range.Gun.MagazinesLeft);
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady, 200));
        Assert.Equal(1, _range.Gun.CartridgesLoaded);
        Assert.True(_range.Rig.FireButton.GameObject.ActiveSelf);
        Assert.True(_range.Rig.ScopeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bolt_worked_through_the_scope_leaves_only_the_scope_overlay()
    {
        // With a magazine of one, a single shot is enough to bring on the bolt.
        Open(clipSize: 1);
        _range.RaiseScope();
        _range.Fire();
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateBolting, 50));
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady, 200));

        Assert.True(Rifle.Scoped);
        Assert.True(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.False(_range.Rig.NormalOverlay.ActiveSelf);
    }

    [Fact]
    public void The_bolt_through_the_scope_rolls_the_view_and_it_settles_back()
    {
        Open(clipSize: 1);
        _range.RaiseScope();
        _range.Fire();
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateBolting, 50));

        // Set at the bolt's start, it has settled for one frame by now.
        Assert.InRange(_range.Rig.Kit.CameraRotationOffset.Z, 14f, 20f);
        // The roll has to fade within 0.3 s, from at least 14 to no more than 1 either way.
        _range.Seconds(0.3f);
        Assert.InRange(MathF.Abs(_range.Rig.Kit.CameraRotationOffset.Z), 0f, 1f);
    }

    [Fact]
    public void A_case_is_ejected_once_per_bolt_and_cleared_later()
    {
        Open(clipSize: 1);
        _range.Fire();
        Assert.True(_range.Host.StepUntil(() => _range.Gun.CaseEjected, 200));
        Assert.Single(Cases());
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady, 200));
        // Counted again after the bolt has finished, to show that the rest of it ejected no second
        // case.
        Assert.Single(Cases());

        // The case was ejected before the rifle became ready, so a full lifetime counted from here
        // is sure to outlast it.
        _range.Seconds(Rifle.ShellLifeSeconds);
        Assert.Empty(Cases());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.5f)]
    public void Rifle_sounds_follow_the_time_scale_but_never_drop_below_half_pitch(float timeScale, float pitch)
    {
        // Pitch is the larger of the time scale and 0.5: a scale of 0.2 gives 0.5, while 1 stays
        // 1. The frames stepped after the change let the rifle pick it up.
        Open(clipSize: 3);
        Time.TimeScale = timeScale;
        _range.Step(2);
        Assert.Equal(pitch, _range.Gun.GetComponent<AudioSource>()!.Pitch, 4);
    }

    private bool[] CartridgesShown(int count)
    {
        var shown = new bool[count];
        for (var i = 0; i < count; i++)
        {
            // Cartridge icons are read from index 1, so shown[0] is icon 1. The count asked for
            // must not run past the last icon.
            shown[i] = _range.Rig.Magazine.CartridgeIcons[i + 1]!.ActiveSelf;
        }

        return shown;
    }

    private static List<GameObject> Cases()
    {
        var found = new List<GameObject>();
        foreach (var o in Runtime.Current.Objects)
        {
            // Ejected cases are recognised by the template's name, so renaming them on ejection
            // would break the count. Objects already destroyed but still listed are left out.
            if (o.Name == PlayerRig.ShellTemplateName && !o.IsDestroyed)
            {
                found.Add(o);
            }
        }

        return found;
    }
}
