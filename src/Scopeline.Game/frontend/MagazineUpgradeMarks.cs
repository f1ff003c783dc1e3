using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>The magazine upgrade drawn as marks: mark i shows for each level up to the saved one.</summary>
public sealed class MagazineUpgradeMarks : Behaviour
{
    public int WeaponNumber = 1;
    public int FirstLevel = 1;
    public int TopLevel = 3;
    public Text? PriceLabel;
    public GameObject? UpgradeButton;

    /// <summary>Mark objects by level; entry 0 is not used.</summary>
    public List<GameObject?> Marks = new();
    public List<int> Prices = new();

    private string _weaponText = string.Empty;

    protected override void Awake() => WriteFirstRunValues();

    protected override void OnEnable() => ShowMarks();

    public void WriteFirstRunValues()
    {
        _weaponText = NumberFormat.Int(WeaponNumber);
        SavedKeys.WeaponUpgrade(WeaponNumber, SavedKeys.MagazineSizeAttribute).Default(FirstLevel);
    }

    public void ShowMarks()
    {
        var v = UpgradeRow.Usable(SavedKeys.WeaponUpgrade(WeaponNumber, SavedKeys.MagazineSizeAttribute).Get(), TopLevel);
        for (var i = 1; i < Marks.Count; i++)
        {
            Marks[i]?.SetActive(i <= v);
        }

        if (v < TopLevel)
        {
            UpgradeButton?.SetActive(true);
            if (PriceLabel != null && v + 1 < Prices.Count)
            {
                PriceLabel.Value = NumberFormat.Int(Prices[v + 1]);
            }
        }
        else
        {
            UpgradeButton?.SetActive(false);
            if (PriceLabel != null)
            {
                PriceLabel.Value = string.Empty;
            }
        }
    }

    public override string ToString() => "magazine marks of rifle " + _weaponText;
}
