using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Tests.Audio;

public sealed class SubtitlesTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 50f);
    private readonly Subtitles _subtitles;
    private readonly GameObject _panel;
    private readonly Text _text;

    public SubtitlesTests()
    {
        SavedState.Use(new MemoryStore());
        var canvas = new GameObject("subtitles");
        canvas.AddComponent<RectTransform>();
        _panel = new GameObject("panel", canvas.Transform);
        var frame = _panel.AddComponent<RectTransform>();
        _text = new GameObject("text", _panel.Transform).AddComponent<Text>();
        _subtitles = canvas.AddComponent<Subtitles>();
        _subtitles.Panel = frame;
        _subtitles.Label = _text;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Fact]
    public void A_voice_line_shows_its_words_while_it_plays_and_then_goes()
    {
        var line = VoiceLines.Line("open_fire");
        Assert.False(_panel.ActiveSelf);
        _subtitles.Show(line);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal("Open fire!", _text.Value);
        Assert.Equal("voice.open_fire", _text.Term);

        _host.StepSeconds(line.LengthSeconds - 0.05f);
        Assert.True(_panel.ActiveSelf);
        _host.StepSeconds(0.1f);
        Assert.False(_panel.ActiveSelf);
        Assert.Null(_subtitles.Shown);
    }

    [Fact]
    public void A_newer_line_is_shown_and_an_older_one_still_talking_comes_back_after_it()
    {
        var longLine = VoiceLines.Line("radio_chatter");
        var shortLine = VoiceLines.Line("head_shot");
        _subtitles.Show(longLine);
        _host.StepSeconds(0.2f);
        _subtitles.Show(shortLine);
        Assert.Equal("Head shot!", _text.Value);

        _host.StepSeconds(shortLine.LengthSeconds + 0.05f);
        Assert.Equal("Bravo two, hold your position. Over.", _text.Value);
        Assert.True(_panel.ActiveSelf);
    }

    [Fact]
    public void Clips_without_words_show_nothing()
    {
        _subtitles.Show(EffectSounds.Click);
        _subtitles.Show(null);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void The_setting_turns_them_off_at_once_and_on_again_for_the_line_still_playing()
    {
        using var options = new OptionsScope();
        _subtitles.Show(VoiceLines.Line("radio_chatter"));
        SubtitleSetting.Set(false);
        _host.Step();
        Assert.False(_panel.ActiveSelf);
        _subtitles.Show(VoiceLines.Line("spotted"));
        Assert.False(_panel.ActiveSelf);

        Assert.True(SubtitleSetting.Toggle());
        _host.Step();
        Assert.True(_panel.ActiveSelf);
        Assert.Equal("You have been spotted!", _text.Value);
    }

    [Fact]
    public void A_paused_listener_holds_the_words_with_the_line()
    {
        var line = VoiceLines.Line("head_shot");
        _subtitles.Show(line);
        AudioListener.Pause = true;
        _host.StepSeconds(line.LengthSeconds + 1f);
        Assert.True(_panel.ActiveSelf);
        AudioListener.Pause = false;
        _host.StepSeconds(line.LengthSeconds + 0.05f);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void The_panel_fits_the_words()
    {
        _subtitles.Show(VoiceLines.Line("loser"));
        var narrow = _subtitles.Panel!.SizeDelta.X;
        _subtitles.Show(VoiceLines.Line("not_cut_out"));
        Assert.True(_subtitles.Panel.SizeDelta.X > narrow + 200f);
    }

    [Fact]
    public void A_line_shown_again_and_its_end_allocate_nothing()
    {
        var line = VoiceLines.Line("golden_shot");
        _subtitles.Show(line);
        _host.StepSeconds(line.LengthSeconds + 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _subtitles.Show(line);
        _host.StepSeconds(line.LengthSeconds + 0.1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(_subtitles.Shown);
        Assert.Equal("voice.golden_shot", _text.Term);
    }

    [Theory]
    [InlineData("voice:open_fire", "open_fire", "voice.open_fire")]
    [InlineData("voice:mission_accomplished_2", "mission_accomplished_2", "voice.mission_accomplished_2")]
    [InlineData("voice:not_shipped", "not_shipped", null)]
    [InlineData("shot", null, null)]
    public void A_clip_names_its_line_and_the_term_of_its_words_when_it_is_one(string clipName, string? id, string? term)
    {
        var clip = new AudioClip(clipName, new float[8], 1, 8000);

        Assert.Equal(id, VoiceLines.IdOf(clip));
        Assert.Equal(term, VoiceLines.TermOf(clip));
        Assert.Equal(term != null, VoiceLines.WordsOf(clip) != null);
    }

    [Fact]
    public void Every_shipped_line_has_words_and_sound()
    {
        foreach (var id in VoiceLines.Ids)
        {
            var line = VoiceLines.Line(id);
            Assert.False(string.IsNullOrWhiteSpace(VoiceLines.WordsOf(line)));
            Assert.InRange(line.LengthSeconds, 0.5f, 5f);
            Assert.Equal(1, line.Channels);
        }
    }

    [Fact]
    public void A_line_the_game_does_not_ship_is_named_when_asked_for()
    {
        var e = Assert.Throws<InvalidOperationException>(() => VoiceLines.Line("no_such_line"));
        Assert.Contains("no_such_line", e.Message, StringComparison.Ordinal);
    }
}
