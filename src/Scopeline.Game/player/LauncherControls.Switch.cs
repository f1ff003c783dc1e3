using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>Changing weapons: the rifle put away with its controls, a launcher model shown (and raised), the HUD told.</summary>
public sealed partial class LauncherControls
{
    /// <summary>Puts the weapon out away and takes out the one in <paramref name="slot"/>.</summary>
    public void Select(int slot)
    {
        if (slot < 0 || slot >= SlotCount || slot == _slot)
        {
            return;
        }

        if (RifleOut)
        {
            PutRifleAway();
        }
        else if (CurrentIndex >= 0 && CurrentIndex < Models.Count)
        {
            Models[CurrentIndex]?.SetActive(false);
        }

        _slot = slot;
        if (slot == RifleSlot)
        {
            TakeRifleOut();
        }
        else
        {
            CurrentIndex = slot == MachineGunSlot ? MachineGunIndex : RocketLauncherIndex;
            if (CurrentIndex < Models.Count)
            {
                Models[CurrentIndex]?.SetActive(true);
            }
        }

        ShowLauncherOnly(!RifleOut);
        ShowPicture();
        if (_hud != null)
        {
            _hud.ShowCrosshair = !RifleOut && CurrentIndex == CrosshairIndex;
            _hud.CrosshairOnEnemy = false;
        }
    }

    private void PutRifleAway()
    {
        _rifleControlsShown.Clear();
        foreach (var control in RifleControls)
        {
            _rifleControlsShown.Add(control != null && control.ActiveSelf);
            control?.SetActive(false);
        }

        Rifles?.Current?.SetCurrent(false);
        RifleCrosshair?.SetActive(false);
    }

    private void TakeRifleOut()
    {
        RaiseRunning = false;
        Rifles?.Current?.SetCurrent(true);

        // As they were when the rifle went away: a control its cycle had hidden stays hidden.
        for (var i = 0; i < RifleControls.Count; i++)
        {
            RifleControls[i]?.SetActive(i >= _rifleControlsShown.Count || _rifleControlsShown[i]);
        }

        RifleCrosshair?.SetActive(true);
    }

    private void ShowLauncherOnly(bool shown)
    {
        foreach (var obj in LauncherOnly)
        {
            obj?.SetActive(shown);
        }
    }

    private void ShowPicture()
    {
        if (SwitchPicture != null && _slot < SwitchPictures.Count && SwitchPictures[_slot] != null)
        {
            SwitchPicture.Sprite = SwitchPictures[_slot];
        }
    }
}
