using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The menu scene's controller. It shows one panel at a time (main, settings, languages, campaigns,
/// levels, weapons, store, not-enough-coins, the like question and rate-us), records the campaign and
/// level chosen, flips the music and sound settings, opens links and leaves the game.
/// </summary>
/// <remarks>
/// Lifecycle: created (frame rate) → before the first frame (mute flags, first unlock, the opening
/// panel, refreshed counts) → button operations, one panel change each. The path into a mission is main →
/// Play → a campaign → a level → the weapon panel → Next.
/// </remarks>
public sealed partial class MainMenu : Behaviour
{
    public const int MenuFrameRate = 60;

    /// <summary>The campaign chosen on the campaign panel, 0 for the first.</summary>
    public static int CampaignIndex;

    public static int LevelsPerCampaign = 30;

    // Scene values: the language buttons and their pictures.
    public List<GameObject?> LanguageButtons = new();
    public Sprite? ChosenLanguagePicture;
    public Sprite? OtherLanguagePicture;

    // Scene values: the panels.
    public GameObject? MainPanel;
    public GameObject? SettingsPanel;
    public GameObject? LanguagePanel;
    public GameObject? CampaignPanel;
    public GameObject? LevelPanel;
    public GameObject? WeaponPanel;
    public GameObject? RatePanel;
    public GameObject? LikeQuestionPanel;
    public GameObject? StorePanel;
    public GameObject? CoinShortfallPanel;
    public GameObject? QuitQuestionPanel;

    private bool _musicMuted;
    private bool _soundMuted;
    private int _levelNumber;
    private GameObject? _languagesOpenedFrom;
    private GameObject? _promotion;

    static MainMenu() => RunState.EnsureRegistered();

    internal static void ResetStatics()
    {
        CampaignIndex = 0;
        LevelsPerCampaign = 30;
    }

    /// <summary>The level chosen last on this visit.</summary>
    public int ChosenLevel => _levelNumber;

    public bool MusicMuted => _musicMuted;

    public bool SoundMuted => _soundMuted;

    protected override void Awake() => Application.TargetFrameRate = MenuFrameRate;

    protected override void Start()
    {
        _musicMuted = SavedKeys.MusicMuted.Get() == RunFlags.Muted;
        _soundMuted = SavedKeys.SoundMuted.Get() == RunFlags.Muted;
        SavedKeys.LevelsUnlocked.Default(1);
        SensitivitySlider.ApplySaved();

        if (RunFlags.ReturnToLevelSelection)
        {
            HideBanner();
            RunFlags.ReturnToLevelSelection = false;
            MainPanel?.SetActive(false);
            OpenGridOfChosenLevel();
        }
        else if (SavedKeys.Country.Get() == InterstitialGate.GatedCountry && !StartupSequence.CountryIgnored)
        {
            HideBanner();
            LanguagePanel?.SetActive(false);
            MainPanel?.SetActive(true);
        }
        else if (SavedKeys.Language.Exists)
        {
            HideBanner();
            LanguagePanel?.SetActive(false);
            MainPanel?.SetActive(true);
        }
        else
        {
            ShowBanner();
            SavedKeys.Language.Set(1);
            LanguagePanel?.SetActive(true);
            MainPanel?.SetActive(false);
        }

        var ads = GameObject.FindWithTag(Tags.PromotionFeed);
        _promotion = ads ? ads : null;
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        Orientation.Current = ScreenOrientation.AutoRotation;
        CountDisplay.RefreshAll();
    }

