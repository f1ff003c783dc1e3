using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Audio;

public sealed class RadioVoiceTests : IDisposable
{
    private const int Rate = 1000;
    private const float Frame = 1f / 50f;
    private readonly HeadlessHost _host = new(new RuntimeOptions { Seed = 7 }, Frame);
    private readonly HeardSounds _heard = HeardSounds.Install();
    private readonly RadioVoice _voice;

    public RadioVoiceTests()
    {
        Log.ToConsole = false;
        var obj = new GameObject("radio");
        obj.AddComponent<AudioSource>();
        _voice = obj.AddComponent<RadioVoice>();
        _voice.MenLeftLines = [Line("none", 0.2f), Line("one", 0.2f), null, Line("three", 0.2f)];
        _voice.DontWasteBulletsLine = Line("dont_waste", 0.4f);
        _voice.GoldenShotLine = Line("golden", 0.4f);
        _voice.HeadShotLine = Line("head_shot", 0.4f);
        _voice.LoserLine = Line("loser", 0.4f);
        _voice.OpenFireLine = Line("open_fire", 0.6f);
        _voice.RadioChatterLine = Line("chatter", 0.4f);
        _voice.RequestAirSupportLine = Line("air_support", 0.4f);
        _voice.ShootForTheHeadLine = Line("for_the_head", 0.4f);
        _voice.TryAgainLine = Line("try_again", 0.4f);
        _voice.TrySomeOtherTimeLine = Line("other_time", 0.4f);
        _voice.UnderHeavyFireLine = Line("heavy_fire", 0.4f);
        _voice.NotGoodLine = Line("not_good", 0.4f);
        _voice.NotCutOutLine = Line("not_cut_out", 1f);
        _voice.SpottedLine = Line("spotted", 0.4f);
        _voice.FinalTickSound = Line("tick", 0.1f);
        _voice.BreathSound = Line("breath", 0.4f);
        _voice.KillThemAllTakes = [Line("kill_1", 0.4f), Line("kill_2", 0.4f), Line("kill_3", 0.4f)];
        _voice.MissionAccomplishedTakes = [Line("won_1", 0.4f), Line("won_2", 0.4f)];
        _voice.MissionFailedTakes = [Line("lost_1", 0.4f), Line("lost_2", 0.4f), Line("lost_3", 0.4f)];
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_line_the_radio_says_shows_its_words_as_a_subtitle()
    {
        var captions = new GameObject("subtitles").AddComponent<Subtitles>();
        _voice.Captions = captions;
        _voice.OpenFireLine = VoiceLines.Line("open_fire");

        _voice.SayOpenFire();
        _host.Step();

        Assert.Same(_voice.OpenFireLine, captions.Shown);
    }

    [Fact]
    public void It_tags_its_object_for_the_senders() => Assert.Equal(Tags.RadioVoice, _voice.GameObject.Tag);

    [Theory]
    [InlineData(nameof(RadioVoice.SayLoser), "loser", 1f)]
    [InlineData(nameof(RadioVoice.SayRadioChatter), "chatter", 1f)]
    [InlineData(nameof(RadioVoice.SayRequestAirSupport), "air_support", 1f)]
    [InlineData(nameof(RadioVoice.PlayFinalTick), "tick", 1f)]
    [InlineData(nameof(RadioVoice.SayMissionAccomplished), "won_", 0.3f)]
    [InlineData(nameof(RadioVoice.SayMissionFailed), "lost_", 0.3f)]
    [InlineData(nameof(RadioVoice.SayKillThemAll), "kill_", 0.3f)]
    public void Direct_lines_cut_in_over_a_line_that_is_talking(string line, string clip, float volume)
    {
        _voice.SayOpenFire();
        _host.Step();
        _voice.GameObject.SendMessage(line);

        Assert.Equal(2, _heard.Started.Count);
        Assert.StartsWith(clip, _heard.Started[1].Clip, StringComparison.Ordinal);
        Assert.Equal(volume, _heard.Started[1].Volume);
    }

    [Theory]
    [InlineData(nameof(RadioVoice.SayOpenFire), "open_fire")]
    [InlineData(nameof(RadioVoice.SayNotCutOut), "not_cut_out")]
    [InlineData(nameof(RadioVoice.SaySpotted), "spotted")]
    [InlineData(nameof(RadioVoice.SayNotGood), "not_good")]
    [InlineData(nameof(RadioVoice.SayHeadShot), "head_shot")]
    [InlineData(nameof(RadioVoice.SayShootForTheHead), "for_the_head")]
    [InlineData(nameof(RadioVoice.SayTryAgain), "try_again")]
    [InlineData(nameof(RadioVoice.SayTrySomeOtherTime), "other_time")]
    public void Queued_lines_wait_for_the_whole_length_of_the_line_that_talks(string line, string clip)
    {
        _voice.Queue(Line("first", 0.5f));
        _host.Step();
        _voice.GameObject.SendMessage(line);
        Assert.True(_voice.LineWaiting);

        _host.StepSeconds(0.46f);
        Assert.Equal(["first"], _heard.Names());
        _host.StepSeconds(0.08f);
        Assert.Equal(["first", clip], _heard.Names());
        Assert.Equal(0.3f, _heard.Started[1].Volume);
        Assert.False(_voice.LineWaiting);
    }

    [Fact]
    public void A_third_queued_line_while_one_waits_talks_over_the_first_and_the_waiting_one_still_comes()
    {
        _voice.SayOpenFire();
        _host.Step();
        _voice.SayHeadShot();
        _voice.SaySpotted();
        Assert.Equal(["open_fire", "spotted"], _heard.Names());

        _host.StepSeconds(0.7f);
        Assert.Equal(["open_fire", "spotted", "head_shot"], _heard.Names());
    }

    [Theory]
    [InlineData(nameof(RadioVoice.SayDontWasteBullets), "dont_waste")]
    [InlineData(nameof(RadioVoice.SayGoldenShot), "golden")]
    [InlineData(nameof(RadioVoice.PlayBreath), "breath")]
    public void If_idle_lines_play_on_a_silent_radio_and_are_dropped_while_anything_plays(string line, string clip)
    {
        _voice.GameObject.SendMessage(line);
        Assert.Equal([clip], _heard.Names());
        Assert.Equal(0.3f, _heard.Started[0].Volume);

        _host.StepSeconds(0.1f);
        _voice.GameObject.SendMessage(line);
        _host.StepSeconds(1f);
        Assert.Single(_heard.Started);
    }

    [Fact]
    public void An_if_idle_line_does_not_become_the_line_the_queue_waits_for()
    {
        _voice.Queue(Line("first", 0.2f));
        _host.StepSeconds(0.3f);
        _voice.SayDontWasteBullets();
        _voice.SayHeadShot();

        // The queue waits for "first" (0.2 s), the line last started through it, not the 0.4 s warning.
        _host.StepSeconds(0.18f);
        Assert.Equal(["first", "dont_waste"], _heard.Names());
        _host.StepSeconds(0.06f);
        Assert.Equal(["first", "dont_waste", "head_shot"], _heard.Names());
    }

    [Fact]
    public void With_no_line_yet_through_the_queue_a_queued_line_waits_for_the_line_last_started()
    {
        _voice.SayLoser();
        _host.Step();
        _voice.SayTryAgain();
        _host.StepSeconds(0.36f);
        Assert.Equal(["loser"], _heard.Names());
        _host.StepSeconds(0.06f);
        Assert.Equal(["loser", "try_again"], _heard.Names());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(44)]
    public void Random_lines_take_the_take_the_runs_random_numbers_give(int seed)
    {
        Rng.Seed(seed);
        var expected = Rng.Range(0, 3);
        Rng.Seed(seed);
        _voice.SayMissionFailed();
        Assert.Equal("lost_" + (expected + 1), _heard.Started[0].Clip);
    }

    [Fact]
    public void Every_take_of_a_random_line_comes_up()
    {
        for (var i = 0; i < 60; i++)
        {
            _voice.SayKillThemAll();
        }

        Assert.Equal(["kill_1", "kill_2", "kill_3"], _heard.Names().Distinct().Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(nameof(RadioVoice.SayKillThemAll))]
    [InlineData(nameof(RadioVoice.SayMissionAccomplished))]
    [InlineData(nameof(RadioVoice.SayOpenFire))]
    [InlineData(nameof(RadioVoice.SayDontWasteBullets))]
    [InlineData(nameof(RadioVoice.SayLoser))]
    [InlineData(nameof(RadioVoice.SayUnderHeavyFire))]
    [InlineData(nameof(RadioVoice.PlayFinalTick))]
    public void Nothing_plays_while_the_sound_is_muted_and_no_take_is_drawn(string line)
    {
        RunFlags.SoundMuted = true;
        Rng.Seed(5);
        var next = Rng.Range(0, 1000);
        Rng.Seed(5);

        _voice.GameObject.SendMessage(line);
        _host.StepSeconds(2f);

        Assert.Empty(_heard.Started);
        Assert.Equal(next, Rng.Range(0, 1000));
    }

    [Fact]
    public void Under_heavy_fire_on_a_silent_radio_says_both_lines_at_once()
    {
        _voice.SayUnderHeavyFire();
        Assert.Equal([new HeardSounds.Heard("not_cut_out", 0.3f, Time.Now), new HeardSounds.Heard("heavy_fire", 1f, Time.Now)], _heard.Started);
    }

    [Theory]
    [InlineData(0, "none")]
    [InlineData(1, "one")]
    [InlineData(3, "three")]
    public void Men_left_says_the_line_for_that_number(int count, string clip)
    {
        _voice.SayMenLeft(count);
        Assert.Equal([clip], _heard.Names());
        Assert.Equal(0.3f, _heard.Started[0].Volume);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_men_left_number_without_a_line_is_logged_and_says_nothing(int count)
    {
        Log.ClearRecent();
        _voice.SayMenLeft(count);
        Assert.Empty(_heard.Started);
        Assert.Contains(Log.RecentLines(), l => l.Contains(RadioVoice.MenLeftProblem, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_list_of_takes_plays_nothing()
    {
        _voice.KillThemAllTakes = [];
        _voice.SayKillThemAll();
        Assert.Empty(_heard.Started);
    }

    private static AudioClip Line(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);
}
