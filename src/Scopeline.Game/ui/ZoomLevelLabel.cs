using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>Shows the selected rifle's zoom level as a magnification ("30X" for level 3) before its first frame.</summary>
public sealed class ZoomLevelLabel : Behaviour
{
    public Text? Label;

    protected override void Start()
    {
        if (Label != null && SelectedWeapon.Instance is { } weapon)
        {
            Label.Value = NumberFormat.Int(weapon.ZoomLevel * 10) + "X";
        }
    }

    /// <summary>Bound to nothing; it does nothing.</summary>
    public void OpenMoreGames()
    {
    }

    /// <summary>Bound to nothing; it does nothing.</summary>
    public void OpenRemoteGames()
    {
    }
}
