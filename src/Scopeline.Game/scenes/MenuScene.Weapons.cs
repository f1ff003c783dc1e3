using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MenuScene
{
    /// <summary>The rifles on show live on this layer, drawn only by the stage camera.</summary>
    public const int StageLayer = 11;

    /// <summary>Where the rifles turn, far above the range so nothing of it comes into the stage's view.</summary>
    private static readonly Vector3 StagePoint = new(0f, 1000f, 0f);

    private static readonly Vector2 StageSize = new(760f, 392f);
    private static readonly Vector2 ColumnSize = new(448f, 520f);

    /// <summary>The column's top; it ends above the band along the bottom edge where the banner strip shows.</summary>
    private const float ColumnTop = -96f;

    private const float UpgradeRowPitch = 124f;

    private readonly List<UpgradeRow> _rows = new();
    private WeaponShop _shop = null!;
    private Button _shopStoreButton = null!;

    /// <summary>
    /// The weapon panel (named for the upgrade rows to find it): a stage where the shown rifle turns, the
    /// arrows, and per rifle its name, its upgrade bars with prices and Next, or its price and Buy.
    /// </summary>
    private void BuildWeaponPanel()
    {
        // Objects.
        var panel = MenuKit.Screen(_canvas.Transform, WeaponShop.ObjectName);
        var back = MenuKit.Header(panel.Transform, "weapons.title", "level.number", out _);
        var stage = UiKit.Node(panel.Transform, "stage", UiKit.TopLeft, StageSize, new Vector2(UiTheme.Margin + 8f, -116f));
        var previous = MenuKit.IconButton(stage.Transform, "prev_button", UiIcons.ChevronLeft, MenuKit.LeftMiddle, 60f, new Vector2(8f, 0f), primary: false);
        var next = MenuKit.IconButton(stage.Transform, "next_rifle_button", UiIcons.ChevronRight, MenuKit.RightMiddle, 60f, new Vector2(-8f, 0f), primary: false);
        var column = UiKit.Panel(panel.Transform, "column", UiKit.TopRight, ColumnSize, new Vector2(-UiTheme.Margin, ColumnTop), UiTheme.Panel).Transform;
        _shopStoreButton = MenuKit.IconCaptionButton(panel.Transform, "store_button", UiIcons.Cart, "common.store", UiKit.BottomLeft, new Vector2(190f, 52f), new Vector2(UiTheme.Margin + 8f, UiTheme.Margin + 8f), primary: false);
        var eye = new GameObject("stage_camera");
        _shop = panel.AddComponent<WeaponShop>();

        // Values.
        var subtitle = panel.Transform.Find("subtitle")!.GameObject.GetComponent<Text>()!;
        subtitle.Color = UiTheme.Accent;
        subtitle.FontStyle = FontStyle.Bold;
        panel.AddComponent<ChosenLevelLabel>().Label = subtitle;

        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 10f;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << StageLayer;
        camera.Enabled = false;
        eye.Transform.Position = StagePoint + new Vector3(0f, 0.26f, -1.5f);
        eye.Transform.Rotation = Quaternion.Euler(9f, 0f, 0f);
        var fit = stage.AddComponent<ViewportOfRect>();
        fit.View = camera;
        fit.Area = stage.GetComponent<RectTransform>();

        var weapons = FrontendData.Weapons;
        _shop.RifleCount = weapons.Rifles.Count;
        _shop.LevelPanel = _menu.LevelPanel;
        _shop.RifleDisplays.Add(null);
        _shop.RifleNames.Add(string.Empty);
        Button? firstNext = null;
        foreach (var rifle in weapons.Rifles)
        {
            var display = RifleDisplayOf(panel.Transform, column, rifle, weapons.Upgrades, out var go);
            _shop.RifleDisplays.Add(display);
            _shop.RifleNames.Add(rifle.NameTerm);
            firstNext ??= go;
        }

        var question = BuildPurchaseQuestion(out var yes, out var no);
        _menu.WeaponPanel = panel;

        // Bindings.
        previous.OnClick.AddListener(_shop.PreviousRifle);
        next.OnClick.AddListener(_shop.NextRifle);
        back.OnClick.AddListener(_shop.Back);
        yes.OnClick.AddListener(_shop.ConfirmPurchase);
        no.OnClick.AddListener(_shop.CancelPurchase);
        MenuKit.Keys(panel, back, firstNext);
        MenuKit.Keys(question, no, no);
    }

    /// <summary>The card asking before a purchase that takes more than a quarter of the coins; Enter and Esc say no.</summary>
    private GameObject BuildPurchaseQuestion(out Button yes, out Button no)
    {
        var question = MenuKit.Modal("purchase_question_panel", new Vector2(600f, 290f), out var card);
        MenuKit.Icon(card, "coin", UiIcons.Coin, UiKit.Top, 44f, new Vector2(0f, -26f), UiTheme.Accent);
        _shop.PurchaseQuestionLabel = UiKit.Label(card, "question", string.Empty, UiKit.Top, new Vector2(560f, 52f), new Vector2(0f, -80f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        _shop.PurchaseBalanceLabel = UiKit.Label(card, "balance", string.Empty, UiKit.Top, new Vector2(560f, 32f), new Vector2(0f, -136f), UiTheme.Body, UiTheme.Muted);
        yes = UiKit.Button(card, "yes_button", "common.buy", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin + 8f), primary: false);
        no = UiKit.Button(card, "no_button", "common.not_now", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin + 8f));
        _shop.PurchaseQuestion = question;
        return question;
    }

    /// <summary>
    /// One rifle's display: its turning model (shown with it), its name under the stage, and in the column
    /// its owned look (upgrades, Next) or its locked look (price, Buy).
    /// </summary>
    private GameObject RifleDisplayOf(Transform panel, Transform column, RifleOffer rifle, IReadOnlyList<UpgradeOffer> upgrades, out Button go)
    {
        var root = UiKit.Fill(panel, "rifle_" + rifle.Number);
        var display = root.AddComponent<RifleDisplay>();
        display.WeaponNumber = rifle.Number;
        UiKit.Panel(root.Transform, "name_card", UiKit.TopLeft, new Vector2(StageSize.X, 104f), new Vector2(UiTheme.Margin + 8f, -500f), UiTheme.Card).RaycastTarget = false;
        UiKit.Label(root.Transform, "name", rifle.NameTerm, UiKit.TopLeft, new Vector2(700f, 52f), new Vector2(UiTheme.Margin + 28f, -510f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(root.Transform, "caption", rifle.CaptionTerm, UiKit.TopLeft, new Vector2(720f, 30f), new Vector2(UiTheme.Margin + 30f, -562f), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft);

        // The column's two looks sit over the column card, inside this rifle's display.
        var owned = UiKit.Node(root.Transform, "owned", UiKit.TopRight, ColumnSize, new Vector2(-UiTheme.Margin, ColumnTop));
        var locked = UiKit.Node(root.Transform, "locked", UiKit.TopRight, ColumnSize, new Vector2(-UiTheme.Margin, ColumnTop));
        _ = column;
        display.OwnedLook = owned;
        display.LockedLook = locked;

        UiKit.Label(owned.Transform, "caption", "weapons.upgrades", UiKit.TopLeft, new Vector2(300f, 28f), new Vector2(UiTheme.Margin, -20f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        for (var u = 0; u < upgrades.Count; u++)
        {
            _rows.Add(UpgradeRowOf(owned.Transform, rifle.Number, upgrades[u], -56f - (u * UpgradeRowPitch)));
        }

        go = MenuKit.IconCaptionButton(owned.Transform, "next_button", UiIcons.ChevronRight, "common.next", UiKit.Bottom, new Vector2(ColumnSize.X - 48f, 64f), new Vector2(0f, 20f));
        go.OnClick.AddListener(_shop.GoToMission);

        MenuKit.Icon(locked.Transform, "lock", UiIcons.Lock, UiKit.Top, 48f, new Vector2(0f, -24f), UiTheme.Text);
        UiKit.Label(locked.Transform, "title", "weapons.locked_title", UiKit.Top, new Vector2(400f, 44f), new Vector2(0f, -80f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(locked.Transform, "text", "weapons.locked_text", UiKit.Top, new Vector2(400f, 30f), new Vector2(0f, -124f), UiTheme.Body, UiTheme.Muted);
        ComparisonOf(locked.Transform, rifle.Number, upgrades);
        var price = UiKit.Label(locked.Transform, "price", NumberFormat.Int(rifle.Price), UiKit.Top, new Vector2(220f, 72f), new Vector2(-36f, -344f), UiTheme.BigNumber, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        MenuKit.Icon(locked.Transform, "coin", UiIcons.Coin, UiKit.Top, 48f, new Vector2(108f, -356f), UiTheme.Accent);
        var buy = MenuKit.IconCaptionButton(locked.Transform, "buy_button", UiIcons.Cart, "common.buy", UiKit.Bottom, new Vector2(ColumnSize.X - 48f, 64f), new Vector2(0f, 20f));
        buy.OnClick.AddListener(() => _shop.BuyRifle(price));

        var model = new GameObject("rifle_model_" + rifle.Number) { Layer = StageLayer };
        model.Transform.Position = StagePoint;
        model.AddComponent<Turntable>();
        var mesh = new GameObject("mesh", model.Transform) { Layer = StageLayer };
        mesh.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.14f);
        mesh.AddComponent<MeshFilter>().Mesh = PlayerRig.ModelOf(rifle.Number);
        mesh.AddComponent<MeshRenderer>().SharedMaterial = RifleLook.Material;
        model.SetActive(false);
        root.AddComponent<LinkedObject>().Target = model;
        root.SetActive(false);
        return root;
    }

    /// <summary>The locked rifle's numbers beside the selected rifle's: a row per upgrade, under their names.</summary>
    private static void ComparisonOf(Transform locked, int rifle, IReadOnlyList<UpgradeOffer> upgrades)
    {
        const float captionX = UiTheme.Margin;
        const float thisX = 164f;
        const float yoursX = 306f;
        const float columnWidth = 136f;
        var table = UiKit.Node(locked, "comparison", UiKit.Top, new Vector2(ColumnSize.X, 150f), new Vector2(0f, -172f));
        var comparison = table.AddComponent<RifleComparison>();
        comparison.WeaponNumber = rifle;
        UiKit.Label(table.Transform, "this_caption", "weapons.this_rifle", UiKit.TopLeft, new Vector2(columnWidth, 26f), new Vector2(thisX, 0f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        comparison.SelectedName = UiKit.Label(table.Transform, "yours_caption", string.Empty, UiKit.TopLeft, new Vector2(columnWidth, 26f), new Vector2(yoursX, 0f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft, FontStyle.Bold);
        for (var i = 0; i < RifleComparison.Attributes.Count; i++)
        {
            var attribute = RifleComparison.Attributes[i];
            var title = upgrades.FirstOrDefault(u => u.Attribute == attribute)?.TitleTerm ?? attribute.ToUpperInvariant();
            var y = -32f - (i * 38f);
            UiKit.Label(table.Transform, attribute + "_caption", title, UiKit.TopLeft, new Vector2(150f, 34f), new Vector2(captionX, y), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft, FontStyle.Bold);
            comparison.ThisRifle.Add(UiKit.Label(table.Transform, attribute + "_this", string.Empty, UiKit.TopLeft, new Vector2(columnWidth, 34f), new Vector2(thisX, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft));
            comparison.SelectedRifle.Add(UiKit.Label(table.Transform, attribute + "_yours", string.Empty, UiKit.TopLeft, new Vector2(columnWidth, 34f), new Vector2(yoursX, y), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft));
        }
    }

    private UpgradeRow UpgradeRowOf(Transform owned, int rifle, UpgradeOffer offer, float y)
    {
        var node = UiKit.Node(owned, "upgrade_" + offer.Attribute, UiKit.Top, new Vector2(ColumnSize.X - 48f, 116f), new Vector2(0f, y));
        UiKit.Label(node.Transform, "title", offer.TitleTerm, UiKit.TopLeft, new Vector2(220f, 32f), Vector2.Zero, UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var effect = UiKit.Label(node.Transform, "effect", string.Empty, UiKit.TopRight, new Vector2(220f, 32f), Vector2.Zero, UiTheme.Body, UiTheme.Text, TextAnchor.MiddleRight);
        var bar = MenuKit.Bar(node.Transform, "bar", UiKit.TopLeft, new Vector2(ColumnSize.X - 48f, 12f), new Vector2(0f, -40f));
        var button = UiKit.Button(node.Transform, "upgrade_button", string.Empty, UiKit.TopLeft, new Vector2(ColumnSize.X - 48f, 52f), new Vector2(0f, -64f), primary: false);
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        Language.Localization.Show(caption, UpgradeRow.TopLevelText);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform!.AnchoredPosition = new Vector2(UiTheme.Margin, 0f);
        var price = UiKit.Label(button.Transform, "price", "0", MenuKit.RightMiddle, new Vector2(140f, 52f), new Vector2(-60f, 0f), UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        MenuKit.Icon(button.Transform, "coin", UiIcons.Coin, MenuKit.RightMiddle, 28f, new Vector2(-20f, 0f), UiTheme.Accent);
        var badge = UiKit.Panel(node.Transform, "max_badge", UiKit.TopLeft, new Vector2(ColumnSize.X - 48f, 52f), new Vector2(0f, -64f), UiTheme.Quiet);
        badge.RaycastTarget = false;
        UiKit.Label(badge.Transform, "caption", "weapons.fully_upgraded", UiKit.Centre, new Vector2(ColumnSize.X - 48f, 52f), Vector2.Zero, UiTheme.Body, UiTheme.Good, TextAnchor.MiddleCenter, FontStyle.Bold);

        var row = node.AddComponent<UpgradeRow>();
        row.Attribute = offer.Attribute;
        row.WeaponNumber = rifle;
        row.FirstLevel = 1;
        row.TopLevel = offer.TopLevel;
        row.Prices.AddRange(offer.Prices);
        row.PriceLabel = price;
        row.UpgradeButton = button.GameObject;
        row.LevelBar = bar;
        row.EffectLabel = effect;
        row.TopLevelBadge = badge.GameObject;
        button.OnClick.AddListener(row.Upgrade);

        if (offer.Attribute == SavedKeys.MagazineSizeAttribute)
        {
            var marks = node.AddComponent<MagazineUpgradeMarks>();
            marks.WeaponNumber = rifle;
            marks.FirstLevel = 1;
            marks.TopLevel = offer.TopLevel;
            marks.Marks.Add(null);
            for (var i = 1; i <= offer.TopLevel; i++)
            {
                var x = 150f + ((i - 1) * 16f);
                MenuKit.Icon(node.Transform, "slot_" + i, ScopeLook.CartridgeSprite, UiKit.TopLeft, 28f, new Vector2(x, -2f), UiTheme.StarOff);
                marks.Marks.Add(MenuKit.Icon(node.Transform, "mark_" + i, ScopeLook.CartridgeSprite, UiKit.TopLeft, 28f, new Vector2(x, -2f), UiTheme.Accent).GameObject);
            }

            button.OnClick.AddListener(marks.ShowMarks);
        }

        return row;
    }
}