    public void Play()
    {
        ShowBanner();
        MainPanel?.SetActive(false);
        CampaignPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void OpenSettings()
    {
        ShowBanner();
        RequestGatedInterstitial(null);
        MainPanel?.SetActive(false);
        SettingsPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void CloseSettings()
    {
        HideBanner();
        SettingsPanel?.SetActive(false);
        MainPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void ChooseCampaign(int campaign)
    {
        HideBanner();
        CampaignIndex = campaign;
        CampaignPanel?.SetActive(false);
        LevelPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void BackFromCampaigns()
    {
        HideBanner();
        MainPanel?.SetActive(true);
        CampaignPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>A level button, numbered 1 to 30 within the campaign: level = campaign × 30 + button.</summary>
    public void ChooseLevel(int button)
    {
        _levelNumber = LevelNumberOf(CampaignIndex, button);
        ShowBanner();
        Mission.LevelNumber = _levelNumber;
        LevelPanel?.SetActive(false);
        WeaponPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public static int LevelNumberOf(int campaign, int button) => (campaign * LevelsPerCampaign) + button;

    public void BackFromLevels()
    {
        ShowBanner();
        LevelPanel?.SetActive(false);
        CampaignPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    public void ToggleMusic(GameObject switchObject)
    {
        Cues.ButtonClick();
        _musicMuted = !_musicMuted;
        SavedKeys.MusicMuted.Set(_musicMuted ? RunFlags.Muted : RunFlags.NotMuted);
        RunFlags.MusicMuted = _musicMuted;
        switchObject.SendMessage(nameof(SwitchPicture.FollowMusic));
    }

    /// <summary>The click comes first, so it sounds only when the sound is switched off.</summary>
    public void ToggleSound(GameObject switchObject)
    {
        Cues.ButtonClick();
        _soundMuted = !_soundMuted;
        SavedKeys.SoundMuted.Set(_soundMuted ? RunFlags.Muted : RunFlags.NotMuted);
        RunFlags.SoundMuted = _soundMuted;
        switchObject.SendMessage(nameof(SwitchPicture.FollowSound));
    }

    /// <summary>The language card; over the settings card it goes back there once a language is chosen.</summary>
    public void OpenLanguages()
    {
        ShowBanner();
        _languagesOpenedFrom = SettingsPanel != null && SettingsPanel.ActiveSelf ? SettingsPanel : null;
        LanguagePanel?.SetActive(true);
        MainPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>Esc on the language card: back to the main panel with the language as it is.</summary>
    public void CloseLanguages()
    {
        HideBanner();
        LanguagePanel?.SetActive(false);
        MainPanel?.SetActive(true);
        _languagesOpenedFrom = null;
        Cues.ButtonClick();
    }

    /// <summary>
    /// Marks the chosen language's button (applying the language is the settings' business) and goes back
    /// where the language card was opened from: the settings card, or the main panel.
    /// </summary>
    public void ChooseLanguage(GameObject button)
    {
        HideBanner();
        foreach (var o in LanguageButtons)
        {
            if (o != null && o.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = OtherLanguagePicture;
            }
        }

        if (button.GetComponent<Image>() is { } chosen)
        {
            chosen.Sprite = ChosenLanguagePicture;
        }

        LanguagePanel?.SetActive(false);
        if (_languagesOpenedFrom == null || !_languagesOpenedFrom.ActiveSelf)
        {
            MainPanel?.SetActive(true);
        }

        _languagesOpenedFrom = null;
        Cues.ButtonClick();
    }

    /// <summary>
    /// Back from a mission's Next: the grid of the campaign the chosen level belongs to (after level 30,
    /// the second's), or the campaigns when that one is still locked by stars.
    /// </summary>
    private void OpenGridOfChosenLevel()
    {
        var campaign = Math.Clamp((Mission.LevelNumber - 1) / LevelsPerCampaign, 0, CampaignLocks.DefaultStarsToUnlock.Count - 1);
        if (StarStrings.Total() < CampaignLocks.DefaultStarsToUnlock[campaign])
        {
            CampaignPanel?.SetActive(true);
            return;
        }

        CampaignIndex = campaign;
        LevelPanel?.SetActive(true);
    }

    public void ShowBanner() => AdMediation.Service.ShowBanner();

    public void HideBanner() => AdMediation.Service.HideBanner();

    public void RequestGatedInterstitial(string? advertiser) => InterstitialGate.RequestGated(advertiser);

    public void RequestInterstitial(string? advertiser) => InterstitialGate.Request(advertiser);

    /// <summary>Whether the promotion object was found when the menu started.</summary>
    public bool HasPromotion => _promotion != null;
}
