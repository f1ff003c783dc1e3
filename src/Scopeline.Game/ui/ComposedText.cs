using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A label whose words are put together in code from several terms and the keys the player has bound (a
/// tutorial card naming its keys): written each time it shows, and again when the language or a key
/// changes while it is up.
/// </summary>
public sealed class ComposedText : WordsThatFollow
{
    public Text? Label;
    public Func<string>? Compose;

    protected override void Write()
    {
        if (Label != null && Compose != null)
        {
            Language.Localization.ShowSaid(Label, Compose());
        }
    }
}
