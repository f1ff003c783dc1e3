using Scopeline.Engine;

namespace Scopeline.Game.Language;

/// <summary>
/// The translations of one term that holds a count ("REWARD IN {0}"), built once per count and language
/// and kept, so a text that shows a changing count every frame builds no string once each count has been
/// seen. A change of language builds them again as they are asked for.
/// </summary>
public sealed class CountTexts
{
    private readonly string _term;
    private readonly Func<int, string> _valueText;
    private readonly string?[] _texts;
    private int _version = int.MinValue;

    /// <param name="term">The term; its "{0}" takes the count.</param>
    /// <param name="cachedCounts">Counts 0 to this − 1 are kept; others are built each time.</param>
    /// <param name="valueText">How a count is written into the text; decimal digits by default.</param>
    public CountTexts(string term, int cachedCounts = 64, Func<int, string>? valueText = null)
    {
        _term = term;
        _valueText = valueText ?? NumberFormat.Int;
        _texts = new string?[Math.Max(1, cachedCounts)];
    }

    public string Term => _term;

    /// <summary>The term's text in the language in use with <paramref name="count"/> put in.</summary>
    public string For(int count)
    {
        if (_version != Text.LocalizationVersion)
        {
            _version = Text.LocalizationVersion;
            Array.Clear(_texts);
        }

        if (count < 0 || count >= _texts.Length)
        {
            return Localization.Say(_term, _valueText(count));
        }

        return _texts[count] ??= Localization.Say(_term, _valueText(count));
    }
}
