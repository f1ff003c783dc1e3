namespace Scopeline.Engine.Tests;

public sealed class SoftwareMixerTests : IDisposable
{
    private const int Rate = TestClips.Rate;
    private readonly HeadlessHost _host = new();
    private readonly SoftwareMixer _mixer = new(Rate);
    private readonly AudioSource _source;

    public SoftwareMixerTests()
    {
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _source.Volume = 1f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_plays_at_the_sources_volume_and_then_falls_silent()
    {
        _source.Volume = 0.5f;
        _mixer.PlayMain(_source, TestClips.Constant(0.8f, frames: 4), 0f);

        var left = Left(Mix(8));

        Assert.Equal([0.4f, 0.4f, 0.4f, 0.4f, 0f, 0f, 0f, 0f], left, Close);
        Assert.Equal(0, _mixer.ActiveVoices);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        _source.Loop = true;
        _mixer.PlayMain(_source, TestClips.Ramp(4), 0f);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], Left(Mix(6)), Close);
        Assert.Equal(1, _mixer.ActiveVoices);
    }

    [Fact]
    public void Double_pitch_plays_every_other_sample()
    {
        _source.Pitch = 2f;
        _mixer.PlayMain(_source, TestClips.Ramp(8), 0f);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f], Left(Mix(5)), Close);
    }

    [Fact]
    public void An_offset_starts_inside_the_clip()
    {
        _mixer.PlayMain(_source, TestClips.Ramp(4), offsetSeconds: 2f / Rate);
        Assert.Equal([0.5f, 0.75f, 0f], Left(Mix(3)), Close);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other()
    {
        var clip = TestClips.Constant(0.25f, frames: 10);
        _mixer.PlayMain(_source, clip, 0f);
        _mixer.PlayOneShot(_source, clip, 1f);
        _mixer.PlayOneShot(_source, clip, 0.5f);
        Assert.Equal(0.625f, Left(Mix(1))[0], 4);
        Assert.Equal(3, _mixer.ActiveVoices);
    }

    [Fact]
    public void Playing_the_main_clip_again_replaces_it_but_keeps_the_one_shots()
    {
        var clip = TestClips.Constant(0.25f, frames: 10);
        _mixer.PlayMain(_source, clip, 0f);
        _mixer.PlayOneShot(_source, clip, 1f);
        _mixer.PlayMain(_source, clip, 0f);
        Assert.Equal(2, _mixer.ActiveVoices);
    }

    [Fact]
    public void Pause_holds_the_play_head_and_stop_silences_everything()
    {
        _mixer.PlayMain(_source, TestClips.Ramp(4), 0f);
        Mix(1);
        _mixer.Pause(_source, true);
        Assert.Equal([0f, 0f], Left(Mix(2)), Close);
        _mixer.Pause(_source, false);
        Assert.Equal(0.25f, Left(Mix(1))[0], 4);
        _mixer.PlayOneShot(_source, TestClips.Ramp(4), 1f);
        _mixer.Stop(_source);
        Assert.Equal(0, _mixer.ActiveVoices);
        Assert.Equal([0f], Left(Mix(1)), Close);
    }

    [Theory]
    [InlineData(true, 1f, false, 1f, 0f)]
    [InlineData(false, 0.5f, false, 1f, 0.4f)]
    [InlineData(false, 1f, true, 1f, 0f)]
    [InlineData(false, 1f, false, 0.25f, 0.2f)]
    [InlineData(false, 0.5f, false, 0.5f, 0.2f)]
    [InlineData(false, 1f, false, 0f, 0f)]
    public void Mute_the_listener_volume_the_group_volume_and_the_listener_pause_apply(bool mute, float listenerVolume, bool listenerPaused, float group, float expected)
    {
        _source.Mute = mute;
        _source.GroupVolume = group;
        _mixer.SetListener(listenerPaused, listenerVolume);
        _mixer.PlayMain(_source, TestClips.Constant(0.8f, frames: 4), 0f);
        Assert.Equal(expected, Left(Mix(1))[0], 4);
    }

    [Fact]
    public void A_volume_change_glides_to_its_new_level_instead_of_stepping()
    {
        _mixer.PlayMain(_source, TestClips.Constant(0.9f, frames: 100), 0f);
        Assert.Equal(0.9f, Left(Mix(1))[0], 3);

        // At 1,000 frames a second a full swing takes 10 frames.
        _source.Volume = 0.5f;
        Assert.Equal([0.81f, 0.72f, 0.63f, 0.54f, 0.45f, 0.45f, 0.45f], Left(Mix(7)), Close);
    }

    [Fact]
    public void Sounds_that_meet_beyond_full_scale_are_turned_down_together_and_recover()
    {
        var loud = TestClips.Constant(0.8f, frames: 400);
        _mixer.PlayMain(_source, loud, 0f);
        _mixer.PlayOneShot(_source, TestClips.Constant(0.8f, frames: 20), 1f);

        var left = Left(Mix(400));
        Assert.All(left, s => Assert.True(s <= SoftwareMixer.LimitLevel + 1e-4f));
        Assert.Equal(SoftwareMixer.LimitLevel, left[0], 3);
        Assert.True(left[30] < 0.8f, "the gain recovers gradually after the peak");
        Assert.Equal(0.8f, left[399], 2);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        _mixer.PlayMain(_source, new AudioClip("stereo", [0.5f, -0.5f, 0.5f, -0.5f], 2, Rate), 0f);
        var mixed = Mix(1);
        Assert.Equal(0.5f, mixed[0], 3);
        Assert.Equal(-0.5f, mixed[1], 3);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(-0.25f, 0.5f, 0.375f)]
    public void The_pan_turns_the_far_ear_down_and_keeps_the_near_one(float pan, float left, float right)
    {
        _source.PanStereo = pan;
        _mixer.PlayMain(_source, TestClips.Constant(0.5f, frames: 4), 0f);
        var mixed = Mix(1);
        Assert.Equal(left, mixed[0], 3);
        Assert.Equal(right, mixed[1], 3);
    }

    [Fact]
    public void With_every_voice_busy_the_oldest_one_shot_gives_way()
    {
        var clip = TestClips.Constant(0.01f, frames: 1000);
        _mixer.PlayMain(_source, clip, 0f);
        for (var i = 0; i < SoftwareMixer.MaxVoices + 5; i++)
        {
            _mixer.PlayOneShot(_source, clip, 1f);
        }

        Assert.Equal(SoftwareMixer.MaxVoices, _mixer.ActiveVoices);
        _mixer.Stop(_source);
        Assert.Equal(0, _mixer.ActiveVoices);
    }

    private static IEqualityComparer<float> Close => EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 2e-4f, v => 0);

    private float[] Mix(int frames)
    {
        var output = new short[frames * 2];
        _mixer.Mix(output);
        return Array.ConvertAll(output, s => s / (float)short.MaxValue);
    }

    private static float[] Left(float[] interleaved)
    {
        var left = new float[interleaved.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = interleaved[i * 2];
        }

        return left;
    }
}
