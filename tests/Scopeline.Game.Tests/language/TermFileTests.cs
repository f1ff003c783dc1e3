using System.Text.RegularExpressions;
using Scopeline.Game.Audio;
using Scopeline.Game.Content;
using Scopeline.Game.Language;

namespace Scopeline.Game.Tests.Language;

/// <summary>The shipped term files: complete, consistent with English, and with the game's own English texts.</summary>
public sealed partial class TermFileTests
{
    public static TheoryData<string> Translations => ["fr", "es", "de", "ar"];

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_english_term_is_translated(string code)
    {
        var missing = Localization.MissingTerms(Of(code));

        Assert.True(missing.Count == 0, $"{TermFile.FileName(Of(code))} lacks {missing.Count} terms: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void No_language_has_a_term_english_does_not(string code)
    {
        var unknown = Localization.UnknownTerms(Of(code));

        Assert.True(unknown.Count == 0, $"{TermFile.FileName(Of(code))} has terms English lacks: {string.Join(", ", unknown)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_holds_the_same_values_as_its_english_text(string code)
    {
        var english = Localization.TermsOf(Locales.English);
        var wrong = Localization.TermsOf(Of(code))
            .Where(pair => english.TryGetValue(pair.Key, out var text) && Values(text) != Values(pair.Value))
            .Select(pair => pair.Key)
            .ToList();

        Assert.True(wrong.Count == 0, $"{code}: the values {{0}} and {{1}} differ from English in {string.Join(", ", wrong)}");
    }

    [Fact]
    public void Arabic_is_written_in_plain_letters_for_the_shaper_to_join()
    {
        var formed = Localization.TermsOf(Locales.Arabic)
            .Where(pair => pair.Value.Any(c => c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF')))
            .Select(pair => pair.Key)
            .ToList();

        Assert.Empty(formed);
    }

    [Fact]
    public void The_english_subtitles_are_the_words_of_the_voice_lines()
    {
        var english = Localization.TermsOf(Locales.English);
        foreach (var id in VoiceLines.Ids)
        {
            Assert.True(english.TryGetValue(VoiceLines.TermPrefix + id, out var text), $"no term for the voice line {id}");
            Assert.Equal(VoiceLines.WordsOf(VoiceLines.Line(id)), text);
        }
    }

    [Fact]
    public void The_english_tips_are_the_loading_screen_tips()
    {
        var english = Localization.TermsOf(Locales.English);
        var tips = FrontendData.Tips.Tips;
        for (var i = 0; i < tips.Count; i++)
        {
            Assert.Equal(tips[i], english["tip." + (i + 1)]);
        }
    }

    [Theory]
    // Terms the rules name keep their English text as it stands.
    [InlineData("RATE US")]
    [InlineData("MORE GAMES")]
    [InlineData("UPGRADE")]
    public void Named_terms_keep_their_english_text(string term) =>
        Assert.Equal(term, Localization.TermsOf(Locales.English)[term]);

    [Theory]
    // The system's own words keep their English exactly.
    [InlineData("popup.missed", "You have Missed")]
    [InlineData("popup.bulls_eye", "BullsEye")]
    [InlineData("loading.done", "Done")]
    public void The_system_s_own_words_keep_their_english(string term, string english) =>
        Assert.Equal(english, Localization.TermsOf(Locales.English)[term]);

    [Fact]
    public void The_english_of_the_data_files_names_is_their_terms()
    {
        var english = Localization.TermsOf(Locales.English);
        foreach (var rifle in FrontendData.Weapons.Rifles)
        {
            Assert.Equal(rifle.Name, english[rifle.NameTerm]);
            Assert.Equal(rifle.Caption, english[rifle.CaptionTerm]);
        }

        foreach (var upgrade in FrontendData.Weapons.Upgrades)
        {
            Assert.Equal(upgrade.Title, english[upgrade.TitleTerm]);
        }

        foreach (var page in FrontendData.Store.Pages)
        {
            Assert.Equal(page.Title, english[page.TitleTerm]);
            Assert.Equal(page.Caption, english[page.CaptionTerm]);
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_action_the_keys_card_lists_has_its_name_in_every_language(string code)
    {
        var terms = Localization.TermsOf(Of(code));
        foreach (var action in Game.Player.MissionKeys.Rebindable)
        {
            Assert.True(terms.ContainsKey(Game.Frontend.KeyRebinding.DesktopControlListName(action)), $"{code} lacks the name of {action}");
        }
    }

    [Theory]
    [InlineData("[]", "must be an object")]
    [InlineData("{\"menu.play\": 3}", "\"menu.play\" must be a string")]
    [InlineData("{\"menu.play\": \"\"}", "\"menu.play\" must be a string that is not empty")]
    [InlineData("{\"menu.play\": \"A\", \"menu.play\": \"B\"}", "\"menu.play\" is given twice")]
    [InlineData("{\"menu.play\": ", "lang/xx.json:")]
    public void A_term_file_that_does_not_hold_names_the_file_and_the_fault(string json, string message)
    {
        var fault = Assert.Throws<LevelDataException>(() => TermFile.Parse(json, "lang/xx.json"));

        Assert.StartsWith("lang/xx.json: ", fault.Message);
        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void A_term_file_may_carry_comments_as_the_other_data_files_do()
    {
        var terms = TermFile.Parse("{\n  // the main menu\n  \"menu.play\": \"PLAY\" /* shown large */\n}", "lang/xx.json");

        Assert.Equal("PLAY", Assert.Single(terms).Value);
    }

    private static Locale Of(string code) => Locales.All.Single(l => l.Code == code);

    private static string Values(string text) => string.Join(' ', ValuePattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{[0-9]\}")]
    private static partial Regex ValuePattern();
}
