using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The weapon holder on the player: owns the rifles, activates the one of the selected weapon number
/// (the list is indexed by that number, so entry 0 is never chosen) and forwards fire and scope to it.
/// </summary>
public sealed class GunHanddle : Behaviour
{
    public Camera? FPScamera;

    /// <summary>Left empty, it is filled with the rifles found below the holder, in hierarchy order.</summary>
    public List<Gun?> Guns = new();

    public int GunIndex;
    public Gun? CurrentGun;
    public int temp;

    public void Shoot() => CurrentGun?.Shoot();

    public void Zoom() => CurrentGun?.Zoom();

    public void disable_zoom_panel() => CurrentGun?.disable_zoom();

    protected override void Start()
    {
        if (Guns.Count == 0)
        {
            foreach (var found in GameObject.GetComponentsInChildren<Gun>(includeInactive: true))
            {
                Guns.Add(found);
            }
        }

        foreach (var gun in Guns)
        {
            if (gun == null)
            {
                continue;
            }

            if (FPScamera != null)
            {
                gun.NormalCamera = FPScamera;
            }

            if (gun.NormalCamera != null)
            {
                gun.fovTemp = gun.NormalCamera.FieldOfView;
            }
        }

        var data = game_data.Instance;
        temp = data.get_ist_weapon_no();
        if (temp <= 0)
        {
            data.set_ist_weapon_no(1);
            data.ist_clip_size = 1;
            data.ist_damage = 1;
            data.zoom = 1;
            temp = 1;
        }

        SwitchTo(temp);
    }

    /// <summary>Activates rifle <paramref name="index"/>; an index outside the list leaves none current.</summary>
    public void SwitchTo(int index)
    {
        if (FPScamera == null || FPScamera.Enabled)
        {
            foreach (var gun in Guns)
            {
                gun?.SetActive(false);
            }
        }

        if (index >= 0 && index < Guns.Count && Guns[index] != null)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun!.SetActive(true);
        }
    }
}
