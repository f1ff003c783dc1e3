using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>The selected weapon's upgrade levels, carried from the weapon menu into the mission.</summary>
public sealed class SelectedWeapon : SingleInstance<SelectedWeapon>
{
    public int MagazineSize = 1;
    public int DamageLevel = 1;
    public int ZoomLevel = 1;

    public static SelectedWeapon Instance
    {
        get => (SelectedWeapon)StoredInstance;
        set => StoredInstance = value;
    }

    /// <summary>The saved weapon number, 1-based; a missing key is first written as 1.</summary>
    public int LoadWeaponNumber()
    {
        SavedKeys.SelectedWeaponNumber.Default(1);
        return SavedKeys.SelectedWeaponNumber.Get();
    }

    public void SaveWeaponNumber(int weaponNumber) => SavedKeys.SelectedWeaponNumber.Set(weaponNumber);
}
