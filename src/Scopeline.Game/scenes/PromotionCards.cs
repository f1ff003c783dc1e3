using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The small promotions of our other games that the menu and mission scenes place among their own
/// panels: the new-games button, the rotating panels, a store-page card and a row of store-page chips.
/// Each carries the button gate, which hides it before the release date and once ads are removed.
/// Their content is the three games the game ships (<see cref="HouseGames"/>).
/// </summary>
internal static class PromotionCards
{
    private static readonly Vector2 RotatorSize = new(228f, 372f);
    private static readonly Vector2 RotatorPictureSize = new(196f, 110f);
    private static readonly Vector2 ChipSize = new(160f, 64f);

    /// <summary>The gate on a promotion button, with its scene flags.</summary>
    public static PromotionButtonGate Gate(GameObject button, bool showBeforeRelease = false, bool isLanguageButton = false)
    {
        var gate = button.AddComponent<PromotionButtonGate>();
        gate.ShowBeforeRelease = showBeforeRelease;
        gate.IsLanguageButton = isLanguageButton;
        return gate;
    }

    /// <summary>"NEW GAMES": one of the newest games from the feed at random, or our developer page.</summary>
    public static Button TopNewGames(Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // Objects.
        var button = UiKit.Button(parent, "top_new_games_button", "promo.new_games", anchor, size, position, primary: false);
        var top = button.GameObject.AddComponent<TopNewGameButton>();

        // Values.
        Gate(button.GameObject);

        // Bindings.
        button.OnClick.AddListener(top.OpenRandomGame);
        button.OnClick.AddListener(Cues.ButtonClick);
        return button;
    }

