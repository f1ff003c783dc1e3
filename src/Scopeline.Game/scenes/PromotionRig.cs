using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The promotion pieces the scenes carry: the run's persistent promotion object with the feed and the
/// ad counter, the store links, and a top canvas with our own interstitial, the rewarded video screen and
/// the share notice; the icon ad and the banner strip are placed by each scene. Their content before
/// anything is downloaded is the three games the game ships (<see cref="HouseGames"/>).
/// </summary>
internal static class PromotionRig
{
    /// <summary>Above every panel of the menu and the mission.</summary>
    public const int OverlayOrder = 200;

    /// <summary>The video's picture, 16:9, between the top row (skip, countdown) and the install button.</summary>
    private static readonly Vector2 PictureSize = new(992f, 558f);

    /// <summary>The run's promotion object, made once from the settings; later calls find it.</summary>
    public static PromotionFeed EnsureFeed()
    {
        if (PromotionFeed.Find() is { } existing)
        {
            return existing;
        }

        var settings = GameSettings.Current;

        // Objects.
        var ads = new GameObject("ads_obj");
        ads.SetActive(false);
        var feed = ads.AddComponent<PromotionFeed>();
        ads.AddComponent<AdCountReport>();

        // Values.
        feed.PictureLayout = PictureLayout.Landscape;
        feed.Account = settings.AccountCode;
        feed.AccountKind = AccountTable.KindOf(settings.AccountCode) ?? AccountKind.Primary;
        feed.PrimaryServer = settings.PrimaryServer;
        feed.SecondaryServer = settings.SecondaryServer;
        feed.SecondaryListAddress = settings.SecondaryListAddress;
        feed.CountryLookupAddress = settings.CountryLookupAddress;
        ads.SetActive(true);
        return feed;
    }

    /// <summary>The scene's store links; built first, so the buttons that hide without an address see them chosen.</summary>
    public static StoreLinks Links() => new GameObject("links").AddComponent<StoreLinks>();

