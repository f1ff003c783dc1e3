using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Player;

/// <summary>The launchers in a mission that hands them out: choosing the weapon, what is shown with it, and what fires it.</summary>
public sealed class LauncherControlsTests : IDisposable
{
    private MissionFixture? _mission;
    private ScriptedInput _input = null!;

    public static int LauncherLevel => LevelCatalog.LoadShipped().Records.First(r => r.Launchers.Given).Level;

    private static LauncherControls Controls => GameObject.FindWithTag(Tags.LauncherControls)!.GetComponent<LauncherControls>()!;

    private static LauncherWeapon MachineGun => Controls.Launchers[LauncherControls.MachineGunIndex]!;

    public void Dispose() => _mission?.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.G }, LauncherControls.MachineGunSlot)]
    [InlineData(new[] { KeyCode.G, KeyCode.G }, LauncherControls.RocketLauncherSlot)]
    [InlineData(new[] { KeyCode.G, KeyCode.G, KeyCode.G }, LauncherControls.RifleSlot)]
    [InlineData(new[] { KeyCode.Alpha3 }, LauncherControls.RocketLauncherSlot)]
    [InlineData(new[] { KeyCode.Alpha3, KeyCode.Alpha2 }, LauncherControls.MachineGunSlot)]
    [InlineData(new[] { KeyCode.Alpha2, KeyCode.Alpha1 }, LauncherControls.RifleSlot)]
    public void G_steps_through_the_weapons_and_the_number_keys_pick_one(KeyCode[] keys, int slot)
    {
        Start();
        Assert.Equal(LauncherControls.RifleSlot, Controls.Slot);
        foreach (var key in keys)
        {
            Tap(key);
        }

        Assert.Equal(slot, Controls.Slot);
        Assert.Equal(slot == LauncherControls.MachineGunSlot, _mission!.Hud.ShowCrosshair);
        for (var i = 0; i < Controls.Models.Count; i++)
        {
            var shown = slot != LauncherControls.RifleSlot && i == (slot == LauncherControls.MachineGunSlot ? LauncherControls.MachineGunIndex : LauncherControls.RocketLauncherIndex);
            Assert.Equal(shown, Controls.Models[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void With_a_launcher_out_the_rifle_and_its_controls_are_away_and_they_come_back_as_they_were()
    {
        Start();
        var rifle = GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!.Current!;
        var fire = MissionFixture.Find("FireButton");
        Assert.False(fire.ActiveInHierarchy);

        Tap(KeyCode.Alpha2);
        Assert.False(rifle.IsCurrent);
        Assert.All(Controls.RifleControls, c => Assert.False(c!.ActiveSelf));
        Assert.False(Controls.RifleCrosshair!.ActiveSelf);
        Assert.True(fire.ActiveInHierarchy);
        Assert.True(MissionFixture.Find("launcher_hud").ActiveInHierarchy);

        Tap(KeyCode.Alpha1);
        Assert.True(rifle.IsCurrent);
        Assert.All(Controls.RifleControls, c => Assert.True(c!.ActiveSelf));
        Assert.True(Controls.RifleCrosshair!.ActiveSelf);
        Assert.False(fire.ActiveInHierarchy);
        Assert.False(MissionFixture.Find("launcher_hud").ActiveInHierarchy);
    }

    [Fact]
    public void F_held_fires_the_launcher_out_once_it_is_raised_and_only_while_the_mission_plays()
    {
        Start();
        Tap(KeyCode.Alpha2);
        _input.KeyDown(KeyCode.F);
        _mission!.Host.StepFrames(3);
        Assert.True(Controls.RaiseRunning);
        Assert.Equal(0, MachineGun.ShotsFired);

        _mission!.Host.StepSeconds(1f);
        Assert.False(Controls.RaiseRunning);
        var fired = MachineGun.ShotsFired;
        Assert.InRange(fired, 3, 8);

        _mission!.Hud.Pause();
        _mission!.Host.StepSeconds(1f);
        Assert.Equal(fired, MachineGun.ShotsFired);
        _mission!.Hud.Resume();
        _mission!.Host.StepSeconds(0.5f);
        Assert.True(MachineGun.ShotsFired > fired);

        _input.KeyUp(KeyCode.F);
        _mission!.Host.StepFrames(2);
        var after = MachineGun.ShotsFired;
        _mission!.Host.StepSeconds(0.5f);
        Assert.Equal(after, MachineGun.ShotsFired);
    }

    [Fact]
    public void The_fire_button_held_down_fires_and_the_rifle_never_does()
    {
        Start();
        Tap(KeyCode.Alpha2);
        _mission!.Host.StepSeconds(1f);
        var bullets = _mission!.Hud.BulletsLeft;
        var button = MissionFixture.Find("FireButton").GetComponent<RectTransform>()!.ScreenRect.Center;

        _input.MoveTo(button).Press();
        _mission!.Host.StepSeconds(1f);
        _input.Release();
        _mission!.Host.StepFrames(2);

        Assert.InRange(MachineGun.ShotsFired, 3, 9);
        Assert.Equal(bullets, _mission!.Hud.BulletsLeft);
    }

    [Fact]
    public void The_switch_button_steps_to_the_next_weapon_and_shows_its_picture()
    {
        Start();
        var button = MissionFixture.ButtonNamed("weapon_switch_button");
        Assert.Same(Controls.SwitchPictures[LauncherControls.RifleSlot], Controls.SwitchPicture!.Sprite);

        button.SimulateClick();
        _mission!.Host.Step();

        Assert.Equal(LauncherControls.MachineGunSlot, Controls.Slot);
        Assert.Same(Controls.SwitchPictures[LauncherControls.MachineGunSlot], Controls.SwitchPicture.Sprite);
    }

    [Fact]
    public void An_air_strike_with_a_launcher_out_takes_the_rifle_out_for_its_guided_shot()
    {
        Start(store: () => SavedKeys.AirStrikes.Set(2));
        Tap(KeyCode.Alpha3);
        Assert.Equal(LauncherControls.RocketLauncherSlot, Controls.Slot);

        _mission!.Hud.UseAirStrike();

        Assert.Equal(LauncherControls.RifleSlot, Controls.Slot);
        Assert.True(GuidedShot.Running);
    }

    [Fact]
    public void A_level_without_launchers_has_no_launcher_controls_or_switch()
    {
        _mission = MissionFixture.Start(1);
        Assert.Null(GameObject.FindWithTag(Tags.LauncherControls));
        Assert.Null(GameObject.Find("weapon_switch_button"));
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(3f, false, false)]
    public void The_centre_is_on_an_enemy_only_when_he_is_the_first_thing_on_it(float aside, bool wallInFront, bool onEnemy)
    {
        using var range = LauncherRange.Start(scenery: () =>
        {
            LauncherRange.Enemy(new Vector3(aside, LauncherRange.EyeHeight - 0.9f, 90f));
            if (wallInFront)
            {
                LauncherRange.Wall(40f);
            }
        });
        var ray = new Ray(new Vector3(0f, LauncherRange.EyeHeight, 0f), Vector3.Forward);

        Assert.Equal(onEnemy, LauncherAim.FirstIsEnemy(ray, 1500f, [Tags.EnemySoldier], new List<GameObject>()));
    }

    private void Start(Action? store = null)
    {
        _mission = MissionFixture.Start(LauncherLevel, store);
        _input = new ScriptedInput();
        Engine.Input.Source = _input;
        _mission!.StartMission();
    }

    private void Tap(KeyCode key)
    {
        _input.Tap(key);
        _mission!.Host.StepFrames(3);
    }
}
