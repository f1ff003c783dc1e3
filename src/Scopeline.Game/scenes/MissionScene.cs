using Scopeline.Engine;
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
    private InGameGUI _gui = null!;
    private GameObject _ingamePanel = null!;
    private GameObject _startPanel = null!;
    private StartPanelTexts _startTexts = null!;
    private Button _startButton = null!;
    private Button _rewardOk = null!;
    private Button _likeYes = null!;
    private Button _likeNo = null!;
    private Button _rateClose = null!;
    private rate_us_panel _ratePanel = null!;

    private MissionScene(LevelCatalog catalog) => _catalog = catalog;

    public static void Register(LevelCatalog catalog) => SceneManager.Register(Name, () => CreateSteps(catalog));

    /// <summary>The build steps of one load of the scene, for a scene that adds its own objects to the mission.</summary>
    public static IReadOnlyList<Action> CreateSteps(LevelCatalog catalog) => new MissionScene(catalog).Steps();

    private IReadOnlyList<Action> Steps()
    {
        var steps = new List<Action> { BuildWorld };
        for (var i = 0; i < EnvironmentLooks.Count; i++)
        {
            var index = i;
            steps.Add(() => BuildEnvironment(index));
        }

        steps.Add(BuildHud);
        steps.Add(BuildPanels);
        steps.Add(BuildMission);
        return steps;
    }

    /// <summary>The clocks, the set-up with the level templates, and every button's binding.</summary>
    private void BuildMission()
    {
        // The player first: the level's environment moves it into place when it is created.
        var rig = PlayerRig.Build(null, _ingamePanel.Transform);
        _gui.shoot_btn = rig.ShootButton.GameObject;

        var clock = new GameObject("mission_clock");
        clock.AddComponent<time_controller>();

        var placements = new GameObject("level_placements");
        var positions = new List<Transform?> { null };
        foreach (var record in _catalog.Records)
        {
            var place = new GameObject("level_" + record.level, placements.Transform);
            place.Transform.Position = record.placement_position;
            place.Transform.Rotation = Quaternion.Euler(record.placement_rotation);
            positions.Add(place.Transform);
        }

        var elements = new List<Template?>();
        foreach (var name in LevelElements.TemplateNames)
        {
            elements.Add(name != null ? Engine.Templates.Get(name) : null);
        }

        var setup = new GameObject("game_starter");
        var starter = setup.AddComponent<game_starter>();
        starter.Envs = _envs;
        starter.env_array = LevelEnvironmentTemplates.ByLevel(_catalog);
        starter.env_array_pos = positions;
        starter.prefabs_enemy_objs = elements;
        starter.start_panel = _startPanel;
        starter.start_objs = [_ingamePanel];
        starter.level_show_text = _startTexts.Level;
        starter.require_score_text = _startTexts.RequireScore;
        starter.save_bullets_text = _startTexts.SaveBullets;
        starter.more_then_rings_text = _startTexts.GoodShots;
        starter.more_then_ring_no_text = _startTexts.RingValue;
        starter.remaining_time = _startTexts.TimeLimit;

        _startButton.OnClick.AddListener(starter.start_the_game);
        _rewardOk.OnClick.AddListener(_gui.reward_okay_pressed);
        _likeYes.OnClick.AddListener(() => _gui.yes_or_no(1));
        _likeNo.OnClick.AddListener(() => _gui.yes_or_no(0));
        _rateClose.OnClick.AddListener(_ratePanel.close_ingame_pressed);
    }

    private sealed record StartPanelTexts(Text Level, Text RequireScore, Text GoodShots, Text RingValue, Text SaveBullets, Text TimeLimit);
}
