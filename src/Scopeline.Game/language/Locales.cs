namespace Scopeline.Game.Language;

/// <summary>
/// The languages of the game. English is 1 and Arabic 5, as the saved numbers have always been;
/// French, Spanish and German take the numbers between them. A new language takes the next free
/// number and its own file data/lang/CODE.json.
/// </summary>
public static class Locales
{
    public static readonly Locale English = new(1, "en", "English", RightToLeft: false);
    public static readonly Locale French = new(2, "fr", "Français", RightToLeft: false);
    public static readonly Locale Spanish = new(3, "es", "Español", RightToLeft: false);
    public static readonly Locale German = new(4, "de", "Deutsch", RightToLeft: false);
    public static readonly Locale Arabic = new(5, "ar", "العربية", RightToLeft: true);

    /// <summary>In the order the language panel lists them.</summary>
    public static readonly IReadOnlyList<Locale> All = [English, French, Spanish, German, Arabic];

    /// <summary>The language with that saved number, or null for a number no language has.</summary>
    public static Locale? ByNumber(int number)
    {
        foreach (var locale in All)
        {
            if (locale.Number == number)
            {
                return locale;
            }
        }

        return null;
    }
}
