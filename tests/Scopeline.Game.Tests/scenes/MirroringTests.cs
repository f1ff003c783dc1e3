using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Scenes;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>
/// A language read from the right turns the panels: every canvas but those placed by the screen's own
/// coordinates mirrors, a chevron points the other way, and what lines up with the world keeps its side.
/// </summary>
public sealed class MirroringTests
{
    [Fact]
    public void In_arabic_the_pause_card_is_mirrored_and_its_chevrons_point_the_other_way()
    {
        using var mission = MissionFixture.Start(2, store: () => SavedKeys.Language.Set(Locales.Arabic.Number));
        mission.StartMission();
        mission.Hud.Pause();
        mission.Host.Step();

        var controls = SceneFixture.Find("pause_panel/card/controls_button");
        Assert.Equal(1f, controls.GetComponent<RectTransform>()!.AnchorMin.X);
        var icon = controls.Transform.Find("icon")!.GameObject.GetComponent<Image>()!;
        Assert.Same(UiIcons.ChevronLeft, icon.Sprite);

        Localization.Choose(Locales.English.Number);
        Assert.Equal(0f, controls.GetComponent<RectTransform>()!.AnchorMin.X);
        Assert.Same(UiIcons.ChevronRight, icon.Sprite);
    }

    [Fact]
    public void What_lines_up_with_the_world_and_the_screen_does_not_turn()
    {
        using var mission = MissionFixture.Start(2, store: () => SavedKeys.Language.Set(Locales.Arabic.Number));
        foreach (var name in (string[])["hit_feedback", "keyboard_focus", "player_overlays", "tutorial_canvas"])
        {
            Assert.Null(MissionFixture.Find(name).GetComponent<MirroredLayout>());
        }

        Assert.True(MissionFixture.Find("MissionHud").GetComponent<MirroredLayout>()!.Mirrored);
    }
}
