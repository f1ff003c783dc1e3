using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>A small caption naming the key an action is bound to now (the "G" on the weapon button), kept current when the key or the language changes.</summary>
public sealed class KeyCaption : Behaviour
{
    public Text? Label;
    public MissionAction Action;

    private int _keysShown = -1;
    private int _languageShown = -1;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (Label == null || (_keysShown == MissionKeys.Version && _languageShown == Text.LocalizationVersion))
        {
            return;
        }

        _keysShown = MissionKeys.Version;
        _languageShown = Text.LocalizationVersion;
        Label.Value = DesktopControlList.KeyName(MissionKeys.PrimaryOf(Action));
    }
}
