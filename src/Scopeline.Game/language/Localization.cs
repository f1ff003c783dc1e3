using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Language;

/// <summary>
/// The game's translation service: every <see cref="Text"/> bound to a term shows that term's text
/// in the language in use, or the English one when the language lacks it. The saved
/// "language_selected" picks the language at the start of each run; <see cref="Choose"/> saves a
/// new choice and every bound text, and every panel that mirrors for right-to-left languages,
/// follows at once. Term files are read once, when first needed.
/// </summary>
public sealed class Localization : ILocalizer
{
    private static readonly Dictionary<int, IReadOnlyDictionary<string, string>> Loaded = new();
    private static readonly object Gate = new();

    private readonly IReadOnlyDictionary<string, string> _terms;
    private readonly IReadOnlyDictionary<string, string> _english;

    private Localization(Locale locale)
        : this(locale, TermsOf(locale), TermsOf(Locales.English))
    {
    }

    /// <summary>A service over given term tables, for tests of the fallback.</summary>
    internal Localization(Locale locale, IReadOnlyDictionary<string, string> terms, IReadOnlyDictionary<string, string> english)
    {
        Locale = locale;
        _terms = terms;
        _english = english;
    }

    /// <summary>The language in use in this run (English until a run applies the saved choice).</summary>
    public static Locale Current => (Text.Localizer as Localization)?.Locale ?? Locales.English;

    public Locale Locale { get; }

    public bool RightToLeft => Locale.RightToLeft;

    /// <summary>
    /// Applies the saved language now and at the start of every later run; touching <see cref="Text"/>
    /// first puts its own reset (which forgets the localizer) before this one.
    /// </summary>
    public static void Register()
    {
        _ = Text.RightToLeftLanguage;
        RunReset.Register(UseSaved);
        UseSaved();
    }

    /// <summary>The saved language, English when none is saved or its number is no language's. Writes nothing.</summary>
    public static void UseSaved() => Use(Locales.ByNumber(SavedKeys.Language.Get(Locales.English.Number)) ?? Locales.English);

    /// <summary>Shows every bound text in <paramref name="locale"/> from now on, without saving it.</summary>
    public static void Use(Locale locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        Text.Localizer = new Localization(locale);
    }

    /// <summary>The player chose a language: saved as "language_selected" and in use at once. False for a number no language has.</summary>
    public static bool Choose(int number)
    {
        if (Locales.ByNumber(number) is not { } locale)
        {
            return false;
        }

        SavedKeys.Language.Set(number);
        Use(locale);
        return true;
    }

    /// <summary>The text of <paramref name="term"/> in the language in use, for code that writes a string itself; the term when no language has it.</summary>
    public static string Say(string term) => Text.Localizer?.Translate(term) ?? new Localization(Current).Translate(term) ?? term;

    /// <summary>The text of a term with its values put in, in the language in use.</summary>
    public static string Say(string term, string first, string? second = null) => Text.Fill(Say(term), first, second);

    /// <summary>The text of a term with any number of values put in its "{0}", "{1}", "{2}"...</summary>
    public static string SayWith(string term, params string[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var text = Say(term);
        for (var i = 0; i < values.Length; i++)
        {
            text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>
    /// Shows on <paramref name="label"/> a text put together in the language in use (from several terms, with
    /// keys or numbers in it): laid out from the right in a language that reads so, even when it opens with a
    /// Latin key name.
    /// </summary>
    public static Text ShowSaid(Text label, string text)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Value = text;
        label.Direction = Current.RightToLeft ? TextDirection.RightToLeft : TextDirection.Auto;
        return label;
    }

    /// <summary>The English file has <paramref name="text"/> as a term.</summary>
    public static bool IsTerm(string? text) => !string.IsNullOrEmpty(text) && TermsOf(Locales.English).ContainsKey(text);

    /// <summary>
    /// Shows <paramref name="termOrText"/> on <paramref name="label"/>: a term is bound (its English
    /// text is the label's value until a language is applied), anything else (a number, a name) is
    /// shown as it is.
    /// </summary>
    public static Text Show(Text label, string termOrText)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (IsTerm(termOrText))
        {
            label.Value = TermsOf(Locales.English)[termOrText];
            label.Term = termOrText;
        }
        else
        {
            label.Value = termOrText;
        }

        return label;
    }

    /// <summary>The English terms that <paramref name="locale"/>'s file lacks, in the English file's order.</summary>
    public static IReadOnlyList<string> MissingTerms(Locale locale) => TermsLacking(TermsOf(Locales.English), TermsOf(locale));

    /// <summary>The terms of <paramref name="locale"/>'s file that English does not have (a misspelt term shows nowhere).</summary>
    public static IReadOnlyList<string> UnknownTerms(Locale locale) => TermsLacking(TermsOf(locale), TermsOf(Locales.English));

    /// <summary>The terms of <paramref name="from"/> that <paramref name="other"/> lacks, in <paramref name="from"/>'s order.</summary>
    internal static IReadOnlyList<string> TermsLacking(IReadOnlyDictionary<string, string> from, IReadOnlyDictionary<string, string> other)
    {
        var lacking = new List<string>();
        foreach (var term in from.Keys)
        {
            if (!other.ContainsKey(term))
            {
                lacking.Add(term);
            }
        }

        return lacking;
    }

    public string? Translate(string term) =>
        _terms.TryGetValue(term, out var text) || _english.TryGetValue(term, out text) ? text : null;

    public static IReadOnlyDictionary<string, string> TermsOf(Locale locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        lock (Gate)
        {
            if (!Loaded.TryGetValue(locale.Number, out var terms))
            {
                terms = TermFile.Load(locale);
                Loaded[locale.Number] = terms;
            }

            return terms;
        }
    }
}
