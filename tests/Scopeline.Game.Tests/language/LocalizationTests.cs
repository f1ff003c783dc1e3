using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Language;

public sealed class LocalizationTests : IDisposable
{
    private HeadlessHost _host;

    public LocalizationTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions());
        _host = new HeadlessHost();
    }

    // A language chosen here is saved: the next test must not start in it.
    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Theory]
    [InlineData(1, "PLAY")]
    [InlineData(2, "JOUER")]
    [InlineData(3, "JUGAR")]
    [InlineData(4, "SPIELEN")]
    [InlineData(5, "العب")]
    public void The_saved_language_chooses_the_texts_of_the_next_run(int saved, string play)
    {
        SavedKeys.Language.Set(saved);
        NewRun();
        var label = Bound("menu.play");

        Assert.Equal(saved, Localization.Current.Number);
        Assert.Equal(play, label.DisplayText);
        Assert.Equal(saved == 5, Text.RightToLeftLanguage);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_saved_number_no_language_has_shows_english_and_is_left_as_it_is(int saved)
    {
        SavedKeys.Language.Set(saved);
        NewRun();

        Assert.Equal(Locales.English, Localization.Current);
        Assert.Equal("PLAY", Bound("menu.play").DisplayText);
        Assert.Equal(saved, SavedKeys.Language.Get());
    }

    [Fact]
    public void Without_a_saved_language_english_shows_and_nothing_is_written()
    {
        Assert.Equal(Locales.English, Localization.Current);
        Assert.False(SavedKeys.Language.Exists);
    }

    [Fact]
    public void Choosing_a_language_saves_it_and_every_bound_text_and_mirrored_panel_follows_at_once()
    {
        var panel = new GameObject("panel");
        panel.AddComponent<RectTransform>();
        var mirror = panel.AddComponent<MirroredLayout>();
        var play = Bound("menu.play");
        var level = new GameObject("level").AddComponent<Text>();
        level.SetTerm("level.number", "7");
        Assert.Equal("LEVEL 7", level.DisplayText);

        Assert.True(Localization.Choose(Locales.German.Number));
        Assert.Equal(("SPIELEN", "LEVEL 7"), (play.DisplayText, level.DisplayText));
        Assert.False(mirror.Mirrored);

        Assert.True(Localization.Choose(Locales.Arabic.Number));
        Assert.Equal(("العب", "المستوى 7"), (play.DisplayText, level.DisplayText));
        Assert.Equal(5, SavedKeys.Language.Get());
        Assert.True(mirror.Mirrored);

        Assert.True(Localization.Choose(Locales.French.Number));
        Assert.Equal("NIVEAU 7", level.DisplayText);
        Assert.False(mirror.Mirrored);
    }

    [Fact]
    public void A_number_no_language_has_is_refused_and_changes_nothing()
    {
        Localization.Choose(Locales.Spanish.Number);

        Assert.False(Localization.Choose(9));
        Assert.Equal(Locales.Spanish, Localization.Current);
        Assert.Equal(3, SavedKeys.Language.Get());
    }

    [Fact]
    public void A_term_missing_in_a_language_falls_back_to_english_and_an_unknown_term_to_the_text_itself()
    {
        var english = new Dictionary<string, string> { ["menu.play"] = "PLAY", ["menu.quit"] = "QUIT" };
        var german = new Dictionary<string, string> { ["menu.play"] = "SPIELEN" };
        Text.Localizer = new Localization(Locales.German, german, english);
        var quit = Bound("menu.quit");
        var stray = Bound("no.such.term");
        stray.Value = "as built";

        Assert.Equal("SPIELEN", Bound("menu.play").DisplayText);
        Assert.Equal("QUIT", quit.DisplayText);
        Assert.Equal("as built", stray.DisplayText);
    }

    [Fact]
    public void Code_that_writes_a_string_itself_gets_the_text_of_the_language_in_use()
    {
        Localization.Use(Locales.Spanish);

        Assert.Equal("TIENDA", Localization.Say("common.store"));
        Assert.Equal("no.such.term", Localization.Say("no.such.term"));
    }

    [Fact]
    public void The_language_panel_lists_every_language_in_its_own_name()
    {
        Assert.Equal(["English", "Français", "Español", "Deutsch", "العربية"], Locales.All.Select(l => l.OwnName));
        Assert.Equal([1, 2, 3, 4, 5], Locales.All.Select(l => l.Number));
        Assert.Equal([Locales.Arabic], Locales.All.Where(l => l.RightToLeft));
    }

    [Fact]
    public void Before_a_run_applies_a_language_code_that_writes_a_string_itself_gets_english()
    {
        Text.Localizer = null;

        Assert.Equal("PLAY", Localization.Say("menu.play"));
        Assert.Equal("no.such.term", Localization.Say("no.such.term"));
    }

    [Theory]
    [InlineData("a b c", "a b c", "")]
    [InlineData("a b c", "b", "a c")]
    [InlineData("a b c", "", "a b c")]
    [InlineData("c a", "a b", "c")]
    public void The_translation_checks_list_the_terms_one_file_has_and_the_other_lacks(string from, string other, string lacking)
    {
        Assert.Equal(Words(lacking), Localization.TermsLacking(Table(from), Table(other)));
    }

    private static string[] Words(string words) => words.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Dictionary<string, string> Table(string terms) => Words(terms).ToDictionary(term => term, term => term.ToUpperInvariant());

    private void NewRun()
    {
        _host.Dispose();
        _host = new HeadlessHost();
    }

    private static Text Bound(string term)
    {
        var label = new GameObject(term).AddComponent<Text>();
        label.Term = term;
        return label;
    }
}
