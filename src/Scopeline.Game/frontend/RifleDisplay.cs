using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>One rifle's look on the weapon panel: its locked look (price, buy) or its owned look (upgrades, Next).</summary>
public sealed class RifleDisplay : Behaviour
{
    public int WeaponNumber = 1;
    public GameObject? LockedLook;
    public GameObject? OwnedLook;
    public int MaxUpgradeLevel = 5;

    private string _weaponText = string.Empty;

    public bool Owned => SavedKeys.WeaponOwned(WeaponNumber).Get() != 0;

    protected override void Awake() => WriteFirstRunValues();

    protected override void OnEnable() => ShowOwnership();

    /// <summary>Rifle 1 starts owned, every other rifle not.</summary>
    public void WriteFirstRunValues()
    {
        _weaponText = NumberFormat.Int(WeaponNumber);
        SavedKeys.WeaponOwned(WeaponNumber).Default(WeaponNumber == 1 ? 1 : 0);
    }

    public void ShowOwnership()
    {
        var owned = Owned;
        LockedLook?.SetActive(!owned);
        OwnedLook?.SetActive(owned);
    }

    public override string ToString() => "rifle " + _weaponText;
}
