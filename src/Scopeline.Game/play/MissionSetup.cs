using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// Sets a mission up from the level number: places the level's environment and elements, freezes time
/// behind the start panel, and starts the mission from the start button.
/// </summary>
public sealed class MissionSetup : Behaviour
{
    public const string LevelTooHighMessage = "level number is greater than what we have made";
    public const string NoTutorialManagerMessage = "TutorialHints not found";
    public const string SetSpawnPoint = "SetSpawnPoint";
    public const string MissionStarted = "MissionStarted";
    public const string FetchNextInterstitial = "FetchNextInterstitial";

    internal static bool InterstitialDue;

    // Scene values.
    public List<GameObject?> Environments = new();
    public List<Template?> EnvironmentTemplates = new();
    public List<Transform?> EnvironmentPlacements = new();
    public List<Template?> ElementTemplates = new();
    public GameObject? StartPanel;
    public GameObject? TutorialOverlay;
    public List<GameObject?> HiddenUntilStart = new();
    public Text? LevelNumberLabel;
    public Text? RequiredScoreLabel;
    public Text? SavedBulletsLabel;
    public Text? GoodShotsLabel;
    public Text? GoodShotRingLabel;
    public Text? TimeLimitLabel;
    public bool PlaceNothing;

    internal int LevelNumber;
    private MissionHud? _hud;
    private LevelPlan? _plan;
    private GameObject? _promotion;
    private bool _timeFrozen;
    private bool _started;

    static MissionSetup() => RunState.EnsureRegistered();

    internal static void ResetStatics() => InterstitialDue = false;

    protected override void Awake()
    {
        FindPromotion();
        if (PlaceNothing)
        {
            return;
        }

        LevelNumber = Mission.LevelNumber;
        // A level number below 1 cannot index the templates; it is repaired like 0.
        if (LevelNumber <= 0)
        {
            LevelNumber = 1;
        }
        else if (LevelNumber >= EnvironmentTemplates.Count)
        {
            Log.Info(LevelTooHighMessage);
            LevelNumber = 1;
        }

        Mission.LevelNumber = LevelNumber;
        var template = LevelNumber < EnvironmentTemplates.Count ? EnvironmentTemplates[LevelNumber] : null;
        if (template == null)
        {
            return;
        }

        var place = LevelNumber < EnvironmentPlacements.Count ? EnvironmentPlacements[LevelNumber] : null;
        var env = place != null
            ? Instantiate(template, place.Position, place.Rotation)
            : Instantiate(template);
        _plan = env.GetComponent<LevelPlan>();
        if (_plan == null)
        {
            return;
        }

        foreach (var shown in Environments)
        {
            shown?.SetActive(false);
        }

        if (_plan.EnvironmentIndex >= 0 && _plan.EnvironmentIndex < Environments.Count)
        {
            Environments[_plan.EnvironmentIndex]?.SetActive(true);
        }

        PlaceElements(_plan);

        // Written with the scene, so that its first frame has no numbers to make.
        ShowObjectives();
    }

    protected override void OnEnable()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        if (_hud != null)
        {
            _hud.Mode = -1;
        }

        if (!_started)
        {
            _started = true;
            Time.TimeScale = 0f;
        }
    }

    protected override void Start()
    {
        FindPromotion();
        CountLevelStart();
        if (_hud != null)
        {
            _hud.Mode = -1;
        }

        foreach (var o in HiddenUntilStart)
        {
            o?.SetActive(false);
        }

        if (LevelNumberLabel != null)
        {
            LevelNumberLabel.Value = NumberFormat.Int(Mission.LevelNumber);
        }

        if (GameObject.FindWithTag(Tags.RadioVoice) && (Rng.Range(0, 2) == 0 || Mission.LevelNumber == 1))
        {
            Cues.Voice(Cues.SayKillThemAll);
        }

        if (InterstitialDue)
        {
            InterstitialDue = false;
            _hud?.ShowPromotionInterstitial();
        }
        else
        {
            InterstitialDue = true;
        }
    }

    /// <summary>The start panel's button; the mission starts once however often it is pressed.</summary>
    public void StartMission()
    {
        if (_timeFrozen)
        {
            return;
        }

        _hud?.HideBanner();
        _timeFrozen = true;
        Time.TimeScale = 1f;
        if (_hud != null)
        {
            _hud.Mode = 0;
        }

        var tutorialManager = GameObject.FindWithTag(Tags.TutorialHints);
        if (tutorialManager)
        {
            tutorialManager!.SendMessage(MissionStarted);
        }
        else
        {
            Log.Info(NoTutorialManagerMessage);
        }

        _hud?.ArmFireAfterDelay();

        foreach (var o in HiddenUntilStart)
        {
            o?.SetActive(true);
        }
        StartPanel?.SetActive(false);
        if (SavedKeys.TutorialDone.Get() == 0)
        {
            TutorialOverlay?.SetActive(true);
        }

        Enabled = false;
    }

    public void ShowObjectives()
    {
        if (_plan == null)
        {
            return;
        }

        SetText(RequiredScoreLabel, NumberFormat.Int(_plan.RequiredScore));
        SetText(SavedBulletsLabel, NumberFormat.Int(_plan.SavedBulletsNeeded));
        SetText(GoodShotsLabel, NumberFormat.Int(_plan.GoodShotsNeeded));
        SetText(GoodShotRingLabel, NumberFormat.Int(_plan.GoodShotRing));
        SetText(TimeLimitLabel, NumberFormat.General(_plan.TimeLimitSeconds));
    }

    private void PlaceElements(LevelPlan record)
    {
        var i = 0;
        foreach (var e in record.Elements)
        {
            if (e < 0 || e >= ElementTemplates.Count || ElementTemplates[e] is not { } element)
            {
                continue;
            }

            var placed = Instantiate(element, record.PlacementPoints[i].Position, Quaternion.Identity);
            if (e == 0)
            {
                placed.SendMessage(SetSpawnPoint, i);
            }

            i++;
        }
    }

    private void CountLevelStart()
    {
        Mission.StartsThisRun++;
        if (Mission.StartsThisRun % 2 == 0 && _promotion)
        {
            _promotion!.SendMessage(FetchNextInterstitial);
        }
    }

    private void FindPromotion()
    {
        var ads = GameObject.FindWithTag(Tags.PromotionFeed);
        if (ads)
        {
            _promotion = ads;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}
