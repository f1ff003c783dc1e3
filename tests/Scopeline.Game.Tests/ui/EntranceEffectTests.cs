using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>
/// The entrance family on bare objects: the value at the start, the middle and the end of each member's
/// entrance and what it reveals half-way; the same motion at 60 and 144 fps; the paused step; restarting
/// when shown again; the fade that reduced motion makes of a pop-in; a pop-in timed by its sound.
/// </summary>
public sealed class EntranceEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host;

    public EntranceEffectTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Frame);
    }

    public void Dispose() => _host.Dispose();

    public enum Member
    {
        PopIn,
        PictureFadeIn,
        RawPictureFadeIn,
    }

    /// <summary>The member's value as a share of the way from its start (0) to its target (1).</summary>
    private delegate float Share();

    [Theory]
    [InlineData(Member.PopIn)]
    [InlineData(Member.PictureFadeIn)]
    [InlineData(Member.RawPictureFadeIn)]
    public void Each_member_starts_at_its_start_state_is_on_the_way_half_way_and_ends_on_its_target(Member member)
    {
        var (effect, share) = Make(member);
        var revealed = new GameObject("revealed");
        effect.ShowAtHalfway.Add(revealed);
        effect.Speed = 2f;
        effect.Curve = AnimationCurve.Linear(0f, 0f, 1f, 0.4f);

        // The first frame sets the start state, and its step moves by the curve at progress 0: not at all.
        _host.Step();
        Assert.Equal(0f, share(), 4);
        Assert.False(revealed.ActiveSelf);

        Assert.True(_host.StepUntil(() => effect.Progress >= 0.5f, 120));
        var middle = share();
        Assert.InRange(middle, 0.05f, 0.95f);
        _host.Step();
        Assert.True(revealed.ActiveSelf);

        Assert.True(_host.StepUntil(() => effect.Finished, 120));
        _host.Step();
        Assert.Equal(1f, share(), 5);
        Assert.True(revealed.ActiveSelf);
    }

    [Fact]
    public void A_pop_in_covers_the_same_share_of_its_way_in_the_same_time_at_60_and_at_144_fps()
    {
        // A twelfth of a second: 5 frames at 60 fps, 12 at 144.
        var at60 = ScaleAfter(1f / 12f, 1f / 60f);
        var at144 = ScaleAfter(1f / 12f, 1f / 144f);
        Assert.InRange(at60, 0.6f, 0.99f);
        Assert.Equal(at60, at144, 2);

        // The frame it shows in draws its start; then at 60 fps one frame covers exactly the curve's share of what is left.
        _host.FrameSeconds = Frame;
        var (pop, share) = Make(Member.PopIn);
        pop.Curve = AnimationCurve.Constant(0f, 1f, 0.25f);
        _host.Step();
        Assert.Equal(0f, share(), 4);
        _host.Step();
        Assert.Equal(0.25f, share(), 4);
        _host.Step();
        Assert.Equal(0.25f + (0.75f * 0.25f), share(), 4);
    }

    [Theory]
    [InlineData(1f / 60f, 0.03f)]
    [InlineData(1f / 144f, 0.0125f)]
    public void While_the_game_is_paused_progress_runs_on_real_time_by_0_03_per_60_Hz_frame(float frameSeconds, float perFrame)
    {
        _host.FrameSeconds = frameSeconds;
        var (pop, share) = Make(Member.PopIn);
        _host.Step();
        Time.TimeScale = 0f;
        _host.Step();
        var before = pop.Progress;
        var shareBefore = share();
        _host.Step();

        Assert.Equal(perFrame, pop.Progress - before, 4);
        Assert.True(share() > shareBefore);
        Assert.True(_host.StepUntil(() => pop.Finished, (int)(1.2f / perFrame)));
    }

    [Fact]
    public void Shown_again_an_entrance_starts_over_unless_it_is_set_not_to()
    {
        var (pop, share) = Make(Member.PopIn);
        var revealed = new GameObject("revealed");
        pop.ShowAtHalfway.Add(revealed);
        pop.Speed = 4f;
        Assert.True(_host.StepUntil(() => pop.Finished, 60));
        _host.Step();
        Assert.Equal(1f, share(), 5);

        pop.GameObject.SetActive(false);
        pop.GameObject.SetActive(true);
        Assert.Equal(0f, pop.Progress);
        Assert.Equal(0f, share(), 5);
        Assert.False(revealed.ActiveSelf);

        Assert.True(_host.StepUntil(() => pop.Finished, 60));
        pop.ResetOnShow = false;
        pop.GameObject.SetActive(false);
        pop.GameObject.SetActive(true);
        Assert.True(pop.Finished);
        Assert.Equal(1f, share(), 5);
    }

    [Fact]
    public void With_motion_reduced_a_pop_in_stands_at_its_size_and_fades_in_quickly_even_while_paused()
    {
        using var options = new OptionsScope();
        MotionSetting.Set(true);
        Time.TimeScale = 0f;
        var (pop, share) = Make(Member.PopIn);
        var revealed = new GameObject("revealed");
        pop.ShowAtHalfway.Add(revealed);
        _host.Step();
        var group = pop.GetComponent<CanvasGroup>()!;

        Assert.Equal(1f, share(), 5);
        Assert.Equal(0f, group.Alpha);
        _host.Step();
        Assert.InRange(group.Alpha, 0.05f, 0.2f);
        _host.StepSeconds(MotionSetting.FadeSeconds * 0.4f);
        Assert.True(revealed.ActiveSelf);
        _host.StepSeconds(MotionSetting.FadeSeconds * 0.6f);
        Assert.True(pop.Finished);
        Assert.Equal(1f, group.Alpha);
        Assert.True(GameSettings.Current.ReduceMotion);
    }

    [Fact]
    public void A_picture_fade_keeps_its_colour_and_can_hide_its_object_at_the_end()
    {
        var (effect, _) = Make(Member.PictureFadeIn);
        var fade = (PictureFadeIn)effect;
        fade.HideWhenDone = true;
        fade.Speed = 4f;
        var picture = fade.GetComponent<Image>()!;
        _host.Step();
        Assert.Equal((0.2f, 0.4f, 0.6f), (picture.Color.R, picture.Color.G, picture.Color.B));

        Assert.True(_host.StepUntil(() => !fade.GameObject.ActiveSelf, 60));
        Assert.Equal(fade.EndAlpha, picture.Color.A, 5);
    }

    [Fact]
    public void A_raw_picture_starts_from_half_its_alpha_the_first_time_and_from_nothing_later()
    {
        var (effect, _) = Make(Member.RawPictureFadeIn);
        var picture = effect.GetComponent<RawImage>()!;
        effect.Curve = AnimationCurve.Constant(0f, 1f, 0f);
        _host.Step();
        Assert.Equal(RawPictureFadeIn.FirstStartAlpha, picture.Color.A, 5);

        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        Assert.Equal(0f, picture.Color.A, 5);
    }

    [Fact]
    public void A_pop_in_timed_by_its_sound_lasts_as_long_as_the_sound_and_spawns_its_end_effect_once_at_0_3()
    {
        var spawned = new List<GameObject>();
        var pop = (PopIn)Make(Member.PopIn).Effect;
        pop.TimedBySound = true;
        pop.HitSound = new AudioClip("hit", new float[22050], 1, 44100);
        pop.EndEffectTemplate = new Template("burst", () =>
        {
            var o = new GameObject("burst");
            spawned.Add(o);
            return o;
        });
        var revealed = new GameObject("revealed");
        pop.ShowAtHalfway.Add(revealed);
        pop.Transform.Position = new Vector3(3f, 4f, 5f);

        _host.Step();
        _host.StepSeconds(0.1f);
        Assert.Empty(spawned);
        _host.StepSeconds(0.1f);
        Assert.Single(spawned);
        Assert.True(spawned[0].Transform.Position == new Vector3(3f, 4f, pop.EndEffectDepth));
        Assert.InRange(pop.Progress, 0.38f, 0.45f);

        Assert.True(_host.StepUntil(() => pop.Finished, 40));
        Assert.Single(spawned);
        Assert.False(revealed.ActiveSelf);
    }

    [Fact]
    public void With_the_sound_muted_a_timed_pop_in_plays_no_sound_and_takes_its_normal_pace()
    {
        RunFlags.SoundMuted = true;
        var pop = (PopIn)Make(Member.PopIn).Effect;
        pop.TimedBySound = true;
        pop.HitSound = new AudioClip("hit", new float[44100 * 4], 1, 44100);
        pop.Speed = 5f;

        _host.Step();
        Assert.Null(pop.GetComponent<AudioSource>());
        Assert.True(_host.StepUntil(() => pop.Finished, 20));
    }

    private float ScaleAfter(float seconds, float frameSeconds)
    {
        _host.FrameSeconds = frameSeconds;
        var (pop, share) = Make(Member.PopIn);
        pop.Curve = AnimationCurve.Constant(0f, 1f, 0.2f);
        pop.Speed = 1f;
        _host.Step();
        _host.StepFrames((int)MathF.Round(seconds / frameSeconds));
        var value = share();
        EngineObject.Destroy(pop.GameObject);
        _host.Step();
        return value;
    }

    private static (EntranceEffect Effect, Share Share) Make(Member member)
    {
        var o = new GameObject(member.ToString());
        switch (member)
        {
            case Member.PopIn:
            {
                var pop = o.AddComponent<PopIn>();
                pop.StartScale = 0.5f;
                pop.EndScale = 1f;
                return (pop, () => (o.Transform.LocalScale.X - 0.5f) / 0.5f);
            }

            case Member.PictureFadeIn:
            {
                var picture = o.AddComponent<Image>();
                picture.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
                var fade = o.AddComponent<PictureFadeIn>();
                return (fade, () => (picture.Color.A - fade.StartAlpha) / (fade.EndAlpha - fade.StartAlpha));
            }

            default:
            {
                var picture = o.AddComponent<RawImage>();
                var fade = o.AddComponent<RawPictureFadeIn>();
                return (fade, () => (picture.Color.A - RawPictureFadeIn.FirstStartAlpha) / (1f - RawPictureFadeIn.FirstStartAlpha));
            }
        }
    }
}
