using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// On a rifle not yet owned: its magazine, steadiness and zoom in numbers beside those of the rifle the
/// player has selected, read each time it shows.
/// </summary>
public sealed class RifleComparison : Behaviour
{
    /// <summary>The upgrades compared, in the order of the rows.</summary>
    public static readonly IReadOnlyList<string> Attributes = [SavedKeys.MagazineSizeAttribute, SavedKeys.DamageAttribute, SavedKeys.ZoomAttribute];

    public int WeaponNumber = 2;

    /// <summary>By row: this rifle's numbers, and the selected rifle's.</summary>
    public List<Text?> ThisRifle = new();
    public List<Text?> SelectedRifle = new();

    /// <summary>The selected rifle's name over its column.</summary>
    public Text? SelectedName;

    protected override void OnEnable()
    {
        var selected = SelectedWeapon.Instance.LoadWeaponNumber();
        for (var i = 0; i < Attributes.Count; i++)
        {
            Write(ThisRifle, i, UpgradeEffects.Describe(Attributes[i], LevelOf(WeaponNumber, Attributes[i])));
            Write(SelectedRifle, i, UpgradeEffects.Describe(Attributes[i], LevelOf(selected, Attributes[i])));
        }

        if (SelectedName != null)
        {
            var rifles = FrontendData.Weapons.Rifles;
            if (selected >= 1 && selected <= rifles.Count)
            {
                SelectedName.Term = rifles[selected - 1].NameTerm;
            }
            else
            {
                SelectedName.Value = string.Empty;
            }
        }
    }

    /// <summary>A level never written counts as the first; a zoom beyond the highest as the highest.</summary>
    private static int LevelOf(int rifle, string attribute)
    {
        var level = Math.Max(1, SavedKeys.WeaponUpgrade(rifle, attribute).Get());
        return attribute == SavedKeys.ZoomAttribute ? Math.Min(level, FrontendData.HighestZoomLevel) : level;
    }

    private static void Write(List<Text?> labels, int row, string value)
    {
        if (row < labels.Count && labels[row] != null)
        {
            Language.Localization.ShowSaid(labels[row]!, value);
        }
    }
}
