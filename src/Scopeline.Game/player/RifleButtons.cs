using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The mission screen's fire and scope buttons, on the player. The golden-bullet sequence sends the
/// same operations as messages ("FirePressed", "ScopePressed", "DropScope").
/// </summary>
public sealed class RifleButtons : Behaviour
{
    private RifleRack? _rack;
    private MissionHud? _hud;

    public void FirePressed() => _rack?.FireCurrent();

    public void ScopePressed() => _rack?.ToggleCurrentScope();

    public void DropScope() => _rack?.LowerCurrentScope();

    protected override void Awake() => _rack = GetComponent<RifleRack>();

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }
}
