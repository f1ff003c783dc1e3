using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Tests.Audio;

namespace Scopeline.Game.Tests.Ui;

public sealed class PanelPopTests
{
    [Fact]
    public void A_card_shown_as_its_scene_loads_pops_with_its_sound_and_no_warning()
    {
        HeardSounds? heard = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => heard = HeardSounds.Install());
        mission.Host.Step();
        Assert.True(MissionFixture.Find("start_panel").ActiveSelf);
        Assert.Single(heard!.Names(), n => n == EffectSounds.PanelOpen.Name);
        Assert.DoesNotContain(Log.RecentLines(), l => l.Contains("cannot play while disabled", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_showing_of_a_card_pops_once()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var heard = HeardSounds.Install();
        mission.Hud.Pause();
        mission.Host.StepFrames(3);
        mission.Hud.Resume();
        mission.Hud.Pause();
        mission.Host.StepFrames(3);
        Assert.Equal(2, heard.Names().Count(n => n == EffectSounds.PanelOpen.Name));
    }
}
