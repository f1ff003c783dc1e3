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

    /// <summary>
    /// The saved weapon number when it is one of the owned rifles, numbered 1 to <paramref name="rifleCount"/>; anything
    /// else (a number edited by hand, a rifle not bought) reads as rifle 1, which is always owned.
    /// </summary>
    public int LoadOwnedWeaponNumber(int rifleCount)
    {
        var n = LoadWeaponNumber();
        return n >= 1 && n <= rifleCount && (n == 1 || SavedKeys.WeaponOwned(n).Get() != 0) ? n : 1;
    }

    public void SaveWeaponNumber(int weaponNumber) => SavedKeys.SelectedWeaponNumber.Set(weaponNumber);
}
