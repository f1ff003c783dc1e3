using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Scenes;

public sealed class MissionSceneTests
{
    [Fact]
    public void A_background_load_rises_in_steps_and_holds_at_0_9()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        var scene = GameBoot.Prepare(new StartOptions { Level = 2 });
        using var host = new HeadlessHost();
        SceneManager.Register("scene_test_empty", () => { });
        host.LoadScene("scene_test_empty");
        var load = SceneManager.LoadSceneAsync(scene);
        load.AllowSceneActivation = false;

        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            if (seen.Count == 0 || seen[^1] != load.Progress)
            {
                seen.Add(load.Progress);
            }
        }

        Assert.True(seen.Count >= 5, $"progress went {string.Join(", ", seen)}");
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(load.IsDone);
        Assert.Null(GameObject.FindWithTag(Tags.MissionHud));

        load.AllowSceneActivation = true;
        host.Step();
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(-1, GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<MissionHud>()!.Mode);
    }

    [Fact]
    public void The_scene_holds_the_objects_the_mission_looks_up()
    {
        using var mission = MissionFixture.Start(1);
        var hud = GameObject.FindWithTag(Tags.MissionHud)!;
        Assert.NotNull(hud.GetComponent<MissionHud>());
        Assert.NotNull(hud.GetComponent<Mission>());
        Assert.NotNull(hud.GetComponent<RunFlags>());
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.LevelEnvironment));
        Assert.NotNull(GameObject.FindWithTag(Tags.Player));
        Assert.NotNull(GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>());
        Assert.NotNull(GameObject.FindWithTag(Tags.DamageOverlay));
        Assert.NotNull(EngineObject.FindObjectOfType<MissionClock>());
        Assert.Equal("0/15", mission.Hud.ScoreLabel!.Value);
        Assert.Equal("8", mission.Hud.BulletsLeftLabel!.Value);
        Assert.Equal("100", mission.Hud.HealthLabel!.Value);
    }

    [Fact]
    public void No_renderer_of_the_scene_casts_or_takes_shadows()
    {
        using var mission = MissionFixture.Start(3);
        var renderers = EngineObject.FindObjectsOfType<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.False(r.CastShadows || r.ReceiveShadows, r.Name));
    }

    [Fact]
    public void Only_the_start_panel_shows_at_load()
    {
        using var mission = MissionFixture.Start(1);
        var hud = mission.Hud;
        Assert.True(MissionFixture.Find("start_panel").ActiveInHierarchy);
        foreach (var hidden in (GameObject?[])[hud.ControlsPanel, hud.SuccessPanel, hud.FailurePanel, hud.RewardPanel, hud.LikeQuestionPanel, hud.RatePanel])
        {
            Assert.False(hidden!.ActiveSelf, hidden.Name);
        }
    }

    [Fact]
    public void Every_button_is_bound()
    {
        using var mission = MissionFixture.Start(1);
        var buttons = new List<Button>();
        foreach (var o in Runtime.Current.Objects)
        {
            if (o.GetComponent<Button>() is { } b)
            {
                buttons.Add(b);
            }
        }

        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount > 0, b.Name));
        var names = buttons.ConvertAll(b => b.Name);
        foreach (var name in (string[])["start_button", "pause_button", "resume_button", "restart_button", "next_button", "retry_button", "home_button", "air_strike_button", "medic_pack_button", "double_coins_button", "shoot_btn", "zoom_btn"])
        {
            Assert.Contains(name, names);
        }
    }

    [Fact]
    public void Panels_sit_centred_on_the_reference_screen_and_the_hud_cards_do_not_overlap()
    {
        using var mission = MissionFixture.Start(1);
        var screen = new Rect(0f, 0f, 1280f, 720f);
        var hud = mission.Hud;
        foreach (var panel in (GameObject?[])[MissionFixture.Find("start_panel"), hud.SuccessPanel, hud.FailurePanel, hud.RewardPanel, hud.LikeQuestionPanel, hud.RatePanel])
        {
            panel!.SetActive(true);
            var card = panel.Transform.Find("card")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(screen, card), $"{panel.Name} leaves the screen: {card}");
            Assert.Equal(640f, card.X + (card.Width / 2f), 1);
            Assert.Equal(360f, card.Y + (card.Height / 2f), 1);
        }

        hud.ControlsPanel!.SetActive(true);
        var cards = new List<Rect>();
        foreach (var name in (string[])["score_card", "time_card", "ammo_card", "health_card", "items_card", "shot_clock"])
        {
            var rect = MissionFixture.Find(name).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(screen, rect), $"{name} leaves the screen: {rect}");
            foreach (var other in cards)
            {
                Assert.False(rect.Overlaps(other), $"{name} overlaps another card");
            }

            cards.Add(rect);
        }
    }

    [Fact]
    public void The_hud_cards_stay_clear_of_the_scope_lens()
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.ControlsPanel!.SetActive(true);

        // The lens: 97 % of the screen's height across, in the middle of the 1280 × 720 reference.
        const float radius = 0.97f * 360f;
        foreach (var name in (string[])["score_card", "time_card", "ammo_card", "health_card", "items_card"])
        {
            var rect = MissionFixture.Find(name).GetComponent<RectTransform>()!.ScreenRect;
            var nearestX = Math.Clamp(640f, rect.X, rect.X + rect.Width);
            var nearestY = Math.Clamp(360f, rect.Y, rect.Y + rect.Height);
            var distance = MathF.Sqrt(((nearestX - 640f) * (nearestX - 640f)) + ((nearestY - 360f) * (nearestY - 360f)));
            Assert.True(distance > radius, $"{name} reaches {radius - distance:F0} px into the lens: {rect}");
        }
    }

    [Fact]
    public void The_zoom_slider_its_caption_and_its_knob_at_either_end_stay_clear_of_the_ammo_card_and_the_magazine()
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.ControlsPanel!.SetActive(true);
        var ammo = MissionFixture.Find("ammo_card").GetComponent<RectTransform>()!.ScreenRect;
        var magazine = MissionFixture.Find("clip_size_panel").GetComponent<RectTransform>()!.ScreenRect;
        var slider = MissionFixture.Find("zoom_slider").GetComponent<Slider>()!;
        var caption = slider.Transform.Find("readout")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var knob = slider.Transform.Find("handle/knob")!.GameObject.GetComponent<RectTransform>()!;

        foreach (var value in (float[])[0f, 1f])
        {
            slider.Value = value;
            mission.Host.Step();
            var at = knob.ScreenRect;
            Assert.False(at.Overlaps(ammo), $"knob at {value} under the ammo card: {at}");
            Assert.False(at.Overlaps(magazine), $"knob at {value} over the magazine: {at}");
            Assert.False(at.Overlaps(caption), $"knob at {value} over its caption {caption}: {at}");
        }

        Assert.False(caption.Overlaps(ammo), $"caption {caption} touches the ammo card {ammo}");
    }

    [Fact]
    public void Every_text_is_large_enough_to_read()
    {
        using var mission = MissionFixture.Start(1);
        foreach (var o in Runtime.Current.Objects)
        {
            if (o.GetComponent<Text>() is { } text)
            {
                Assert.True(text.FontSize >= 18, $"{o.Name} is set in {text.FontSize}");
            }
        }
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
