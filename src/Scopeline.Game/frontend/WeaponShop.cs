using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Content;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Scenes;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The weapon panel: browses the rifles one at a time, buys a locked one with coins (asking first when it
/// costs more than a quarter of the balance), and on Next hands the shown rifle and its upgrade levels to
/// <see cref="SelectedWeapon"/> and loads the mission scene through the loading screen. The rifle's own lock
/// display decides which controls a player sees.
/// </summary>
public sealed class WeaponShop : Behaviour
{
    /// <summary>The panel's object name, by which an upgrade row finds it.</summary>
    public const string ObjectName = "WeaponShop";

    /// <summary>Never set by the game; read only by the test harness.</summary>
    public static bool IsOpen;

    public int RifleCount = 2;

    /// <summary>Rifle displays by rifle number; entry 0 is not used.</summary>
    public List<GameObject?> RifleDisplays = new();
    public GameObject? NotEnoughCoinsNotice;
    public GameObject? LevelPanel;
    public GameObject? LoadingPanel;

    /// <summary>"Buy NAME for N coins?", asked before a purchase that takes more than a quarter of the coins.</summary>
    public GameObject? PurchaseQuestion;
    public Text? PurchaseQuestionLabel;
    public Text? PurchaseBalanceLabel;

    /// <summary>The terms of the rifles' names by number, for the question; entry 0 is not used.</summary>
    public List<string> RifleNames = new();

    /// <summary>A price above the balance divided by this is asked about first.</summary>
    public const int AskAboveShareOfBalance = 4;

    /// <summary>The scene Next loads; the level itself travels in the run's level number.</summary>
    public string MissionScene = Scenes.MissionScene.Name;

    private int _shownRifle;
    private int _askedRifle;
    private int _askedPrice;

    static WeaponShop() => RunState.EnsureRegistered();

    internal static void ResetStatics() => IsOpen = false;

    public int ShownRifle => _shownRifle;

    protected override void OnEnable()
    {
        RefreshCoins();
        ShowSelectedRifle();
        HandOverRifle();
    }

    /// <summary>Answers "show_total_coins": the coin displays read again.</summary>
    public void RefreshCoins() => CountDisplay.RefreshAll();

    public void ShowSelectedRifle()
    {
        var selected = SelectedWeapon.Instance.LoadOwnedWeaponNumber(RifleCount);
        for (var i = 1; i < RifleDisplays.Count; i++)
        {
            RifleDisplays[i]?.SetActive(i == selected);
        }

        _shownRifle = selected;
    }

    /// <summary>
    /// The shown rifle becomes the selected one with its saved upgrade levels, each read within 1 and the top level of
    /// the rifle's row for it (a zoom saved past its highest level, which an earlier shop sold, reads as the highest:
    /// the fifth left the scope no view at full zoom).
    /// </summary>
    public void HandOverRifle()
    {
        var n = _shownRifle;
        var data = SelectedWeapon.Instance;
        data.SaveWeaponNumber(n);
        data.MagazineSize = UpgradeLevel(n, SavedKeys.MagazineSizeAttribute);
        data.DamageLevel = UpgradeLevel(n, SavedKeys.DamageAttribute);
        data.ZoomLevel = UpgradeLevel(n, SavedKeys.ZoomAttribute);
    }

    public void HideAllRifles()
    {
        for (var i = 1; i < RifleDisplays.Count; i++)
        {
            RifleDisplays[i]?.SetActive(false);
        }
    }

    public void NextRifle()
    {
        Show(_shownRifle, false);
        _shownRifle++;
        if (_shownRifle > RifleCount)
        {
            _shownRifle = 1;
        }

        Show(_shownRifle, true);
        Cues.ButtonClick();
    }

    public void PreviousRifle()
    {
        Show(_shownRifle, false);
        _shownRifle = _shownRifle == 1 || _shownRifle - 1 < 0 ? RifleCount : _shownRifle - 1;
        Show(_shownRifle, true);
        Cues.ButtonClick();
    }

    /// <summary>
    /// Buys the shown rifle at the price its label reads, or shows the not-enough-coins notice. A price above
    /// a quarter of the balance is asked about first.
    /// </summary>
    public void BuyRifle(Text priceLabel)
    {
        var coins = SavedKeys.Coins.Get(0);
        var price = PriceOf(priceLabel);
        if (coins >= price && (long)price * AskAboveShareOfBalance > coins && PurchaseQuestion != null)
        {
            AskBeforeBuying(_shownRifle, price, coins);
        }
        else
        {
            Buy(_shownRifle, price);
        }

        Cues.ButtonClick();
    }

    /// <summary>Yes to the purchase question: the rifle asked about is bought, if the coins still reach.</summary>
    public void ConfirmPurchase()
    {
        PurchaseQuestion?.SetActive(false);
        if (_askedRifle > 0)
        {
            Buy(_askedRifle, _askedPrice);
            _askedRifle = 0;
        }

        Cues.ButtonClick();
    }

    /// <summary>No to the purchase question: nothing is paid.</summary>
    public void CancelPurchase()
    {
        PurchaseQuestion?.SetActive(false);
        _askedRifle = 0;
        Cues.ButtonClick();
    }

    private void AskBeforeBuying(int rifle, int price, int coins)
    {
        _askedRifle = rifle;
        _askedPrice = price;
        var name = Localization.Say(rifle < RifleNames.Count ? RifleNames[rifle] : "weapons.this_rifle_words");
        PurchaseQuestionLabel?.SetTerm("weapons.buy_question", name, NumberFormat.Int(price));
        PurchaseBalanceLabel?.SetTerm("weapons.balance", NumberFormat.Int(coins), NumberFormat.Int(coins - price));

        PurchaseQuestion!.SetActive(true);
    }

    private void Buy(int rifle, int price)
    {
        var coins = SavedKeys.Coins.Get(0);
        if (coins < price)
        {
            NotEnoughCoinsNotice?.SetActive(true);
            return;
        }

        SavedState.WriteTogether(() =>
        {
            SavedKeys.WeaponOwned(rifle).Set(1);
            SelectedWeapon.Instance.SaveWeaponNumber(rifle);
            SavedKeys.Coins.Set(Counts.Subtract(coins, price));
        });
        HideAllRifles();
        ShowSelectedRifle();
        RefreshCoins();
        InterfaceCues.CoinsChanged();
    }

    /// <summary>Next: the shown rifle goes into the mission behind the loading screen.</summary>
    public void GoToMission()
    {
        HandOverRifle();
        GameObject.SetActive(false);
        LoadingPanel?.SetActive(true);
        LoadingPanel?.SendMessage(nameof(LoadingScreen.BeginLoading), MissionScene);
        Cues.ButtonClick();
    }

    public void Back()
    {
        HideBanner();
        GameObject.SetActive(false);
        LevelPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void HideBanner() => AdMediation.Service.HideBanner();

    /// <summary>The whole number a price label shows; a label without one reads as a price no balance reaches.</summary>
    public static int PriceOf(Text? label) =>
        label != null && int.TryParse(label.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var price)
            ? price
            : int.MaxValue;

    private int UpgradeLevel(int rifle, string attribute)
    {
        var top = int.MaxValue;
        var display = rifle >= 1 && rifle < RifleDisplays.Count ? RifleDisplays[rifle] : null;
        foreach (var row in display != null ? display.GetComponentsInChildren<UpgradeRow>(includeInactive: true) : [])
        {
            if (row.Attribute == attribute)
            {
                top = row.TopLevel;
            }
        }

        return UpgradeRow.Usable(SavedKeys.WeaponUpgrade(rifle, attribute).Get(), top);
    }

    private void Show(int rifle, bool shown)
    {
        if (rifle >= 1 && rifle < RifleDisplays.Count)
        {
            RifleDisplays[rifle]?.SetActive(shown);
        }
    }
}
