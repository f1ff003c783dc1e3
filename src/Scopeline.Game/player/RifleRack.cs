using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The weapon holder on the player: owns the rifles, activates the one of the selected weapon number
/// (the list is indexed by that number, so entry 0 is never chosen) and forwards fire and scope to it.
/// </summary>
public sealed class RifleRack : Behaviour
{
    public Camera? PlayerCamera;

    /// <summary>Left empty, it is filled with the rifles found below the holder, in hierarchy order.</summary>
    public List<Rifle?> Rifles = new();

    public int CurrentIndex;
    public Rifle? Current;
    private int _weaponNumber;

    public void FireCurrent() => Current?.Fire();

    public void ToggleCurrentScope() => Current?.ToggleScope();

    public void LowerCurrentScope() => Current?.LowerScope();

    protected override void Start()
    {
        if (Rifles.Count == 0)
        {
            foreach (var found in GameObject.GetComponentsInChildren<Rifle>(includeInactive: true))
            {
                Rifles.Add(found);
            }
        }

        foreach (var gun in Rifles)
        {
            if (gun == null)
            {
                continue;
            }

            if (PlayerCamera != null)
            {
                gun.ViewCamera = PlayerCamera;
            }

            if (gun.ViewCamera != null)
            {
                gun.NormalFieldOfView = gun.ViewCamera.FieldOfView;
            }
        }

        // The list is indexed by weapon number, so its last index is the highest rifle.
        var data = SelectedWeapon.Instance;
        _weaponNumber = data.LoadWeaponNumber();
        if (_weaponNumber != data.LoadOwnedWeaponNumber(Rifles.Count - 1))
        {
            data.SaveWeaponNumber(1);
            data.MagazineSize = 1;
            data.DamageLevel = 1;
            data.ZoomLevel = 1;
            _weaponNumber = 1;
        }

        SwitchTo(_weaponNumber);
    }

    /// <summary>Activates rifle <paramref name="index"/>; an index outside the list leaves none current.</summary>
    public void SwitchTo(int index)
    {
        if (PlayerCamera == null || PlayerCamera.Enabled)
        {
            foreach (var gun in Rifles)
            {
                gun?.SetCurrent(false);
            }
        }

        if (index >= 0 && index < Rifles.Count && Rifles[index] != null)
        {
            CurrentIndex = index;
            Current = Rifles[index];
            Current!.SetCurrent(true);
        }
    }
}
