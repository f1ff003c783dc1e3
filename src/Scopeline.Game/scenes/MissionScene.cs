using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Audio;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Promotion;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The mission scene "1", where every level is played. It is built in steps (the world, each
/// environment, the HUD, the panels, the mission objects and their bindings), so a background load
/// shows real progress. One instance builds one load of the scene.
/// </summary>
public sealed partial class MissionScene
{
    public const string Name = "1";

    private readonly LevelCatalog _catalog;

    // Made by the steps, used by the later ones.
    private readonly List<GameObject?> _envs = new();
    private GameObject _hud = null!;
    private MissionHud _gui = null!;
    private GameObject _ingamePanel = null!;
    private GameObject _statusPanel = null!;
    private Image _hurtOverlay = null!;
    private Subtitles _captions = null!;
    private GameObject _startPanel = null!;
    private StartPanelTexts _startTexts = null!;
    private Button _startButton = null!;
    private Button _rewardOk = null!;
    private Button _likeYes = null!;
    private Button _likeNo = null!;
    private Button _rateNow = null!;
    private Button _rateClose = null!;
    private RatePanelButtons _ratePanel = null!;

    private MissionScene(LevelCatalog catalog) => _catalog = catalog;

    public static void Register(LevelCatalog catalog) => SceneManager.Register(Name, () => CreateSteps(catalog));

    /// <summary>The build steps of one load of the scene, for a scene that adds its own objects to the mission.</summary>
    public static IReadOnlyList<Action> CreateSteps(LevelCatalog catalog) => new MissionScene(catalog).Steps();

    private List<Action> Steps()
    {
        var steps = new List<Action> { BuildPromotionObjects, BuildWorld };
        for (var i = 0; i < EnvironmentLooks.Count; i++)
        {
            var index = i;
            steps.Add(() => BuildEnvironment(index));
        }

        steps.Add(BuildHud);
        steps.Add(BuildPlayer);
        steps.Add(BuildPanels);
        steps.Add(BuildMission);
        steps.Add(BuildMenus);
        steps.Add(BuildTutorial);
        return steps;
    }

    /// <summary>
    /// The player with the mission's sound, before the panels: the level's environment moves the player
    /// into place when it is created, and the start panel's opening sound needs the main camera's effects.
    /// </summary>
    private void BuildPlayer()
    {
        var rig = PlayerRig.Build(null, _ingamePanel.Transform);
        _rig = rig;
        _gui.FireButton = rig.FireButton.GameObject;
        _captions = SoundRig.BuildMission(rig);
        rig.Health.HurtOverlay = _hurtOverlay;
        if (_catalog.Get(Play.Mission.LevelNumber)?.Launchers.Given == true)
        {
            PlayerRig.BuildLaunchers(rig, _ingamePanel.Transform);
        }
    }

    /// <summary>The clocks, the set-up with the level templates, and every button's binding.</summary>
    private void BuildMission()
    {
        SoundRig.LowerCaptionsUnder(_captions, _startPanel, _gui.SuccessPanel, _gui.FailurePanel);

        var clock = new GameObject("mission_clock");
        clock.AddComponent<MissionClock>();

        var placements = new GameObject("level_placements");
        var positions = new List<Transform?> { null };
        foreach (var record in _catalog.Records)
        {
            var place = new GameObject("level_" + record.Level, placements.Transform);
            place.Transform.Position = record.PlacementPosition;
            place.Transform.Rotation = Quaternion.Euler(record.PlacementRotation);
            positions.Add(place.Transform);
        }

        var elements = new List<Template?>();
        foreach (var name in LevelElements.TemplateNames)
        {
            elements.Add(name != null ? Engine.Templates.Get(name) : null);
        }

        var setup = new GameObject("game_starter");
        var starter = setup.AddComponent<MissionSetup>();
        _setup = starter;
        setup.AddComponent<LevelStartReport>();
        starter.Environments = _envs;
        starter.EnvironmentTemplates = LevelEnvironmentTemplates.ByLevel(_catalog);
        starter.EnvironmentPlacements = positions;
        starter.ElementTemplates = elements;
        starter.StartPanel = _startPanel;
        starter.HiddenUntilStart = [_statusPanel, _ingamePanel];
        starter.LevelNumberLabel = _startTexts.Level;
        starter.RequiredScoreLabel = _startTexts.RequireScore;
        starter.SavedBulletsLabel = _startTexts.SaveBullets;
        starter.GoodShotsLabel = _startTexts.GoodShots;
        starter.GoodShotRingLabel = _startTexts.RingValue;
        starter.TimeLimitLabel = _startTexts.TimeLimit;
        BuildWaveSpawner();
        PrebuildEnemyFire();

        _startButton.OnClick.AddListener(starter.StartMission);
        _startButton.OnClick.AddListener(Cues.ButtonClick);
        _rewardOk.OnClick.AddListener(_gui.CloseReward);
        _likeYes.OnClick.AddListener(() => _gui.AnswerLikeQuestion(1));
        _likeNo.OnClick.AddListener(() => _gui.AnswerLikeQuestion(0));
        _rateNow.OnClick.AddListener(_ratePanel.RateFromMission);
        _rateClose.OnClick.AddListener(_ratePanel.Close);
    }

    /// <summary>The run's promotion object (made here when the run starts in a mission) and the store links, first of all.</summary>
    private static void BuildPromotionObjects()
    {
        PromotionRig.EnsureFeed();
        PromotionRig.Links();
    }

    private sealed record StartPanelTexts(Text Level, Text RequireScore, Text GoodShots, Text RingValue, Text SaveBullets, Text TimeLimit);
}
