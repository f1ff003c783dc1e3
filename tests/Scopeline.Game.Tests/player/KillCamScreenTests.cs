using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Player;

public sealed class KillCamScreenTests : IDisposable
{
    private readonly MissionFixture _mission = MissionFixture.Start(1);

    public void Dispose() => _mission.Dispose();

    [Fact]
    public void While_a_kill_cam_runs_the_cards_slider_and_buttons_are_hidden_and_answer_no_pointer()
    {
        _mission.StartMission();
        var group = _mission.Hud.ControlsPanel!.GetComponent<CanvasGroup>()!;
        var fire = MissionFixture.Find("shoot_btn");
        var fireCentre = fire.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.True(HitsUnder(fireCentre, fire.Transform));

        KillCam.Running = true;
        _mission.Host.Step();
        Assert.Equal(0f, group.Alpha);
        Assert.False(HitsUnder(fireCentre, fire.Transform));
        Assert.True(MissionFixture.Find("shot_clock").ActiveInHierarchy);

        KillCam.Running = false;
        _mission.Host.Step();
        Assert.Equal(1f, group.Alpha);
        Assert.True(HitsUnder(fireCentre, fire.Transform));
    }

    [Fact]
    public void The_warning_tint_is_drawn_under_the_scope_mask()
    {
        var tint = RootCanvas(GameObject.FindWithTag(Tags.ShotClockTint)!);
        var mask = RootCanvas(GameObject.FindWithTag(PlayerTags.ScopeOverlay) ?? MissionFixture.Find("scope_overlay"));
        Assert.True(tint.SortingOrder < mask.SortingOrder);
    }

    private static bool HitsUnder(Vector2 point, Transform control)
    {
        for (var t = UiSystem.Current.World.Raycast(point)?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, control))
            {
                return true;
            }
        }

        return false;
    }

    private static Canvas RootCanvas(GameObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            root = t.GameObject.GetComponent<Canvas>() ?? root;
        }

        return root!;
    }
}
