using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Writes the store keys' first-run values when created and, on the HUD object of a mission, asks the HUD
/// to reload its consumable counts before the first frame. <see cref="StoreStarterPacks"/> gives one
/// pack of each instead of none.
/// </summary>
public class StoreDefaults : Behaviour
{
    public bool InMission;

    private int _coins;
    private int _medicPacks;
    private int _airStrikes;
    private int _armour;

    /// <summary>Air strikes and medic packs written when missing.</summary>
    protected virtual int FirstRunPacks => 0;

    /// <summary>Whether "rate_us_pressed" is among the keys written.</summary>
    protected virtual bool WritesRatePanelKey => true;

    public int CachedCoins => _coins;

    protected override void Awake()
    {
        var packs = FirstRunPacks;
        var rateKey = WritesRatePanelKey;
        SavedState.WriteTogether(() =>
        {
            SavedKeys.Coins.Default(0);
            SavedKeys.AirStrikes.Default(packs);
            SavedKeys.MedicPacks.Default(packs);
            SavedKeys.ArmourSelected.Default(-1);
            SavedKeys.ArmourEquipped.Default(0);
            if (rateKey)
            {
                SavedKeys.RatePanelSuppressed.Default(0);
            }
        });
    }

    protected override void Start()
    {
        _armour = SavedKeys.ArmourSelected.Get();
        _coins = SavedKeys.Coins.Get();
        _medicPacks = SavedKeys.MedicPacks.Get();
        _airStrikes = SavedKeys.AirStrikes.Get();
        if (InMission)
        {
            SendMessage(nameof(MissionHud.ReloadConsumables));
        }
    }

    public void LeaveMission() => InMission = false;

    public void SetCounts(int medicPacks, int airStrikes)
    {
        _medicPacks = medicPacks;
        _airStrikes = airStrikes;
    }

    public override string ToString() => $"store defaults: {_coins} coins, {_medicPacks} medic packs, {_airStrikes} air strikes, armour {_armour}";
}

/// <summary>The store's first-run values with one air strike and one medic pack.</summary>
public sealed class StoreStarterPacks : StoreDefaults
{
    protected override int FirstRunPacks => 1;

    protected override bool WritesRatePanelKey => false;
}
