using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission's HUD and bookkeeper (on the object tagged "MissionHud", beside <see cref="Mission"/>):
/// objectives from the level record, bullets, score, good shots and saved bullets, their texts, the
/// bonus rule and the win and loss rules. It has no per-frame work: texts change with their values.
/// </summary>
public sealed partial class MissionHud : Behaviour
{
    public const float FirePermitDelaySeconds = 0.3f;
    public const string ReloadCounts = "ReloadCounts";

    // Counters and objectives.
    public int Mode;
    public int RequiredScore;
    public int Score;
    public int BulletBudget;
    public int BulletsLeft;
    public int GoodShotRing;
    public int GoodShots;
    public int GoodShotsNeeded;
    public int SavedBullets;
    public int SavedBulletsNeeded;
    public float TimeLeft;
    public float ShotTimeLeft;
    public int Health;
    public int ArmourShown;
    public int AirStrikes;
    public int MedicPacks;
    public int Shields;
    public int LevelNumber;
    public int RocketAllowance;
    public int SavedRocketsAtStart;
    public bool FireAllowed;
    public bool EndHandled;
    public bool ShowCrosshair;
    public bool CrosshairOnEnemy;
    public int RocketsLeft;

    // Found at start.
    private MissionClock? _missionClock;
    private GameObject? _consumables;
    private GameObject? _promotion;
    private LevelPlan? _plan;
    private Mission? _mission;

    // Scene values: pop-ups, texts and the fire button.
    public GameObject? ScorePopup;
    public GameObject? TimeBonusPopup;
    public GameObject? BulletBonusPopup;
    public Text? ScoreLabel;
    public Text? SavedBulletsLabel;
    public Text? BulletsLeftLabel;
    public Text? TimeLeftLabel;
    public Text? ShotTimeLabel;
    public Text? HealthLabel;

    /// <summary>The health bar's fill and the armour still worn (both optional).</summary>
    public Image? HealthFill;
    public Text? ArmourLabel;
    public Text? AirStrikesLabel;
    public Text? MedicPacksLabel;
    public GameObject? FireButton;

    /// <summary>The colour the mission clock turns at 10 s left.</summary>
    public Color TimeWarningColour = Color.Red;

    /// <summary>The health bar's colours: above half, down to a quarter, below a quarter.</summary>
    public Color HealthGoodColour = Color.Green;
    public Color HealthCautionColour = Color.Yellow;
    public Color HealthLowColour = Color.Red;

    static MissionHud() => RunState.EnsureRegistered();

    protected override void Awake()
    {
        Mode = 0;
        Health = 100;
        BulletPopupRoutine.Keep(this, _bulletPopups, BulletPopupsKept);
        _settleWin = SettleWin;
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        Orientation.Current = ScreenOrientation.AutoRotation;
    }

    protected override void Start()
    {
        _missionClock = FindObjectOfType<MissionClock>();
        LevelNumber = Mission.LevelNumber;
        RocketAllowance = WaveSpawner.RocketAllowance;
        var controller = GameObject.FindWithTag(Tags.Consumables);
        _consumables = controller ? controller : null;
        SavedRocketsAtStart = SavedKeys.SavedRockets.Get(0);
        FireAllowed = false;
        var ads = GameObject.FindWithTag(Tags.PromotionFeed);
        _promotion = ads ? ads : null;
        CrosshairOnEnemy = false;

        SavedKeys.VideoWatched.Default(0);
        ShowPlayerDamage(0);

        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        _plan = env ? env!.GetComponent<LevelPlan>() : null;
        _mission = GetComponent<Mission>();
        if (_plan != null)
        {
            RequiredScore = _plan.RequiredScore;
            BulletBudget = _plan.BulletBudget;
            GoodShotsNeeded = _plan.GoodShotsNeeded;
            GoodShotRing = _plan.GoodShotRing;
            SavedBulletsNeeded = _plan.SavedBulletsNeeded;
            TimeLeft = _plan.TimeLimitSeconds;
        }

        SavedBullets = 0;
        GoodShots = 0;
        Score = 0;
        BulletsLeft = BulletBudget;
        ClockText.Warm(TimeLeft);
        ScoreText.Warm(RequiredScore);

        // The end's coins: the score, a coin per good shot, two per saved bullet (three saved at most per
        // shot), a coin per second left.
        NumberFormat.WarmInts(RequiredScore + BoardRings.BestScore + (7 * BulletBudget) + (int)MathF.Max(TimeLeft, LevelOneCountedSeconds));
        RefreshCounters();

        // The time card reads the limit from the first frame; the clock's first tick comes a second in.
        SetText(TimeLeftLabel, ClockText.Format(TimeLeft));
    }

    /// <summary>Fire is allowed a moment after the start button, so the press itself does not shoot.</summary>
    internal void ArmFireAfterDelay() => Invoke(nameof(AllowFire), FirePermitDelaySeconds);

    private void AllowFire() => FireAllowed = true;

    public void RefreshCounters()
    {
        SetText(SavedBulletsLabel, NumberFormat.Int(SavedBullets));
        SetText(ScoreLabel, ScoreText.Of(Score, RequiredScore));
        SetText(BulletsLeftLabel, NumberFormat.Int(BulletsLeft));
    }

    /// <summary>Health and armour from the player's accumulated damage (negative while armour absorbs).</summary>
    public void ShowPlayerDamage(int damage)
    {
        var h = 100 - damage;
        ArmourShown = 0;
        if (h >= 101)
        {
            ArmourShown = h - 100;
            h = 100;
        }
        else if (h < 0)
        {
            h = 0;
        }

        Health = h;
        SetText(HealthLabel, NumberFormat.Int(Health));
        if (HealthFill != null)
        {
            HealthFill.FillAmount = Health / 100f;
            HealthFill.Color = Health > 50 ? SafeColours.Of(HealthGoodColour, SafeColours.Good)
                : Health > 25 ? SafeColours.Of(HealthCautionColour, SafeColours.Caution) : SafeColours.Of(HealthLowColour, SafeColours.Bad);
        }

        SetText(ArmourLabel, ArmourShown > 0 ? ArmourText(ArmourShown) : string.Empty);
    }

    /// <summary>The most armour a mission can start with (the heaviest absorbs 140) and a margin.</summary>
    private const int MostArmourShown = 300;

    private static string[]? _armourTexts;

    /// <summary>"+N", all made the first time: the armour shown changes with every hit it absorbs.</summary>
    private static string ArmourText(int armour)
    {
        if (_armourTexts == null)
        {
            _armourTexts = new string[MostArmourShown + 1];
            for (var i = 0; i <= MostArmourShown; i++)
            {
                _armourTexts[i] = "+" + NumberFormat.Int(i);
            }
        }

        return armour <= MostArmourShown ? _armourTexts[armour] : "+" + NumberFormat.Int(armour);
    }

    public void ShowConsumables(int airStrikes, int medicPacks, int shields)
    {
        AirStrikes = airStrikes;
        MedicPacks = medicPacks;
        Shields = shields;
        SetText(AirStrikesLabel, NumberFormat.Int(airStrikes));
        SetText(MedicPacksLabel, NumberFormat.Int(medicPacks));
    }

    /// <summary>The in-mission store bought something: the consumables controller reloads its counts.</summary>
    public void ReloadConsumables()
    {
        if (_consumables)
        {
            _consumables!.SendMessage(ReloadCounts, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The in-mission store's play button: time runs again and the mission restarts.</summary>
    public void RestartFromStore()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}
