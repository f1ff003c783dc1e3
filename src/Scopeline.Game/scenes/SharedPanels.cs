using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>What the store builder made: the two panels and their components.</summary>
internal sealed record StoreParts(GameObject Store, Store Controller, GameObject Shortfall, CoinShortfall ShortfallController);

/// <summary>The panels the menu and the mission share: the loading screen, the store and the not-enough-coins panel.</summary>
internal static class SharedPanels
{
    public const int LoadingOrder = 50;
    public const int FocusOrder = 60;

    private static readonly Vector2 OfferSize = new(264f, 236f);

    /// <summary>The loading screen on a canvas of its own over everything, hidden until a scene change.</summary>
    public static LoadingScreen Loading(string name = "loading_screen")
    {
        var canvas = UiKit.Canvas(name, LoadingOrder);
        var backdrop = UiKit.Shade(canvas.Transform, "backdrop", Color.White);
        backdrop.Sprite = Backdrop;
        var screen = canvas.AddComponent<LoadingScreen>();

        MenuKit.Icon(canvas.Transform, "emblem", UiIcons.Reticle, UiKit.Centre, 120f, new Vector2(0f, 150f), UiTheme.Accent.WithAlpha(0.9f));
        UiKit.Label(canvas.Transform, "game_title", "game.title", UiKit.Centre, new Vector2(800f, 64f), new Vector2(0f, 52f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);

        // One tip card; the screen shows one of them.
        var tips = FrontendData.Tips.Tips;
        for (var i = 0; i < tips.Count; i++)
        {
            var card = UiKit.Panel(canvas.Transform, "tip_" + i, UiKit.Bottom, new Vector2(760f, 104f), new Vector2(0f, 150f), UiTheme.Card).Transform;
            UiKit.Label(card, "caption", "loading.tip", UiKit.TopLeft, new Vector2(120f, 28f), new Vector2(24f, -14f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
            UiKit.Label(card, "text", "tip." + NumberFormat.Int(i + 1), UiKit.TopLeft, new Vector2(712f, 48f), new Vector2(24f, -44f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft);
            card.GameObject.SetActive(false);
            screen.Tips.Add(card.GameObject);
        }

        screen.Caption = UiKit.Label(canvas.Transform, "loading_string", "loading.caption", UiKit.Bottom, new Vector2(760f, 32f), new Vector2(0f, 92f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.Caption.SetTerm(LoadingScreen.CaptionTerm, "...");
        screen.PercentLabel = UiKit.Label(canvas.Transform, "percentage_loaded", "0%", UiKit.Bottom, new Vector2(760f, 32f), new Vector2(0f, 92f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);
        screen.ProgressBar = MenuKit.Bar(canvas.Transform, "loading_bar", UiKit.Bottom, new Vector2(760f, 12f), new Vector2(0f, 72f));
        screen.ProgressBar.FillAmount = 0f;
        canvas.SetActive(false);
        return screen;
    }

    /// <summary>The keyboard's focus ring and its driver, on a canvas over the panels.</summary>
    public static KeyboardNavigation Keyboard()
    {
        var canvas = UiKit.Canvas("keyboard_focus", FocusOrder, mirrored: false);
        var ring = UiKit.Node(canvas.Transform, "focus_ring", UiKit.BottomLeft, new Vector2(10f, 10f), Vector2.Zero).AddComponent<Image>();
        ring.Sprite = UiIcons.Outline;
        ring.Type = ImageType.Sliced;
        ring.Color = UiTheme.Text;
        ring.RaycastTarget = false;
        ring.Enabled = false;
        var navigation = canvas.AddComponent<KeyboardNavigation>();

        // F11 is read by the window; the mode it leaves is kept as the settings card's switch keeps it.
        canvas.AddComponent<WindowModeKeeper>();
        navigation.FocusRing = ring;
        return navigation;
    }

    /// <summary>
    /// The store and the not-enough-coins panel, two cards over the scene's panels, both hidden, built from
    /// the store's data file: a page per kind of item, a card per pack.
    /// </summary>
    public static StoreParts Store()
    {
        var shortfall = Shortfall();

        // Below the menu's counters strip, which stays readable over the dimmed screen.
        var root = MenuKit.Modal("store_panel", new Vector2(1040f, 560f), out var card, dim: 0.6f);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -24f);
        root.Tag = MainMenu.StoreTag;
        var store = root.AddComponent<Store>();
        root.AddComponent<StoreDefaults>();
        store.CoinShortfallPanel = shortfall.GameObject;
        var back = MenuKit.IconButton(card, "back_button", UiIcons.ChevronLeft, UiKit.TopLeft, MenuKit.BackButtonSize, new Vector2(UiTheme.Margin, -UiTheme.Margin), primary: false);
        MenuKit.Icon(card, "icon", UiIcons.Cart, UiKit.TopLeft, 36f, new Vector2(100f, -34f), UiTheme.Accent);
        UiKit.Label(card, "title", "common.store", UiKit.TopLeft, new Vector2(300f, 52f), new Vector2(148f, -26f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        MenuKit.Counter(card, "coins", CountKind.Coins, UiIcons.Coin, UiTheme.Accent, UiKit.TopRight, new Vector2(-UiTheme.Margin, -30f), 150f);
        MenuKit.Counter(card, "medic_packs", CountKind.MedicPacks, UiIcons.Medic, UiTheme.Good, UiKit.TopRight, new Vector2(-186f, -30f), 110f);
        MenuKit.Counter(card, "air_strikes", CountKind.AirStrikes, UiIcons.Jet, UiTheme.Text, UiKit.TopRight, new Vector2(-308f, -30f), 110f);

        store.Pages.Add(null);
        store.Tabs.Add(null);
        Button? firstBuy = null;
        var pages = FrontendData.Store.Pages;
        const float tabWidth = 270f;
        var tabLeft = -((pages.Count * tabWidth) + ((pages.Count - 1) * 12f)) * 0.5f;
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            var number = p + 1;
            var x = tabLeft + (p * (tabWidth + 12f)) + (tabWidth * 0.5f);
            var tab = MenuKit.IconCaptionButton(card, "tab_" + number, IconOf(page.Item), page.TitleTerm, UiKit.Top, new Vector2(tabWidth, 56f), new Vector2(x, -100f), primary: false);
            tab.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
            tab.OnClick.AddListener(() => store.ShowPage(number));
            var marker = UiKit.Panel(card, "tab_marker_" + number, UiKit.Top, new Vector2(tabWidth - 32f, 5f), new Vector2(x, -160f), UiTheme.Accent);
            marker.RaycastTarget = false;
            store.Tabs.Add(marker.GameObject);

            var content = UiKit.Node(card, "page_" + number, UiKit.Top, new Vector2(1000f, 360f), new Vector2(0f, -176f));
            UiKit.Label(content.Transform, "caption", page.CaptionTerm, UiKit.Top, new Vector2(960f, 32f), new Vector2(0f, -4f), UiTheme.Body, UiTheme.Muted);
            var left = -((page.Offers.Count * OfferSize.X) + ((page.Offers.Count - 1) * 24f)) * 0.5f;
            for (var o = 0; o < page.Offers.Count; o++)
            {
                var buy = Offer(content.Transform, page, page.Offers[o], o, left + (o * (OfferSize.X + 24f)) + (OfferSize.X * 0.5f));
                Bind(buy, page.Item, store);
                firstBuy ??= buy;
            }

            store.Pages.Add(content);
        }

        back.OnClick.AddListener(store.Back);
        MenuKit.Keys(root, back, firstBuy);
        return new StoreParts(root, store, shortfall.GameObject, shortfall);
    }

    private static Button Offer(Transform page, StorePage source, PackPrice offer, int index, float x)
    {
        var card = UiKit.Panel(page, "offer_" + (index + 1), UiKit.Top, OfferSize, new Vector2(x, -56f), UiTheme.Card).Transform;
        var glow = MenuKit.Icon(card, "glow", UiIcons.Glow, UiKit.Top, 150f, new Vector2(0f, -6f), UiTheme.Accent.WithAlpha(0.18f));
        glow.RaycastTarget = false;
        MenuKit.Icon(card, "icon", IconOf(source.Item), UiKit.Top, 72f, new Vector2(0f, -40f), source.Item == FrontendData.MedicPacks ? UiTheme.Good : UiTheme.Text);
        var amount = source.Item == FrontendData.Armour ? "store.body_armour" : "× " + NumberFormat.Int(offer.Count);
        UiKit.Label(card, "count", amount, UiKit.Top, new Vector2(240f, 40f), new Vector2(0f, -120f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);

        // As the upgrade buttons: a quiet button with the price in the accent beside its coin.
        var buy = UiKit.Button(card, "buy_button", string.Empty, UiKit.Bottom, new Vector2(200f, 56f), new Vector2(0f, 18f), primary: false);
        var price = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        price.RectTransform!.SizeDelta = new Vector2(120f, 56f);
        price.RectTransform.AnchoredPosition = new Vector2(-16f, 0f);
        price.Color = UiTheme.Accent;
        MenuKit.Icon(buy.Transform, "coin", UiIcons.Coin, MenuKit.RightMiddle, 26f, new Vector2(-34f, 0f), UiTheme.Accent);
        var meta = buy.GameObject.AddComponent<PackOffer>();
        meta.Count = offer.Count;
        meta.Price = offer.Price;
        meta.PriceLabel = price;
        price.Value = NumberFormat.Int(offer.Price);
        return buy;
    }

    private static void Bind(Button buy, string item, Store store)
    {
        var button = buy.GameObject;
        switch (item)
        {
            case FrontendData.MedicPacks:
                buy.OnClick.AddListener(() => store.BuyMedicPacks(button));
                break;
            case FrontendData.AirStrikes:
                buy.OnClick.AddListener(() => store.BuyAirStrikes(button));
                break;
            default:
                buy.OnClick.AddListener(() => store.BuyArmour(button));
                break;
        }
    }

    /// <summary>The not-enough-coins panel: what to do about it, a video for a coin gift when there is one, and OK.</summary>
    private static CoinShortfall Shortfall()
    {
        var root = MenuKit.Modal("nec_panel", new Vector2(600f, 400f), out var card, dim: 0.6f);
        root.Tag = MainMenu.CoinShortfallTag;
        var panel = root.AddComponent<CoinShortfall>();
        MenuKit.Icon(card, "icon", UiIcons.Coin, UiKit.Top, 64f, new Vector2(0f, -30f), UiTheme.Accent);
        UiKit.Label(card, "title", "coins.not_enough_title", UiKit.Top, new Vector2(560f, 52f), new Vector2(0f, -100f), UiTheme.Title, UiTheme.Warning, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(card, "text", "coins.not_enough_text", UiKit.Top, new Vector2(560f, 32f), new Vector2(0f, -160f), UiTheme.Body, UiTheme.Muted);

        var video = UiKit.Button(card, "video_button", "video.watch", UiKit.Bottom, new Vector2(360f, 56f), new Vector2(0f, 104f), primary: false);
        var gift = MenuKit.Modal("coin_gift_panel", new Vector2(420f, 240f), out var giftCard, dim: 0.4f);
        UiKit.Label(giftCard, "title", "coins.added", UiKit.Top, new Vector2(380f, 44f), new Vector2(0f, -24f), UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        var giftLabel = UiKit.Label(giftCard, "coins", "0", UiKit.Top, new Vector2(380f, 60f), new Vector2(0f, -76f), UiTheme.BigNumber, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var giftOk = UiKit.Button(giftCard, "ok_button", "common.ok", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin));
        var reward = video.GameObject.AddComponent<RewardedVideoButton>();
        reward.GivesCoinGift = true;
        reward.RandomGift = true;
        reward.GiftMin = 20;
        reward.GiftMaxExclusive = 51;
        reward.GiftPanel = gift;
        reward.GiftLabel = giftLabel;
        reward.Caption = video.GetComponentInChildren<Text>(includeInactive: true);
        reward.OfferText = "video.watch_for_coins";
        video.OnClick.AddListener(reward.WatchVideo);
        giftOk.OnClick.AddListener(reward.CloseGift);
        MenuKit.Keys(gift, giftOk, giftOk);

        var ok = UiKit.Button(card, "ok_button", "common.ok", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin));
        ok.OnClick.AddListener(panel.Close);
        MenuKit.Keys(root, ok, ok);
        return panel;
    }

    private static Sprite IconOf(string item) => item switch
    {
        FrontendData.MedicPacks => UiIcons.Medic,
        FrontendData.AirStrikes => UiIcons.Jet,
        _ => UiIcons.Shield,
    };

    /// <summary>Deep blue-grey, darker at the bottom: the loading screen's and start-up scene's ground.</summary>
    public static Sprite Backdrop => AssetCache.GetOrCreate("ui_backdrop_sprite", static () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("ui_backdrop_texture", static () =>
            TextureFactory.VerticalGradient(Color.FromHex("#1d2a36"), Color.FromHex("#07090c"), 4, 256, "ui_backdrop"))));
}
