/*
 * Checks the component that shows the entry for the language in use from a list of texts or
 * pictures of its own. Changer starts a run with a chosen saved language and returns a text with
 * the component on it; the tests then switch languages through Localization and read what is
 * shown. The last two tests guard the first run, in which reading the language must not save one.
 */
using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>The language changer: the entry of its own list for the language in use, Arabic shaped for right-to-left display.</summary>
public sealed class LanguageContentTests : IDisposable
{
    /// <summary>
    /// The index is the language number and numbering starts at 1, so Deutsch sits at 4 and Arabic
    /// at 5.
    /// </summary>
    private static readonly string[] Names = [string.Empty, "English", "Français", "Español", "Deutsch", "العربية"];

    /// <summary>
    /// Not readonly, because Changer replaces the host once the new store is in place.
    /// </summary>
    private HeadlessHost _host = new();

    // A language chosen here is saved: the next test must not start in it.
    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Theory]
    [InlineData(1, "English", false)]
    [InlineData(2, "Français", false)]
    [InlineData(3, "Español", false)]
    [InlineData(4, "Deutsch", false)]
    [InlineData(5, "العربية", true)]
    public void Language_5_shows_its_entry_shaped_from_the_right_and_the_others_their_raw_entry(int language, string shown, bool rightToLeft)
    {
        var text = Changer(language, out _);

        // The value stays the plain entry even for Arabic; the text's direction alone carries the
        // right-to-left display.
        Assert.Equal(shown, text.Value);
        Assert.Equal(rightToLeft ? TextDirection.RightToLeft : TextDirection.Auto, text.Direction);
        Assert.Equal(language, LanguageContent.LanguageNumber);
    }

    [Fact]
    public void A_language_chosen_later_shows_at_once_and_back_again()
    {
        var text = Changer(1, out _);
        // No Refresh is called after this, so the component must hear of the change from
        // Localization.
        Localization.Choose(Locales.Arabic.Number);
        Assert.Equal("العربية", text.Value);
        Assert.Equal(TextDirection.RightToLeft, text.Direction);

        Localization.Choose(Locales.German.Number);
        Assert.Equal("Deutsch", text.Value);
        Assert.Equal(TextDirection.Auto, text.Direction);
    }

    [Fact]
    public void A_number_beyond_its_lists_changes_nothing_and_a_picture_follows_its_list()
    {
        var first = Sprite.FromTexture(new Texture2D(2, 2, "first"));
        var fifth = Sprite.FromTexture(new Texture2D(2, 2, "fifth"));
        var node = new GameObject("flag");
        node.AddComponent<RectTransform>();
        var image = node.AddComponent<Image>();
        var content = node.AddComponent<LanguageContent>();
        // Only entries 1 and 5 hold a picture, matching the numbers of English and Arabic.
        content.Pictures.AddRange([null, first, null, null, null, fifth]);
        Localization.Choose(Locales.Arabic.Number);
        Assert.Same(fifth, image.Sprite);

        // Five entries remain, 0 to 4, so Arabic's number 5 is now past the end. English is chosen
        // first to put a different picture up, which must then stay.
        content.Pictures.RemoveAt(5);
        Localization.Choose(Locales.English.Number);
        Assert.Same(first, image.Sprite);
        Localization.Choose(Locales.Arabic.Number);
        Assert.Same(first, image.Sprite);
    }

    [Fact]
    public void It_reads_the_saved_language_without_writing_one_so_the_first_run_still_asks()
    {
        var text = Changer(null, out _);

        // English is shown as the fallback while the key stays absent, since the menu takes a
        // saved language to mean that the player has already been asked.
        Assert.False(SavedKeys.Language.Exists);
        Assert.Equal("English", text.Value);
    }

    [Fact]
    public void A_first_run_menu_asks_for_a_language_even_with_a_language_changer_on_it()
    {
        using var menu = SceneFixture.MenuScene();

        Assert.True(menu.Menu.LanguagePanel!.ActiveSelf);
        Assert.NotNull(SceneFixture.Find("main_menu_panel/language_button/caption").GetComponent<LanguageContent>());
    }

    /// <summary>A text with the language changer, in a fresh run with <paramref name="language"/> saved (none when null).</summary>
    private Text Changer(int? language, out LanguageContent content)
    {
        // The order matters: the store and its language must be in place before the new host
        // starts and UseSaved reads them. The names are added after the component, so Refresh is
        // needed to show the entry.
        _host.Dispose();
        SavedState.Use(new MemoryStore());
        if (language != null)
        {
            SavedKeys.Language.Set(language.Value);
        }

        _host = new HeadlessHost();
        Localization.UseSaved();
        var node = new GameObject("language_name");
        node.AddComponent<RectTransform>();
        var text = node.AddComponent<Text>();
        content = node.AddComponent<LanguageContent>();
        content.Texts.AddRange(Names);
        content.Refresh();
        return text;
    }
}