    /// <summary>A card of ready-made panels, one game each (its picture, name and a button to its store page), one shown at a time.</summary>
    public static PromotionPanels Rotator(Transform parent, Vector2 anchor, Vector2 position)
    {
        // Objects.
        var card = UiKit.EdgedPanel(parent, "custom_ad_panel", anchor, RotatorSize, position, UiTheme.Panel);
        UiKit.Label(card.Transform, "caption", "promo.also_from_us", UiKit.Top, new Vector2(RotatorSize.X - 32f, 28f), new Vector2(0f, -16f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        var rotator = card.GameObject.AddComponent<PromotionPanels>();
        var panels = new List<(GameObject Panel, RawImage Picture, Button Get)>();
        for (var game = 0; game < HouseGames.Count; game++)
        {
            var panel = UiKit.Node(card.Transform, "panel_" + (game + 1), UiKit.Top, new Vector2(RotatorSize.X, RotatorSize.Y - 56f), new Vector2(0f, -56f));
            var picture = UiKit.Node(panel.Transform, "picture", UiKit.Top, RotatorPictureSize, Vector2.Zero).AddComponent<RawImage>();
            UiKit.Label(panel.Transform, "name", HouseGames.NameOf(game), UiKit.Top, new Vector2(RotatorSize.X - 24f, 40f), new Vector2(0f, -122f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
            UiKit.Label(panel.Transform, "note", "promo.from_makers", UiKit.Top, new Vector2(RotatorSize.X - 24f, 48f), new Vector2(0f, -160f), UiTheme.Caption, UiTheme.Muted);
            var get = UiKit.Button(panel.Transform, "get_button", "promo.get_it", UiKit.Bottom, new Vector2(RotatorSize.X - 32f, 56f), new Vector2(0f, 16f));
            panels.Add((panel, picture, get));
        }

        // Values.
        Gate(card.GameObject);
        for (var game = 0; game < panels.Count; game++)
        {
            var (panel, picture, _) = panels[game];
            picture.Texture = HouseGames.PictureOf(game);
            picture.RaycastTarget = false;
            panel.SetActive(false);
            rotator.Panels.Add(panel);
        }

        // Bindings.
        for (var game = 0; game < panels.Count; game++)
        {
            var package = HouseGames.PackageOf(game);
            panels[game].Get.OnClick.AddListener(() => rotator.OpenStorePage(package));
            panels[game].Get.OnClick.AddListener(Cues.ButtonClick);
        }

        return rotator;
    }

    /// <summary>One game's card as a button: its icon, its name and a note; it opens the game's page in the Android store.</summary>
    public static StorePageButton StorePageCard(Transform parent, int game, Vector2 anchor, Vector2 position)
    {
        // Objects.
        var card = UiKit.Panel(parent, "custom_ad_static", anchor, new Vector2(440f, 64f), position, UiTheme.Quiet);
        var icon = UiKit.Node(card.Transform, "icon", MenuKit.LeftMiddle, new Vector2(48f, 48f), new Vector2(8f, 0f)).AddComponent<RawImage>();
        UiKit.Label(card.Transform, "name", HouseGames.NameOf(game), UiKit.TopLeft, new Vector2(300f, 30f), new Vector2(68f, -6f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(card.Transform, "note", "promo.from_makers_caps", UiKit.BottomLeft, new Vector2(340f, 24f), new Vector2(68f, 6f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        MenuKit.Icon(card.Transform, "go", UiIcons.ChevronRight, MenuKit.RightMiddle, 22f, new Vector2(-16f, 0f), UiTheme.Accent);
        var button = card.GameObject.AddComponent<Button>();
        var page = card.GameObject.AddComponent<StorePageButton>();

        // Values.
        icon.Texture = HouseGames.IconOf(game);
        icon.RaycastTarget = false;
        button.Colors = UiTheme.ButtonTints;
        card.GameObject.AddComponent<Ui.PressLook>();
        Gate(card.GameObject);

        // Bindings.
        var package = HouseGames.PackageOf(game);
        button.OnClick.AddListener(() => page.OpenStorePage(package));
        button.OnClick.AddListener(Cues.ButtonClick);
        return page;
    }

    /// <summary>A row of our games as chips (icon and name), each opening the game's page in the store of the platform in play.</summary>
    public static GameObject StoreChips(Transform parent, Vector2 anchor, Vector2 position)
    {
        // Objects.
        var width = (HouseGames.Count * ChipSize.X) + ((HouseGames.Count - 1) * 12f);
        var row = UiKit.Node(parent, "open_adv_games", anchor, new Vector2(width, ChipSize.Y + 30f), position);
        UiKit.Label(row.Transform, "caption", "promo.more_from_us", UiKit.Top, new Vector2(width, 24f), Vector2.Zero, UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var chips = new List<(Button Chip, RawImage Icon, PlatformStorePageButton Page)>();
        for (var game = 0; game < HouseGames.Count; game++)
        {
            var chip = UiKit.Button(row.Transform, "game_" + (game + 1), HouseGames.NameOf(game), UiKit.BottomLeft, ChipSize, new Vector2(game * (ChipSize.X + 12f), 0f), primary: false);
            var icon = UiKit.Node(chip.Transform, "icon", MenuKit.LeftMiddle, new Vector2(44f, 44f), new Vector2(10f, 0f)).AddComponent<RawImage>();
            chips.Add((chip, icon, chip.GameObject.AddComponent<PlatformStorePageButton>()));
        }

        // Values.
        Gate(row);
        for (var game = 0; game < chips.Count; game++)
        {
            var (chip, icon, _) = chips[game];
            icon.Texture = HouseGames.IconOf(game);
            icon.RaycastTarget = false;
            var name = chip.GetComponentInChildren<Text>(includeInactive: true)!;
            name.FontSize = UiTheme.Caption;
            name.Alignment = TextAnchor.MiddleLeft;
            var rect = name.RectTransform!;
            rect.SetAnchors(MenuKit.LeftMiddle);
            rect.SizeDelta = new Vector2(ChipSize.X - 62f, ChipSize.Y);
            rect.AnchoredPosition = new Vector2(60f, 0f);
        }

        // Bindings.
        for (var game = 0; game < chips.Count; game++)
        {
            var package = HouseGames.PackageOf(game);
            var page = chips[game].Page;
            chips[game].Chip.OnClick.AddListener(() => page.OpenStorePage(package));
            chips[game].Chip.OnClick.AddListener(Cues.ButtonClick);
        }

        return row;
    }
}
