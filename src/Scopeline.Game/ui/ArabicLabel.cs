using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Ui;

/// <summary>
/// Fixes an Arabic text on its label before the first frame: <see cref="Source"/> is shown shaped for
/// right-to-left display, with its diacritics unless <see cref="ShowDiacritics"/> is off and in Eastern
/// Arabic digits when <see cref="EasternArabicDigits"/> is on.
/// </summary>
public sealed class ArabicLabel : Behaviour
{
    public string Source = string.Empty;
    public bool ShowDiacritics = true;
    public bool EasternArabicDigits = true;

    protected override void Start()
    {
        if (GetComponent<Text>() is { } label)
        {
            ArabicText.Show(label, Source, ShowDiacritics, EasternArabicDigits);
        }
    }
}
