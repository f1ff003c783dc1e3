using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>
/// The one-purpose scene behaviours on bare objects: their timing (timed hide and removal, the real-time
/// countdown), detaching, turning toward the player, the sky's rotation, the slowed clip, the animator kept
/// running, the single persistent copy, the freed pointer and the zoom label.
/// </summary>
public sealed class SmallBehaviourTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host;

    public SmallBehaviourTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Frame);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shown_twice_within_its_delay_an_object_still_hides_at_the_first_shows_time()
    {
        var o = new GameObject("notice");
        o.AddComponent<HideAfterDelay>();
        _host.StepSeconds(1f);
        o.SetActive(false);
        o.SetActive(true);

        _host.StepSeconds(0.45f);
        Assert.True(o.ActiveSelf);
        _host.StepSeconds(0.1f);
        Assert.False(o.ActiveSelf);

        // The second show's own hide is still to come (at 2.5 s): shown again now, it goes then.
        o.SetActive(true);
        _host.StepSeconds(0.85f);
        Assert.True(o.ActiveSelf);
        _host.StepSeconds(0.15f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_hide_waits_in_scaled_time()
    {
        var o = new GameObject("notice");
        o.SetActive(false);
        o.AddComponent<HideAfterDelay>().DelaySeconds = 0.5f;
        o.SetActive(true);
        Time.TimeScale = 0f;
        _host.StepSeconds(2f);
        Assert.True(o.ActiveSelf);
        Time.TimeScale = 1f;
        _host.StepSeconds(0.55f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void An_object_is_removed_its_whole_seconds_after_its_first_frame()
    {
        var o = new GameObject("smoke");
        o.AddComponent<RemoveAfterDelay>().DelaySeconds = 2;
        _host.StepSeconds(1.95f);
        Assert.True((bool)o);
        _host.StepSeconds(0.1f);
        Assert.False((bool)o);
    }

    [Fact]
    public void A_countdown_runs_in_real_time_while_the_game_is_paused_and_hides_when_it_is_over()
    {
        var bar = new GameObject("countdown");
        bar.AddComponent<RectTransform>();
        var fill = UiNode(bar, "fill").AddComponent<Image>();
        fill.Type = ImageType.Filled;
        var label = UiNode(bar, "label").AddComponent<Text>();
        var countdown = bar.AddComponent<RealTimeCountdown>();
        bar.SetActive(false);
        Time.TimeScale = 0f;
        bar.SetActive(true);

        _host.StepSeconds(0.4f);
        Assert.Equal("5", label.Value);
        Assert.InRange(fill.FillAmount, 0.9f, 0.94f);
        _host.StepSeconds(2.5f);
        Assert.Equal("2", label.Value);
        _host.StepSeconds(2.2f);
        Assert.False(bar.ActiveSelf);

        // Ready to count the whole time again.
        Assert.Equal(5f, countdown.Seconds);
        bar.SetActive(true);
        _host.Step();
        Assert.Equal("5", label.Value);
    }

    [Theory]
    [InlineData(4.6f, "5")]
    [InlineData(4.4f, "4")]
    [InlineData(0.5f, "1")]
    [InlineData(0.49f, "0")]
    [InlineData(61.2f, "1")]
    public void The_countdown_shows_its_seconds_rounded_halves_up(float seconds, string shown) =>
        Assert.Equal(shown, RealTimeCountdown.SecondsText(seconds));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Detaching_leaves_the_parent_where_it_stands(bool other)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        if (other)
        {
            child.AddComponent<LeaveParent>();
        }
        else
        {
            child.AddComponent<DetachFromParent>();
        }

        _host.Step();
        parent.Transform.Position = new Vector3(-20f, 0f, 0f);

        Assert.Null(child.Transform.Parent);
        Assert.True(child.Transform.Position == new Vector3(5f, 2f, 0f));
    }

    [Fact]
    public void Facing_the_player_turns_a_tenth_of_the_remaining_angle_each_frame_whatever_the_frame_time()
    {
        new GameObject("player") { Tag = Tags.Player }.Transform.Position = new Vector3(10f, 0f, 0f);
        var face = new GameObject("sign");
        face.AddComponent<FacePlayer>();
        var towards = Quaternion.LookRotation(new Vector3(1f, 0f, 0f));

        _host.Step();
        var first = Quaternion.Angle(face.Transform.Rotation, towards);
        Assert.Equal(90f * 0.9f, first, 1);
        _host.Step(0.2f);
        Assert.Equal(first * 0.9f, Quaternion.Angle(face.Transform.Rotation, towards), 1);
    }

    [Fact]
    public void The_sky_turns_at_a_rate_drawn_within_3_5_degrees_a_second_and_is_put_back_when_it_goes()
    {
        var sky = new Material("sky");
        RenderSettings.Skybox = sky;
        var turner = new GameObject("sky_turner").AddComponent<SkyRotation>();
        _host.StepSeconds(2f);

        Assert.InRange(turner.DegreesPerSecond, -SkyRotation.MaxDegreesPerSecond, SkyRotation.MaxDegreesPerSecond);
        Assert.NotEqual(0f, turner.DegreesPerSecond);
        Assert.Equal(Time.Now * turner.DegreesPerSecond, sky.GetFloat(ShaderProperties.Rotation), 3);

        EngineObject.Destroy(turner.GameObject);
        _host.Step();
        Assert.Equal(0f, sky.GetFloat(ShaderProperties.Rotation));
    }

    [Fact]
    public void With_no_sky_the_sky_turner_does_nothing()
    {
        RenderSettings.Skybox = null;
        new GameObject("sky_turner").AddComponent<SkyRotation>();
        _host.StepSeconds(1f);
        Assert.Null(RenderSettings.Skybox);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    [Fact]
    public void The_success_buttons_answer_only_once_the_entrance_has_played_and_no_card_waits()
    {
        var buttons = new GameObject("buttons");
        buttons.AddComponent<AfterEntrance>();
        var group = buttons.GetComponent<CanvasGroup>()!;
        var up = Game.Scenes.MenuKit.Modal("reward_up", new Vector2(300f, 200f), out _, pop: false);
        var reward = Game.Scenes.MenuKit.Modal("reward", new Vector2(300f, 200f), out _, pop: false);
        up.SetActive(true);
        PanelStack.Ask(reward);

        SuccessSummary.EffectFinished = false;
        _host.Step();
        Assert.False(group.Interactable);
        Assert.Equal(0.5f, group.Alpha);

        SuccessSummary.EffectFinished = true;
        _host.Step();
        Assert.False(group.Interactable);

        PanelStack.Hide(reward);
        _host.Step();
        Assert.True(group.Interactable);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_slowed_clip_plays_at_0_3_of_its_speed()
    {
        var o = new GameObject("flag");
        var clips = o.AddComponent<Animation>();
        clips.AddClip(new AnimationClip("wave", WrapMode.Loop).SetScaleKeys(string.Empty, new Vector3Key(0f, Vector3.One), new Vector3Key(1f, Vector3.One * 2f)));
        clips.AddClip(new AnimationClip("other", WrapMode.Loop).SetScaleKeys(string.Empty, new Vector3Key(0f, Vector3.One), new Vector3Key(1f, Vector3.One)));
        o.AddComponent<SlowClip>().ClipName = "wave";
        _host.Step();

        Assert.Equal(SlowClip.SpeedFactor, clips["wave"].Speed);
        Assert.Equal(1f, clips["other"].Speed);
    }

    [Fact]
    public void An_animator_is_kept_running_except_while_the_game_s_own_interstitial_is_open()
    {
        var o = new GameObject("banner");
        var animator = o.AddComponent<Animator>();
        o.AddComponent<ResumeAnimator>();
        _host.Step();

        PromotionInterstitial.IsOpen = true;
        animator.Enabled = false;
        _host.StepFrames(3);
        Assert.False(animator.Enabled);

        PromotionInterstitial.IsOpen = false;
        _host.Step();
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void Of_the_copies_made_in_one_run_only_the_first_lives_on()
    {
        new GameObject("promotion").AddComponent<PersistFirstCopy>();
        new GameObject("promotion").AddComponent<PersistFirstCopy>();
        _host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<PersistFirstCopy>());
    }

    [Fact]
    public void The_menus_free_a_captured_pointer()
    {
        Cursor.Locked = true;
        new GameObject("menu").AddComponent<CursorRelease>();
        _host.Step();
        Assert.False(Cursor.Locked);
    }

    [Theory]
    [InlineData(1, "10X")]
    [InlineData(3, "30X")]
    [InlineData(5, "50X")]
    public void The_zoom_label_shows_the_selected_rifle_s_zoom(int level, string shown)
    {
        Game.Player.SelectedWeapon.Instance.ZoomLevel = level;
        var label = new GameObject("zoom_label").AddComponent<Text>();
        label.GameObject.AddComponent<ZoomLevelLabel>().Label = label;
        _host.Step();
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void Way_point_marks_stand_on_the_object_and_everything_under_it()
    {
        var root = new GameObject("path");
        root.Transform.Position = new Vector3(1f, 0f, 0f);
        var a = new GameObject("a", root.Transform);
        a.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        new GameObject("b", a.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var marks = root.AddComponent<WaypointGizmos>();
        var centres = new List<Vector3>();
        marks.Spheres(centres);

        Assert.Equal(3, centres.Count);
        Assert.True(centres[2] == new Vector3(1f, 0f, 10f));
    }

    private static GameObject UiNode(GameObject parent, string name)
    {
        var node = new GameObject(name, parent.Transform);
        node.AddComponent<RectTransform>();
        return node;
    }
}
