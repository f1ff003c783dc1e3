using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The magazine display: one icon per cartridge left, and a spent case flying off after a shot.</summary>
public sealed class MagazineDisplay : Behaviour
{

    /// <summary>Icon i (from 1) stands for the i-th cartridge; entry 0 is never touched.</summary>
    public List<GameObject?> CartridgeIcons = new();

    public GameObject? SpentCase;
    private int _magazineSize;

    public void ShowCartridges(int count)
    {
        if (count < _magazineSize && SpentCase != null)
        {
            // Restart the spent-case animation even when the last one is still showing.
            SpentCase.SetActive(false);
            SpentCase.SetActive(true);
        }

        for (var i = 1; i < CartridgeIcons.Count; i++)
        {
            CartridgeIcons[i]?.SetActive(count >= i);
        }
    }

    protected override void Start()
    {
        var size = SelectedWeapon.Instance.MagazineSize;
        ShowCartridges(size);
        _magazineSize = size;
    }
}
