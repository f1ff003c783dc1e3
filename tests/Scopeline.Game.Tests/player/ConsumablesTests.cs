using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Shell;
using Scopeline.Game.Tests.Audio;

namespace Scopeline.Game.Tests.Player;

/// <summary>What the consumables do in a mission besides their counts: the jet, the line that says what was done, the sound, the keys.</summary>
public sealed class ConsumablesTests : IDisposable
{
    private MissionFixture? _mission;

    public void Dispose() => _mission?.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_consumable_says_what_it_did(bool airStrike)
    {
        Start();
        var heard = HeardSounds.Install();
        var notice = EngineObject.FindObjectOfType<ConsumableNotice>()!;
        Assert.False(notice.Showing);

        if (airStrike)
        {
            _mission!.Hud.UseAirStrike();
        }
        else
        {
            _mission!.Hud.UseMedicPack();
        }

        Assert.True(notice.Showing);
        Assert.Equal(airStrike ? Consumables.AirStrikeLine : Consumables.MedicPackLine, notice.Shown);
        Assert.Equal(!airStrike, heard.Names().Contains(LauncherSounds.MedicPack.Name));
        _mission!.Host.StepSeconds(ConsumableNotice.ShownSeconds + ConsumableNotice.FadeSeconds + 1f);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void An_air_strike_flies_the_jet_over_the_range_and_none_left_flies_nothing()
    {
        Start(airStrikes: 1);
        _mission!.Hud.UseAirStrike();
        _mission!.Host.Step();
        Assert.NotNull(EngineObject.FindObjectOfType<JetFlyover>());

        _mission!.Host.StepSeconds(JetFlyover.LifeSeconds + 4f);
        Assert.Null(EngineObject.FindObjectOfType<JetFlyover>());
        _mission!.Hud.UseAirStrike();
        _mission!.Host.Step();
        Assert.Null(EngineObject.FindObjectOfType<JetFlyover>());
        Assert.True(_mission!.Hud.StorePanel!.ActiveSelf);
    }

    [Fact]
    public void A_medic_pack_at_45_health_leaves_the_health_at_45_and_stops_the_sway()
    {
        Start();
        var player = GameObject.FindWithTag(Tags.Player)!;
        player.GetComponent<PlayerHealth>()!.DamageTaken = 55f;
        player.SendMessage(nameof(PlayerHealth.ReportDamage));
        Assert.Equal(45, _mission!.Hud.Health);

        _mission!.Hud.UseMedicPack();
        _mission!.Host.StepSeconds(0.5f);

        Assert.Equal(45, _mission!.Hud.Health);
        Assert.False(player.GetComponent<DragLook>()!.SwayOn);
        Assert.Equal(1, SavedKeys.MedicPacks.Get());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_hit_brings_the_sway_back_a_medic_pack_s_steadying_too(bool steadied)
    {
        using var range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(40f, RangeFixture.OffsetForScore(7)));
        if (steadied)
        {
            range.Rig.Player.SendMessage(nameof(PlayerHealth.SteadyAim));
        }
        else
        {
            range.Rig.Look.SwayOn = false;
        }

        range.Fire();
        range.Seconds(0.5f);

        Assert.Equal(7, range.Hud.Score);
        Assert.True(range.Rig.Look.SwayOn);
        Assert.True(range.Rig.Kit.SwayOn);
    }

    [Theory]
    [InlineData(KeyCode.B, true)]
    [InlineData(KeyCode.H, false)]
    public void A_key_presses_its_consumable_s_button(KeyCode key, bool airStrike)
    {
        Start();
        var input = new ScriptedInput();
        Engine.Input.Source = input;

        input.Tap(key);
        _mission!.Host.StepFrames(3);

        Assert.Equal(airStrike ? 1 : 2, SavedKeys.AirStrikes.Get());
        Assert.Equal(airStrike ? 2 : 1, SavedKeys.MedicPacks.Get());
    }

    private void Start(int airStrikes = 2, int medicPacks = 2)
    {
        _mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.AirStrikes.Set(airStrikes);
            SavedKeys.MedicPacks.Set(medicPacks);
        });
        _mission!.StartMission();
    }
}
