using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MenuScene
{
    private const int GridColumns = 6;
    private static readonly Vector2 TileSize = new(124f, 88f);
    private const float TileGap = 16f;
    private static readonly Vector2 CardSize = new(360f, 440f);

    /// <summary>The level grid's view starts under the title and leaves the right edge to the promotion panels.</summary>
    private const float GridViewLeft = 112f;
    private const float GridViewRight = 316f;
    private const float GridViewTop = -164f;

    private LevelGridFlow _levelFlow = null!;

    /// <summary>The three missions as large cards with their pictures, star totals and locks by total stars.</summary>
    private void BuildCampaignPanel()
    {
        var panel = MenuKit.Screen(_canvas.Transform, "mission_selection_panel");
        var back = MenuKit.Header(panel.Transform, "campaign.title", "campaign.subtitle", out _);
        var locks = panel.AddComponent<CampaignLocks>();
        Button? first = null;
        for (var c = 0; c < Campaigns; c++)
        {
            var campaign = c;
            var x = (c - 1) * (CardSize.X + 32f);
            var slot = UiKit.Node(panel.Transform, "mission_" + (c + 1), UiKit.Centre, CardSize, new Vector2(x, -40f));
            var look = EnvironmentLooks.All[c % EnvironmentLooks.Count];
            var art = CampaignArt.For(c, look, SkyTops[c]);

            // The open card is the button; the locked card in its place plays the lock sound.
            var open = CampaignCard(slot.Transform, "open", c, art, locked: false);
            var locked = CampaignCard(slot.Transform, "locked", c, art, locked: true);
            open.OnClick.AddListener(() => _menu.ChooseCampaign(campaign));
            locked.OnClick.AddListener(_menu.PlayLockedSound);
            locks.OpenButtons.Add(open.GameObject);
            locks.LockedLooks.Add(locked.GameObject);
            first ??= open;
        }

        _menu.CampaignPanel = panel;
        back.OnClick.AddListener(_menu.BackFromCampaigns);
        MenuKit.Keys(panel, back, first);
    }

    private Button CampaignCard(Transform slot, string name, int campaign, Sprite art, bool locked)
    {
        var button = UiKit.Button(slot, name, string.Empty, UiKit.Centre, CardSize, Vector2.Zero, primary: false);
        var face = button.GetComponent<Image>()!;
        face.Color = locked ? new Color(0.04f, 0.05f, 0.06f, 0.9f) : UiTheme.Panel;
        var card = button.Transform;

        var picture = UiKit.Node(card, "picture", UiKit.Top, new Vector2(CardSize.X - 32f, 184f), new Vector2(0f, -16f)).AddComponent<Image>();
        picture.Sprite = art;
        picture.RaycastTarget = false;
        picture.Color = locked ? new Color(0.35f, 0.35f, 0.38f) : Color.White;

        UiKit.Label(card, "number", "campaign.number", UiKit.TopLeft, new Vector2(300f, 28f), new Vector2(24f, -216f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold)
            .SetTerm("campaign.number", NumberFormat.Int(campaign + 1));
        UiKit.Label(card, "name", CampaignTerms[campaign], UiKit.TopLeft, new Vector2(320f, 44f), new Vector2(24f, -244f), UiTheme.Heading + 4, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var first = MainMenu.LevelNumberOf(campaign, 1);
        var last = MainMenu.LevelNumberOf(campaign, MainMenu.LevelsPerCampaign);
        UiKit.Label(card, "levels", "campaign.levels", UiKit.TopLeft, new Vector2(320f, 28f), new Vector2(24f, -292f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft)
            .SetTerm("campaign.levels", NumberFormat.Int(first), NumberFormat.Int(last));

        if (locked)
        {
            MenuKit.Icon(card, "lock", UiIcons.Lock, UiKit.Top, 64f, new Vector2(0f, -76f), UiTheme.Text);
            var needed = CampaignLocks.DefaultStarsToUnlock[campaign];
            MenuKit.Icon(card, "star", UiTheme.StarSprite, UiKit.BottomLeft, 30f, new Vector2(24f, 34f), UiTheme.Accent);
            UiKit.Label(card, "needed", "campaign.stars_to_open", UiKit.BottomLeft, new Vector2(CardSize.X - 88f, 36f), new Vector2(64f, 31f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold)
                .SetTerm("campaign.stars_to_open", NumberFormat.Int(needed));
        }
        else
        {
            MenuKit.Icon(card, "star", UiTheme.StarSprite, UiKit.BottomLeft, 30f, new Vector2(24f, 34f), UiTheme.Accent);
            var stars = UiKit.Label(card, "stars", "0 / 120", UiKit.BottomLeft, new Vector2(200f, 36f), new Vector2(64f, 31f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
            var total = card.GameObject.AddComponent<CampaignStars>();
            total.Campaign = campaign;
            total.Label = stars;
            var go = UiKit.Panel(card, "play", UiKit.BottomRight, new Vector2(128f, 44f), new Vector2(-24f, 28f), UiTheme.Accent);
            go.RaycastTarget = false;
            UiKit.Label(go.Transform, "caption", "menu.play", UiKit.Centre, new Vector2(112f, 44f), Vector2.Zero, UiTheme.Body, UiTheme.AccentText, TextAnchor.MiddleCenter, FontStyle.Bold);
        }

        return button;
    }

    /// <summary>
    /// The 30-level grid of the chosen mission: numbers, stars, locks and the newest level's glow, in a view
    /// that scrolls when the grid is taller than the room left (a large interface size, a small window),
    /// with the automatic scroll to the newest level and the elastic ends.
    /// </summary>
    private void BuildLevelPanel()
    {
        var panel = MenuKit.Screen(_canvas.Transform, "level_selection_panel", fits: false);
        var back = MenuKit.Header(panel.Transform, "campaign.number", "levels.subtitle", out var title);
        var starIcon = MenuKit.Icon(panel.Transform, "stars_icon", UiTheme.StarSprite, UiKit.TopLeft, 26f, new Vector2(114f, -118f), UiTheme.Accent);
        _ = starIcon;
        var starsLabel = UiKit.Label(panel.Transform, "stars", "0 / 120", UiKit.TopLeft, new Vector2(200f, 30f), new Vector2(146f, -116f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var locks = panel.AddComponent<LevelLocks>();
        var tiles = panel.AddComponent<LevelTiles>();
        locks.LevelsAvailable = _catalog.Count;
        tiles.TitleLabel = title;
        tiles.StarsLabel = starsLabel;
        tiles.CampaignNames.AddRange(CampaignTerms);
        foreach (var list in new[] { locks.Glows, locks.Icons, locks.OpenLooks, locks.LockedLooks })
        {
            list.Add(null);
        }

        tiles.Numbers.Add(null);
        tiles.LockedNumbers.Add(null);
        tiles.StarRows.Add(null);
        tiles.Buttons.Add(null);

        var gridWidth = (GridColumns * TileSize.X) + ((GridColumns - 1) * TileGap);
        var view = UiKit.Node(panel.Transform, "grid", UiKit.TopLeft, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.Pivot = new Vector2(0f, 1f);
        view.SizeDelta = new Vector2(-(GridViewLeft + GridViewRight), GridViewTop - UiTheme.Margin);
        view.AnchoredPosition = new Vector2(GridViewLeft, GridViewTop);
        var grid = UiKit.Node(view.Transform, "tiles", UiKit.Top, new Vector2(gridWidth, 520f), Vector2.Zero);
        var newestMark = UiKit.Node(view.Transform, "newest_level_mark", UiKit.Top, new Vector2(10f, 10f), new Vector2(0f, -TileSize.Y * 0.5f));
        var flow = _levelFlow = panel.AddComponent<LevelGridFlow>();
        flow.Slots.Add(null);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var scrolling = view.GameObject.AddComponent<ScrollWhenTaller>();
        var toNewest = panel.AddComponent<ScrollToNewestLevel>();
        var ends = grid.AddComponent<ElasticListWithNewest>();
        Button? first = null;
        for (var i = 1; i <= MainMenu.LevelsPerCampaign; i++)
        {
            var button = i;
            var col = (i - 1) % GridColumns;
            var row = (i - 1) / GridColumns;
            var slot = UiKit.Node(grid.Transform, "level_" + i, UiKit.TopLeft, TileSize, new Vector2(col * (TileSize.X + TileGap), -row * (TileSize.Y + TileGap)));
            flow.Slots.Add(slot.GetComponent<RectTransform>());
            ends.Buttons.Add(slot.GetComponent<RectTransform>()!);

            var glow = UiKit.Panel(slot.Transform, "glow", UiKit.Centre, TileSize + new Vector2(14f, 14f), Vector2.Zero, UiTheme.Accent.WithAlpha(0.55f));
            glow.RaycastTarget = false;

            var open = UiKit.Button(slot.Transform, "level_button_" + i, string.Empty, UiKit.Centre, TileSize, Vector2.Zero, primary: false);
            open.GetComponent<Image>()!.Color = UiTheme.Panel;
            var number = open.GetComponentInChildren<Text>(includeInactive: true)!;
            number.FontSize = UiTheme.Heading;
            var numberRect = number.RectTransform!;
            numberRect.SetAnchors(UiKit.Top);
            numberRect.SizeDelta = new Vector2(TileSize.X, 44f);
            numberRect.AnchoredPosition = new Vector2(0f, -8f);
            var stars = MenuKit.Stars(open.Transform, "stars", UiKit.Bottom, 4, 18f, 5f, new Vector2(0f, 14f));
            open.OnClick.AddListener(() => _menu.ChooseLevel(button));

            var locked = UiKit.Button(slot.Transform, "locked_" + i, string.Empty, UiKit.Centre, TileSize, Vector2.Zero, primary: false);
            locked.GetComponent<Image>()!.Color = new Color(0.03f, 0.04f, 0.05f, 0.78f);
            var lockedNumber = UiKit.Label(locked.Transform, "number", string.Empty, UiKit.Top, new Vector2(TileSize.X, 44f), new Vector2(0f, -8f), UiTheme.Heading, UiTheme.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
            MenuKit.Icon(locked.Transform, "lock", UiIcons.Lock, UiKit.Bottom, 32f, new Vector2(0f, 8f), UiTheme.Muted);
            locked.OnClick.AddListener(_menu.PlayLockedSound);

            locks.Glows.Add(glow.GameObject);
            locks.Icons.Add(number.GameObject);
            locks.OpenLooks.Add(open.GameObject);
            locks.LockedLooks.Add(locked.GameObject);
            tiles.Numbers.Add(number);
            tiles.LockedNumbers.Add(lockedNumber);
            tiles.StarRows.Add(stars);
            tiles.Buttons.Add(open);
            first ??= open;
        }

        // Values of the scroll: vertical, clipped to the view, the ends and the newest level left to the list's own pulls.
        scroll.Content = grid.GetComponent<RectTransform>();
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        scroll.ScrollSensitivity = TileSize.Y * 0.5f;
        flow.View = view;
        flow.Content = scroll.Content;
        flow.Scrolling = scrolling;
        flow.TileSize = TileSize;
        flow.Gap = TileGap;
        scrolling.Scroll = scroll;
        scrolling.WhileScrolling.Add(toNewest);
        scrolling.WhileScrolling.Add(ends);
        toNewest.Axis = ScrollAxis.Vertical;
        toNewest.Anchor = newestMark.Transform;
        toNewest.Content = grid.Transform;
        ends.Content = scroll.Content;
        ends.Centre = newestMark.GetComponent<RectTransform>();
        tiles.NewestPull = ends;
        scroll.OnBeginDrag.AddListener(toNewest.DragStarted);
        scroll.OnBeginDrag.AddListener(ends.DragStarted);
        scroll.OnEndDrag.AddListener(ends.DragEnded);

        _menu.LevelPanel = panel;
        back.OnClick.AddListener(_menu.BackFromLevels);
        tiles.Keys = MenuKit.Keys(panel, back, first);
    }

    /// <summary>The sky colour of each mission's picture.</summary>
    private static readonly Color[] SkyTops = [Color.FromHex("#7fb6e8"), Color.FromHex("#8c9ea8"), Color.FromHex("#13306e")];
}
