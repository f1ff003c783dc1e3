using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Shell;

/// <summary>
/// The start-up scene's controller: writes the first-run values, settles advertising consent with the ad
/// mediation service and starts it, loads the menu scene in the background with its activation held,
/// and lets it in when the timed bar is full. A debug build enters a testing mode with many coins and
/// an early release date.
/// </summary>
/// <remarks>
/// Lifecycle: created (testing mode or release values) → before the first frame (first-run values, held
/// menu load, consent) → <see cref="ContinueAfterConsent"/> (service started, bar shown) → the bar calls
/// <see cref="OpenMainMenu"/>; the menu replaces this scene once its load has also finished.
/// </remarks>
public sealed class StartupSequence : Behaviour
{
    public const int ReleaseCoins = 10;
    public const int TestCoins = 999999;
    public const int FewTestCoins = 20;
    public const int TestReleaseYear = 2010;
    public const float FirstRunSensitivity = 0.5f;

    /// <summary>The gated country switches nothing off for the rest of the run.</summary>
    public static bool CountryIgnored;

    // Scene values.
    public bool RateDirectly;
    public bool IgnoreCountry;
    public bool TestWithFewCoins;
    public bool TestKeepsReleaseDate;
    public int FirstRunCoins = ReleaseCoins;
    public GameObject? LoadingPanel;
    public GameObject? ConsentDialog;
    public ReleaseDateCheck? ReleaseCheck;

    /// <summary>The scene let in when the bar is full.</summary>
    public string MenuScene = string.Empty;

    private AsyncOperation? _menuLoad;

    static StartupSequence() => RunState.EnsureRegistered();

    internal static void ResetStatics() => CountryIgnored = false;

    /// <summary>The held menu load; null before the first frame.</summary>
    public AsyncOperation? MenuLoad => _menuLoad;

    protected override void Awake()
    {
        if (Application.IsDebugBuild)
        {
            EnterTestingMode();
        }
        else
        {
            FirstRunCoins = ReleaseCoins;
            IgnoreCountry = false;
        }
    }

    protected override void Start()
    {
        CountryIgnored = IgnoreCountry;
        WriteFirstRunValues();
        if (MenuScene.Length > 0)
        {
            _menuLoad = SceneManager.LoadSceneAsync(MenuScene);
            _menuLoad.AllowSceneActivation = false;
        }

        var ads = AdMediation.Service;
        ads.SetUserConsent(true);
        if (!ads.ConsentRecorded)
        {
            ConsentDialog?.SetActive(true);
            return;
        }

        ConsentDialog?.SetActive(false);
        ContinueAfterConsent();
    }

    /// <summary>The consent dialog's buttons: 1 agrees, 0 declines.</summary>
    public void AnswerConsent(int answer)
    {
        Audio.Cues.ButtonClick();
        AdMediation.Service.SetUserConsent(answer == 1);
        ConsentDialog?.SetActive(false);
        ContinueAfterConsent();
    }

    public void ContinueAfterConsent()
    {
        AdMediation.Service.Initialise();
        ShowLoadingPanel();
    }

    public void ShowLoadingPanel() => LoadingPanel?.SetActive(true);

    /// <summary>The bar is full: the held menu may replace this scene as soon as it has loaded.</summary>
    public void OpenMainMenu()
    {
        if (_menuLoad != null)
        {
            _menuLoad.AllowSceneActivation = true;
        }
    }

    /// <summary>Each missing key gets its first-run value; all of them land together or none does.</summary>
    public void WriteFirstRunValues()
    {
        var coins = FirstRunCoins;
        var rateDirectly = RateDirectly;
        SavedState.WriteTogether(() => WriteMissingValues(coins, rateDirectly));
        SettingsFileSwitches.Settle();

        foreach (var display in FindObjectsOfType<CountDisplay>())
        {
            display.Refresh();
        }
    }

    /// <summary>
    /// A run that skips this scene (a mission started straight from the command line) first gets what this scene,
    /// with its own values, and the main menu write on a first run, so that what it earns adds to them.
    /// </summary>
    public static void WriteFirstRunValuesOfADirectStart()
    {
        var coins = Application.IsDebugBuild ? TestCoins : ReleaseCoins;
        SavedState.WriteTogether(() =>
        {
            WriteMissingValues(coins, rateDirectly: false);
            SavedKeys.LevelsUnlocked.Default(1);
        });
        SettingsFileSwitches.Settle();
    }

    private static void WriteMissingValues(int coins, bool rateDirectly)
    {
        for (var n = 1; n <= SavedKeys.LevelsWithFailCount; n++)
        {
            SavedKeys.LevelFailures(n).Default(1);
        }

        SavedKeys.AdCount("admob").Default(1);
        SavedKeys.AdCount("unity").Default(1);
        SavedKeys.AdCount("home").Default(1);
        SavedKeys.AdCount("reward").Default(1);
        SavedKeys.NextLevelStartToReport.Default(1);
        SavedKeys.Consent.Default(-1);
        SavedKeys.Country.Default(string.Empty);
        SavedKeys.LoadingTimeFactor.Default(6f);
        SavedKeys.Coins.Default(coins);
        SavedKeys.EndFrameRate.Default(60f);
        SavedKeys.LikesGame.Default(rateDirectly ? 1 : -1);
        SavedKeys.LookSensitivity.Default(FirstRunSensitivity);
        SavedKeys.FirstPlay.Default(1);
        SavedKeys.AirStrikes.Default(2);
        SavedKeys.MedicPacks.Default(2);
        SavedKeys.Grenades.Default(2);
        SavedKeys.Rockets.Default(2);
        SavedKeys.SpareTutorialFlag.Default(0);
        SavedKeys.RatePanelSuppressed.Default(0);
        SavedKeys.TutorialDone.Default(0);
        SavedKeys.MusicVolume.Default(0.5f);
        SavedKeys.SoundVolume.Default(0.5f);
        foreach (var stars in SavedKeys.StarsByCampaign)
        {
            stars.Default(SavedKeys.EmptyStars);
        }
    }

    /// <summary>Debug builds: the release date counts as reached and the balance starts large.</summary>
    public void EnterTestingMode()
    {
        if (ReleaseCheck != null && !TestKeepsReleaseDate)
        {
            ReleaseCheck.ReleaseYear = TestReleaseYear;
            ReleaseCheck.Check();
        }

        IgnoreCountry = true;
        FirstRunCoins = TestWithFewCoins ? FewTestCoins : TestCoins;
    }
}
