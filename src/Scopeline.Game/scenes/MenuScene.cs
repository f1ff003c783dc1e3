using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes.Scenery;
using Scopeline.Game.Shell;
using Scopeline.Game.Templates;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The menu scene: the environment of the player's newest level seen from its firing position, slowly
/// turning, under the menu's panels (main, settings, languages, missions, levels, weapons, store,
/// not-enough-coins, the like question and rate-us), the counters strip, the loading screen and the
/// keyboard's focus ring. Built in steps, so the start-up scene's background load shows real progress.
/// One instance builds one load of the scene.
/// </summary>
public sealed partial class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>The terms of the campaigns' names, by campaign index.</summary>
    public static readonly IReadOnlyList<string> CampaignTerms = ["campaign.name_1", "campaign.name_2", "campaign.name_3"];

    public const int Campaigns = 3;

    private readonly LevelCatalog _catalog;
    private Camera _camera = null!;
    private GameObject _canvas = null!;
    private MainMenu _menu = null!;
    private LoadingScreen _loading = null!;
    private StoreParts _store = null!;

    private MenuScene(LevelCatalog catalog) => _catalog = catalog;

    public static void Register(LevelCatalog catalog) => SceneManager.Register(Name, () => new MenuScene(catalog).Steps());

    private List<Action> Steps() =>
    [
        // Nothing is built at the end of the frame that asks for the load, so that frame draws at once.
        static () => { },
        BuildBackground,
        BuildMainPanels,
        BuildCampaignPanel,
        BuildLevelPanel,
        BuildWeaponPanel,
        BuildSharedPanels,
        BuildPromotion,
        BuildAudio,
    ];

    /// <summary>The environment of the newest level open to the player, its sky and fog, and the turning camera at its firing position under a drifting sky.</summary>
    private void BuildBackground()
    {
        var newest = Math.Clamp(SavedKeys.LevelsUnlocked.Get(1), 1, _catalog.Count);
        var record = _catalog.Get(newest)!;

        // Objects.
        var sun = new GameObject("sun");
        var world = new GameObject("menu_world");
        var eye = new GameObject("MainCamera") { Tag = Tags.MainCamera };

        // Values.
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#fff1dc");
        light.Intensity = 0.85f;
        RenderSettings.SunLight = light;
        RangeScenery.Build(world.Transform, EnvironmentLooks.All[record.EnvironmentIndex], record.EnvironmentIndex, SightLines.Of(_catalog, record.EnvironmentIndex));
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;

        // The level's own look (sky, ambient light, fog, the sun's tint), as its mission shows it.
        var atmosphere = LevelEnvironmentTemplates.Build(record);
        atmosphere.Tag = GameObject.Untagged;
        atmosphere.GetComponent<LevelAtmosphere>()!.SunLight = light;
        atmosphere.Transform.SetParent(world.Transform);

        eye.Transform.Position = record.PlacementPosition + record.PlayerStart + new Vector3(0f, Player.Rig.PlayerRig.EyeHeight, 0f);
        _camera = eye.AddComponent<Camera>();
        _camera.FieldOfView = 50f;
        _camera.NearClipPlane = 0.3f;
        _camera.FarClipPlane = 2000f;
        _camera.ClearFlags = CameraClearFlags.Skybox;
        _camera.CullingMask = ~(1 << StageLayer);
        var pan = eye.AddComponent<SlowPan>();
        pan.CentreYawDegrees = record.PlacementRotation.Y + record.YawLimits.Z;
        pan.SwingDegrees = MathF.Min(30f, 0.6f * MathF.Abs(record.YawLimits.X));
        pan.PeriodSeconds = 70f;
        pan.PitchDegrees = 3f;

        // The sky drifts slowly behind the menus, and a pointer a mission captured is free here.
        eye.AddComponent<SkyRotation>();
        eye.AddComponent<CursorRelease>();
    }

    /// <summary>The loading screen, the store with its not-enough-coins panel, the focus ring; then the bindings that need them.</summary>
    private void BuildSharedPanels()
    {
        _store = SharedPanels.Store();
        _loading = SharedPanels.Loading();
        _levelFlow.Keyboard = SharedPanels.Keyboard();

        _menu.StorePanel = _store.Store;
        _menu.CoinShortfallPanel = _store.Shortfall;
        _shop.LoadingPanel = _loading.GameObject;
        _shop.NotEnoughCoinsNotice = _store.Shortfall;
        foreach (var row in _rows)
        {
            row.NotEnoughCoinsNotice = _store.Shortfall;
        }

        _storeButton.OnClick.AddListener(() => _menu.OpenStore(1));
        _shopStoreButton.OnClick.AddListener(() => _menu.OpenStore(1));
    }

    /// <summary>
    /// Our own interstitial, rewarded video and share notice over everything; the icon ad on the main
    /// panel; the rotating panels beside the level grid; the banner strip.
    /// </summary>
    private void BuildPromotion()
    {
        PromotionRig.BuildOverlay(noticeHeight: 224f);
        var iconAd = PromotionRig.IconAd(_menu.MainPanel!.Transform, UiKit.BottomRight, new Vector2(-UiTheme.Margin, 104f));
        PromotionCards.Gate(iconAd.GameObject);
        PromotionCards.Rotator(_menu.LevelPanel!.Transform, UiKit.TopRight, new Vector2(-UiTheme.Margin, -164f));
        PromotionRig.Banner(_canvas.Transform);
    }

    /// <summary>The menu's music, and the interface sounds on the main camera that every button's click is sent to.</summary>
    private void BuildAudio() => SoundRig.BuildMenu(_camera.GameObject);
}
