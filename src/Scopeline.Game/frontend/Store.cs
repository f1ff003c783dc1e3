using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The store panel (tagged "Store"): pages of packs and the armour, bought with coins. In a mission it
/// holds time still while it is open, and while the not-enough-coins card it opened stands in for it.
/// Back shows the panel it was opened from.
/// </summary>
/// <remarks>
/// Lifecycle: enabled (time held in a mission, counts read) → before the first frame (mission test,
/// page 1) → purchases → disabled (time runs again).
/// </remarks>
public sealed class Store : Behaviour
{
    public const int PageCount = 3;

    public GameObject? CoinShortfallPanel;

    /// <summary>Pages and their tabs by page number; entry 0 is not used.</summary>
    public List<GameObject?> Pages = new();
    public List<GameObject?> Tabs = new();

    private bool _inMission;
    private GameObject? _returnPanel;
    private int _coins;
    private int _medicPacks;
    private int _airStrikes;

    public bool InMission => _inMission;

    public GameObject? ReturnPanel => _returnPanel;

    protected override void OnEnable()
    {
        if (_inMission)
        {
            Time.TimeScale = 0f;
        }

        Refresh();
    }

    protected override void Start()
    {
        _inMission = GameObject.FindWithTag(Tags.Player);
        Refresh();
        if (_inMission)
        {
            Time.TimeScale = 0f;
        }

        SetPages(0);
    }

    /// <summary>
    /// Time runs again as the store closes, unless the not-enough-coins card has taken its place: that
    /// card comes back to the store, so in a mission the game stays still until the player is back in play.
    /// </summary>
    protected override void OnDisable()
    {
        if (_inMission && CoinShortfallPanel != null && CoinShortfallPanel.ActiveSelf
            && CoinShortfallPanel.GetComponent<CoinShortfall>() is { } shortfall && shortfall.ReturnPanel == GameObject)
        {
            return;
        }

        Time.TimeScale = 1f;
    }

    public void Refresh()
    {
        _coins = SavedKeys.Coins.Get();
        _medicPacks = SavedKeys.MedicPacks.Get();
        _airStrikes = SavedKeys.AirStrikes.Get();
        CountDisplay.RefreshAll();
        if (_inMission)
        {
            var consumables = GameObject.FindWithTag(Tags.Consumables);
            consumables?.SendMessage(MissionHud.ReloadCounts, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Shows page <paramref name="page"/> and its tab, hiding the others.</summary>
    public void ShowPage(int page)
    {
        SelectPage(page);
        Cues.ButtonClick();
    }

    /// <summary>As <see cref="ShowPage"/>, without the click (for a caller that clicks itself).</summary>
    public void SelectPage(int page) => SetPages(page);

    public void BuyMedicPacks(GameObject button) => BuyPack(button, SavedKeys.MedicPacks, ref _medicPacks);

    public void BuyAirStrikes(GameObject button) => BuyPack(button, SavedKeys.AirStrikes, ref _airStrikes);

    /// <summary>Armour for the next mission; without the coins the shortfall panel opens over the store.</summary>
    public void BuyArmour(GameObject button)
    {
        var price = OfferOf(button)?.Price ?? int.MaxValue;
        if (_coins < price)
        {
            OpenShortfall();
        }
        else
        {
            _coins = Counts.Subtract(_coins, price);
            var coins = _coins;
            SavedState.WriteTogether(() =>
            {
                SavedKeys.Coins.Set(coins);
                SavedKeys.ArmourSelected.Set(0);
                SavedKeys.ArmourEquipped.Set(1);
            });
            Refresh();
            InterfaceCues.CoinsChanged();
        }

        Cues.ButtonClick();
    }

    public void Back()
    {
        if (_returnPanel != null)
        {
            _returnPanel.SetActive(true);
            _returnPanel = null;
        }

        GameObject.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>Answers "set_prev_panel".</summary>
    public void SetReturnPanel(GameObject panel) => _returnPanel = panel;

    private void BuyPack(GameObject button, IntKey countKey, ref int count)
    {
        var offer = OfferOf(button);
        var price = offer?.Price ?? int.MaxValue;
        if (_coins < price)
        {
            OpenShortfall();
            GameObject.SetActive(false);
        }
        else
        {
            _coins = Counts.Subtract(_coins, price);
            count = Counts.Add(count, offer!.Count);
            var coins = _coins;
            var owned = count;
            SavedState.WriteTogether(() =>
            {
                SavedKeys.Coins.Set(coins);
                countKey.Set(owned);
            });
            Refresh();
            InterfaceCues.CoinsChanged();
        }

        Cues.ButtonClick();
    }

    private void OpenShortfall()
    {
        if (CoinShortfallPanel == null)
        {
            return;
        }

        CoinShortfallPanel.SetActive(true);
        CoinShortfallPanel.SendMessage(nameof(CoinShortfall.SetReturnPanel), GameObject);
    }

    private void SetPages(int shown)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i]?.SetActive(false);
        }

        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i]?.SetActive(false);
        }

        if (shown <= 0)
        {
            shown = 1;
        }

        if (shown < Pages.Count)
        {
            Pages[shown]?.SetActive(true);
        }

        if (shown < Tabs.Count)
        {
            Tabs[shown]?.SetActive(true);
        }
    }

    private static PackOffer? OfferOf(GameObject button) => button.GetComponent<PackOffer>();
}