    /// <summary>The overlay canvas: interstitial, rewarded video, share notice.</summary>
    /// <param name="noticeHeight">How high above the bottom right corner the share notice sits, clear of the scene's own buttons.</param>
    public static (PromotionInterstitial Interstitial, RewardedVideoScreen Video, NativeShare Share) BuildOverlay(float noticeHeight)
    {
        // Objects.
        var canvas = UiKit.Canvas("promotion_canvas", OverlayOrder);
        var interstitial = BuildInterstitial(canvas.Transform);
        var video = BuildVideo(canvas.Transform);
        var share = canvas.AddComponent<NativeShare>();
        // For its few seconds it may lie over the banner strip, never over a button.
        var notice = UiKit.EdgedPanel(canvas.Transform, "share_copied_notice", UiKit.BottomRight, new Vector2(560f, 56f), new Vector2(-UiTheme.Margin, noticeHeight), UiTheme.ModalPanel);
        UiKit.Label(notice.Transform, "text", "promo.share_copied", UiKit.Centre, new Vector2(540f, 56f), Vector2.Zero, UiTheme.Body, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Values.
        notice.RaycastTarget = false;
        notice.GameObject.SetActive(false);
        share.CopiedNotice = notice.GameObject;
        return (interstitial, video, share);
    }

    /// <summary>The icon ad: a card with the icon, the game's name and the "AD" mark that opens the ad privacy page.</summary>
    public static IconAd IconAd(Transform parent, Vector2 anchor, Vector2 position)
    {
        // Objects.
        var card = UiKit.EdgedPanel(parent, "icon_ad", anchor, new Vector2(340f, 104f), position, UiTheme.Panel);
        var icon = UiKit.Node(card.Transform, "icon", UiKit.BottomLeft, new Vector2(80f, 80f), new Vector2(12f, 12f)).AddComponent<RawImage>();
        var name = UiKit.Label(card.Transform, "game_name", string.Empty, UiKit.TopLeft, new Vector2(180f, 40f), new Vector2(104f, -18f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(card.Transform, "caption", "promo.our_games", UiKit.TopLeft, new Vector2(220f, 26f), new Vector2(104f, -58f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var mark = UiKit.Button(card.Transform, "ad_mark", "promo.ad", UiKit.TopRight, new Vector2(40f, 24f), new Vector2(-8f, -8f), primary: false);
        var ad = card.GameObject.AddComponent<IconAd>();
        var button = card.GameObject.AddComponent<Button>();

        // Values.
        icon.RaycastTarget = false;
        SmallCaption(mark);
        button.Colors = UiTheme.ButtonTints;
        card.GameObject.AddComponent<PressLook>();
        ad.Icon = icon;
        ad.NameLabel = name;
        (ad.Icons, ad.Names, ad.Links) = IconSlots();

        // Bindings.
        button.OnClick.AddListener(ad.OpenShownGame);
        mark.OnClick.AddListener(ad.OpenAdPrivacyPolicy);
        return ad;
    }

    /// <summary>The banner strip along the bottom edge, hidden until a banner is asked for.</summary>
    public static PromotionBanner Banner(Transform parent)
    {
        // Objects.
        var holder = UiKit.Node(parent, "custom_banner_timer", UiKit.Bottom, new Vector2(640f, 76f), new Vector2(0f, 8f));
        var strip = UiKit.EdgedPanel(holder.Transform, "banner_strip", UiKit.Centre, new Vector2(640f, 76f), Vector2.Zero, UiTheme.ModalPanel);
        var icon = UiKit.Node(strip.Transform, "icon", UiKit.BottomLeft, new Vector2(60f, 60f), new Vector2(10f, 8f)).AddComponent<RawImage>();
        var name = UiKit.Label(strip.Transform, "game_name", string.Empty, UiKit.TopLeft, new Vector2(340f, 40f), new Vector2(84f, -8f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(strip.Transform, "caption", "promo.banner_caption", UiKit.BottomLeft, new Vector2(400f, 24f), new Vector2(84f, 10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var install = UiKit.Button(strip.Transform, "install_button", "promo.install", MenuKit.RightMiddle, new Vector2(140f, 48f), new Vector2(-14f, 0f));
        var banner = holder.AddComponent<PromotionBanner>();

        // Values.
        icon.RaycastTarget = false;
        banner.Strip = strip.GameObject;
        banner.Icon = icon;
        banner.NameLabel = name;
        (banner.Icons, banner.Names, banner.Links) = IconSlots();
        strip.GameObject.SetActive(false);

        // Bindings.
        install.OnClick.AddListener(banner.OpenShownGame);
        return banner;
    }

    private static PromotionInterstitial BuildInterstitial(Transform canvas)
    {
        // Objects: the full-screen picture is what shows and hides; its buttons lie over it.
        var holder = UiKit.Fill(canvas, "custom_interstitial");
        var picture = UiKit.Fill(holder.Transform, "inst_bg").AddComponent<RawImage>();
        var sponsored = UiKit.Panel(picture.Transform, "sponsored", UiKit.TopLeft, new Vector2(118f, 36f), new Vector2(24f, -24f), UiTheme.ModalPanel);
        UiKit.Label(sponsored.Transform, "caption", "promo.sponsored", UiKit.Centre, new Vector2(118f, 36f), Vector2.Zero, UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var close = MenuKit.IconButton(picture.Transform, "close_button", UiIcons.Close, UiKit.TopRight, 56f, new Vector2(-20f, -14f), primary: false);
        var install = UiKit.Button(picture.Transform, "install_button", "promo.get_game", UiKit.BottomRight, new Vector2(300f, UiTheme.ButtonHeight), new Vector2(-28f, 24f));
        var privacy = UiKit.Button(picture.Transform, "privacy_button", "promo.ad_privacy", UiKit.TopLeft, new Vector2(150f, 36f), new Vector2(150f, -24f), primary: false);
        var interstitial = holder.AddComponent<PromotionInterstitial>();

        // Values.
        SmallCaption(privacy);
        privacy.GetComponent<Image>()!.Color = UiTheme.ModalPanel; // dark like the sponsored pill, legible on any picture
        sponsored.RaycastTarget = false;
        interstitial.Picture = picture;
        (interstitial.Pictures, interstitial.Links) = InterstitialSlots();

        // Bindings.
        close.OnClick.AddListener(interstitial.Close);
        install.OnClick.AddListener(interstitial.OpenGame);
        privacy.OnClick.AddListener(interstitial.OpenPrivacyPolicy);
        MenuKit.Keys(picture.GameObject, close, install);
        return interstitial;
    }

    private static RewardedVideoScreen BuildVideo(Transform canvas)
    {
        // Objects.
        var holder = UiKit.Fill(canvas, "rewarded_video");
        var screen = UiKit.Shade(holder.Transform, "video_screen", Color.Black);
        var frame = UiKit.Node(screen.Transform, "picture", UiKit.Centre, PictureSize, Vector2.Zero).AddComponent<RawImage>();
        var pill = UiKit.Panel(screen.Transform, "countdown_pill", UiKit.TopRight, new Vector2(260f, 52f), new Vector2(-24f, -18f), UiTheme.ModalPanel);
        var countdown = UiKit.Label(pill.Transform, "countdown", string.Empty, UiKit.Centre, new Vector2(260f, 52f), Vector2.Zero, UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        var skip = UiKit.Button(screen.Transform, "skip_button", "video.skip", UiKit.TopLeft, new Vector2(250f, 48f), new Vector2(24f, -20f), primary: false);
        var claim = UiKit.Button(screen.Transform, "close_button", "video.collect", UiKit.TopRight, new Vector2(360f, 56f), new Vector2(-24f, -16f));
        var install = UiKit.Button(screen.Transform, "install_button", "promo.get_game", UiKit.Bottom, new Vector2(300f, UiTheme.ButtonHeight), new Vector2(0f, 14f), primary: false);
        var video = holder.AddComponent<RewardedVideoScreen>();

        // Values.
        frame.RaycastTarget = false;
        pill.RaycastTarget = false;
        SmallCaption(skip);
        video.Screen = screen.GameObject;
        video.Picture = frame;
        video.CountdownLabel = countdown;
        video.SkipButton = skip.GameObject;
        video.CloseButton = claim.GameObject;

        // Bindings.
        skip.OnClick.AddListener(video.Skip);
        claim.OnClick.AddListener(video.Claim);
        install.OnClick.AddListener(video.OpenShownGame);
        MenuKit.Keys(screen.GameObject, skip, claim);
        return video;
    }

    /// <summary>Slots 0 to 4 of the interstitial: our games in turn, as shipped.</summary>
    private static (Texture2D?[] Pictures, string?[] Links) InterstitialSlots()
    {
        var pictures = new Texture2D?[5];
        var links = new string?[5];
        for (var slot = 0; slot < pictures.Length; slot++)
        {
            pictures[slot] = HouseGames.PictureOf(slot % HouseGames.Count);
            links[slot] = HouseGames.LinkOf(slot % HouseGames.Count);
        }

        return (pictures, links);
    }

    /// <summary>Slots 1 to 5 of the icon ad and the banner (slot 0 is never shown): our games in turn.</summary>
    private static (Texture2D?[] Icons, string?[] Names, string?[] Links) IconSlots()
    {
        var icons = new Texture2D?[IconMaterial.ShownSlots + 1];
        var names = new string?[icons.Length];
        var links = new string?[icons.Length];
        for (var slot = 1; slot < icons.Length; slot++)
        {
            var game = (slot - 1) % HouseGames.Count;
            icons[slot] = HouseGames.IconOf(game);
            names[slot] = HouseGames.NameOf(game);
            links[slot] = HouseGames.LinkOf(game);
        }

        return (icons, names, links);
    }

    private static void SmallCaption(Button button)
    {
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.FontSize = UiTheme.Caption;
        }
    }
}
