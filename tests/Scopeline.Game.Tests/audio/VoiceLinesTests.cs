using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Tests.Audio;

/// <summary>The lines file the voice script writes (id, a tab, the words), and how clips and takes are found from it.</summary>
public sealed class VoiceLinesTests
{
    [Fact]
    public void The_lines_file_gives_each_id_its_words_and_skips_comments_and_blank_lines()
    {
        var words = VoiceLines.ParseWords(new StringReader("# id, a tab, the words\n\nspotted\tI see you.\nhead_shot\tNice\tshot.\n"));

        Assert.Equal(["spotted", "head_shot"], words.Keys);
        Assert.Equal("I see you.", words["spotted"].Words);
        Assert.Equal("Nice\tshot.", words["head_shot"].Words);
        Assert.Equal("voice.head_shot", words["head_shot"].Term);
    }

    [Theory]
    [InlineData("no tab at all")]
    [InlineData("\tno id")]
    [InlineData("no_words\t")]
    public void A_line_that_is_not_an_id_a_tab_and_the_words_is_refused(string line)
    {
        var fault = Assert.Throws<InvalidDataException>(() => VoiceLines.ParseWords(new StringReader("ok\tfine\n" + line + "\n")));

        Assert.Contains("is not an id, a tab and the words", fault.Message);
    }

    [Fact]
    public void A_voice_clip_names_its_line_and_any_other_clip_none()
    {
        Assert.Equal("open_fire", VoiceLines.IdOf(VoiceLines.Line("open_fire")));
        Assert.False(string.IsNullOrEmpty(VoiceLines.WordsOf(VoiceLines.Line("open_fire"))));
        Assert.Null(VoiceLines.IdOf(new AudioClip("music:range", new float[4], 1, 44100)));
        Assert.Null(VoiceLines.WordsOf(new AudioClip("music:range", new float[4], 1, 44100)));
        Assert.Null(VoiceLines.IdOf(null));
    }

    [Theory]
    [InlineData("kill_them_all", 3)]
    [InlineData("player_killed", 2)]
    public void A_line_recorded_in_takes_gives_every_take_in_order(string id, int takes)
    {
        var clips = VoiceLines.Takes(id);

        Assert.Equal(Enumerable.Range(1, takes).Select(n => $"{id}_{n}"), clips.Select(VoiceLines.IdOf));
    }

    [Fact]
    public void A_line_with_no_takes_shipped_is_a_fault_that_names_it()
    {
        var fault = Assert.Throws<InvalidOperationException>(() => VoiceLines.Takes("no_such_line"));

        Assert.Contains("\"no_such_line\"", fault.Message);
    }
}
