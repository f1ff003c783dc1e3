using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    /// <summary>
    /// What the consumables need beyond their buttons: the jet the air strike flies, the line that says
    /// what a consumable did (above the consumables card) with the medic pack's sound, and their keys.
    /// </summary>
    private void BuildItemExtras(Consumables consumables, Button? airStrike, Button? medicPack)
    {
        // Objects.
        var notice = UiKit.EdgedPanel(_ingamePanel.Transform, "consumable_notice", UiKit.BottomLeft, new Vector2(500f, 46f), new Vector2(UiTheme.Margin, UiTheme.Margin + (2f * (88f + CardGap))), UiTheme.Card);
        var line = UiKit.Label(notice.Transform, "line", string.Empty, UiKit.Centre, new Vector2(480f, 40f), Vector2.Zero, UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        var keys = consumables.GameObject.AddComponent<ConsumableKeys>();

        // Values.
        notice.RaycastTarget = false;
        var shower = notice.GameObject.AddComponent<ConsumableNotice>();
        shower.Group = notice.GameObject.AddComponent<CanvasGroup>();
        shower.Source = notice.GameObject.AddComponent<AudioSource>();
        shower.Label = line;
        consumables.JetTemplate = JetTemplates.Jet();
        consumables.JetTemplate.Prebuild(1);
        consumables.MedicPackSound = LauncherSounds.MedicPack;

        // Bindings.
        consumables.Notice = shower;
        keys.AirStrikeButton = airStrike?.GameObject;
        keys.MedicPackButton = medicPack?.GameObject;
    }
}
