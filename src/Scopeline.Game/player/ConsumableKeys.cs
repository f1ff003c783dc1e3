using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The desktop keys of the two consumables: each presses its button (the air strike's B, the medic
/// pack's H, from <see cref="MissionKeys"/>) while the mission plays and the button is on the screen,
/// so a key does what the button does, the store included when none is left.
/// </summary>
public sealed class ConsumableKeys : Behaviour
{
    public GameObject? AirStrikeButton;
    public GameObject? MedicPackButton;

    private MissionHud? _hud;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        if (_hud == null || _hud.Mode != 0 || KillCam.Running || GuidedShot.Running)
        {
            return;
        }

        if (MissionKeys.Pressed(MissionAction.AirStrike) && Shown(AirStrikeButton))
        {
            _hud.UseAirStrike();
        }

        if (MissionKeys.Pressed(MissionAction.MedicPack) && Shown(MedicPackButton))
        {
            _hud.UseMedicPack();
        }
    }

    private static bool Shown(GameObject? button) => button != null && button.ActiveInHierarchy;
}
