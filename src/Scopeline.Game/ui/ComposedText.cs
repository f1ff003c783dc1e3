using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>
/// A label whose words are put together in code from several terms and the keys the player has bound (a
/// tutorial card naming its keys): written each time it shows, and again when the language or a key
/// changes while it is up.
/// </summary>
public sealed class ComposedText : Behaviour
{
    public Text? Label;
    public Func<string>? Compose;

    private int _keysShown = -1;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += Write;
        Write();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= Write;

    protected override void Update()
    {
        if (_keysShown != MissionKeys.Version)
        {
            Write();
        }
    }

    public void Write()
    {
        _keysShown = MissionKeys.Version;
        if (Label != null && Compose != null)
        {
            Language.Localization.ShowSaid(Label, Compose());
        }
    }
}
