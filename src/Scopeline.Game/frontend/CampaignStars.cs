using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>A campaign card's star count ("12 / 120"), read each time it shows.</summary>
public sealed class CampaignStars : Behaviour
{
    public int Campaign;
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label != null)
        {
            Label.Value = NumberFormat.Int(LevelTiles.StarsOf(Campaign)) + " / " + NumberFormat.Int(4 * MainMenu.LevelsPerCampaign);
        }
    }
}
