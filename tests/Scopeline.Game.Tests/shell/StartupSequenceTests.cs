using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

public sealed class StartupSequenceTests
{
    /// <summary>Every first-run value and its key, as a fresh save reads after the start-up scene's first frame.</summary>
    public static TheoryData<string, object> FirstRunValues => new()
    {
        { "total_coins", 10 },
        { "medic_pack_count", 2 },
        { "air_strike_count", 2 },
        { "grenade_count", 2 },
        { "rocket_count", 2 },
        { "level_no_1_fail_count", 1 },
        { "level_no_5_fail_count", 1 },
        { "Admob_ad_count", 1 },
        { "Unity_ad_count", 1 },
        { "Home_ad_count", 1 },
        { "Reward_ad_count", 1 },
        { "level_start_count", 1 },
        { "consent", -1 },
        { "yes_no_rate_us", -1 },
        { "Playing_first_time", 1 },
        { "tut", 0 },
        { "rate_us_pressed", 0 },
        { "tutorial", 0 },
        { "sen_value", 0.5f },
        { "fake_loading_time_factor", 6f },
        { "level_end_total_fps", 60f },
        { "music_value", 0.5f },
        { "sound_value", 0.5f },
        { "which_country", string.Empty },
        { "stars_value1", new string('0', 61) },
        { "stars_value2", new string('0', 61) },
        { "stars_value3", new string('0', 61) },
    };

    [Theory]
    [MemberData(nameof(FirstRunValues))]
    public void A_fresh_save_gets_its_first_run_values(string key, object value)
    {
        using var startup = SceneFixture.Startup();
        Assert.True(SavedState.HasKey(key), key);
        switch (value)
        {
            case int i:
                Assert.Equal(i, SavedState.GetInt(key));
                break;
            case float f:
                Assert.Equal(f, SavedState.GetFloat(key));
                break;
            default:
                Assert.Equal((string)value, SavedState.GetString(key));
                break;
        }
    }

    [Fact]
    public void Levels_unlocked_is_not_written_until_the_menu_starts()
    {
        using var startup = SceneFixture.Startup();
        Assert.False(SavedKeys.LevelsUnlocked.Exists);
        startup.Host.StepSeconds(StartupSceneSeconds);
        Assert.Equal(GameBoot.MenuScene, SceneManager.ActiveSceneName);
        Assert.Equal(1, SavedKeys.LevelsUnlocked.Get());
    }

    [Fact]
    public void A_second_start_overwrites_nothing()
    {
        using var startup = SceneFixture.Startup(() =>
        {
            SavedKeys.Coins.Set(250);
            SavedKeys.MedicPacks.Set(0);
            SavedKeys.LookSensitivity.Set(1.5f);
            SavedKeys.LikesGame.Set(0);
            SavedKeys.StarsByCampaign[0].Set("0" + new string('4', 30) + new string('0', 30));
        });
        Assert.Equal(250, SavedKeys.Coins.Get());
        Assert.Equal(0, SavedKeys.MedicPacks.Get());
        Assert.Equal(1.5f, SavedKeys.LookSensitivity.Get());
        Assert.Equal(0, SavedKeys.LikesGame.Get());
        Assert.StartsWith("04444", SavedKeys.StarsByCampaign[0].Get(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, false, StartupSequence.TestCoins)]
    [InlineData(false, true, StartupSequence.FewTestCoins)]
    [InlineData(true, false, StartupSequence.TestCoins)]
    public void A_debug_build_gives_a_fresh_save_its_test_balance_and_keeps_an_old_one(bool hasBalance, bool fewCoins, int freshCoins)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        if (hasBalance)
        {
            SavedKeys.Coins.Set(77);
        }

        using var host = new HeadlessHost();
        Application.IsDebugBuild = true;
        try
        {
            var check = new GameObject("date_checker").AddComponent<Game.Promotion.ReleaseDateCheck>();
            var startup = new GameObject("startup");
            startup.SetActive(false);
            var sequence = startup.AddComponent<StartupSequence>();
            sequence.TestWithFewCoins = fewCoins;
            sequence.ReleaseCheck = check;
            startup.SetActive(true);
            host.Step();
            Assert.Equal(hasBalance ? 77 : freshCoins, SavedKeys.Coins.Get());
            Assert.True(StartupSequence.CountryIgnored);
            Assert.True(Game.Promotion.ReleaseDateCheck.Released);
        }
        finally
        {
            Application.IsDebugBuild = false;
        }
    }

    [Fact]
    public void A_release_build_starts_with_ten_coins_and_the_country_counted()
    {
        using var startup = SceneFixture.Startup();
        Assert.Equal(StartupSequence.ReleaseCoins, SavedKeys.Coins.Get());
        Assert.False(StartupSequence.CountryIgnored);
    }

    [Fact]
    public void Consent_is_recorded_then_the_service_starts_and_the_bar_shows()
    {
        using var startup = SceneFixture.Startup();
        Assert.Equal(["consent:yes", "initialise"], startup.Ads.Calls);
        Assert.False(SceneFixture.Find("consent_dialog").ActiveSelf);
        Assert.True(SceneFixture.Find("loading_panel").ActiveSelf);
    }

    [Theory]
    [InlineData(1, "consent:yes")]
    [InlineData(0, "consent:no")]
    public void Without_a_recorded_consent_the_dialog_waits_for_an_answer(int answer, string recorded)
    {
        using var startup = SceneFixture.Startup(ads: new RecordingAds { RemembersConsent = false });
        Assert.True(SceneFixture.Find("consent_dialog").ActiveSelf);
        Assert.False(SceneFixture.Find("loading_panel").ActiveSelf);
        startup.Host.StepSeconds(10f);
        Assert.Equal(GameBoot.StartupScene, SceneManager.ActiveSceneName);

        startup.Press(answer == 1 ? "consent_dialog/card/agree_button" : "consent_dialog/card/decline_button");
        Assert.Equal(recorded, startup.Ads.Calls[^2]);
        Assert.Equal("initialise", startup.Ads.Calls[^1]);
        Assert.False(SceneFixture.Find("consent_dialog").ActiveSelf);
        Assert.True(SceneFixture.Find("loading_panel").ActiveSelf);
    }

    [Fact]
    public void The_menu_comes_in_when_the_bar_is_full_and_not_before_though_it_loaded_long_ago()
    {
        using var startup = SceneFixture.Startup();
        var sequence = EngineObject.FindObjectOfType<StartupSequence>()!;
        startup.Host.StepSeconds(Game.Scenes.StartupScene.BarSeconds - 0.1f);
        Assert.Equal(GameBoot.StartupScene, SceneManager.ActiveSceneName);
        Assert.Equal(0.9f, sequence.MenuLoad!.Progress);
        Assert.False(sequence.MenuLoad.IsDone);

        startup.Host.StepSeconds(0.2f);
        Assert.Equal(GameBoot.MenuScene, SceneManager.ActiveSceneName);
    }

    /// <summary>(time scale, seconds still before the menu, seconds by which it is in).</summary>
    [Theory]
    [InlineData(1f, 4.9f, 5.2f)]
    [InlineData(0.5f, 9.8f, 10.4f)]
    public void The_start_up_bar_lasts_five_seconds_of_scaled_time(float timeScale, float stillBefore, float inBy)
    {
        using var startup = SceneFixture.Startup();
        Time.TimeScale = timeScale;
        startup.Host.StepSeconds(stillBefore);
        Assert.Equal(GameBoot.StartupScene, SceneManager.ActiveSceneName);
        startup.Host.StepSeconds(inBy - stillBefore);
        Assert.Equal(GameBoot.MenuScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_bar_fills_over_its_seconds_of_scaled_time()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var panel = new GameObject("loading_panel");
        panel.SetActive(false);
        var bar = panel.AddComponent<TimedLoadingBar>();
        var fill = new GameObject("fill").AddComponent<Image>();
        bar.FillImage = fill;
        bar.FillSeconds = TimedLoadingBar.DefaultFillSeconds;
        panel.SetActive(true);
        host.StepSeconds(2.5f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        Assert.True(bar.Running);
        host.StepSeconds(2.7f);
        Assert.False(bar.Running);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void Two_presses_of_the_info_button_slide_the_privacy_panel_out_and_back()
    {
        using var startup = SceneFixture.Startup();
        var card = SceneFixture.Find("privacy_policy/card").GetComponent<RectTransform>()!;
        var hidden = card.ScreenRect.X;
        Assert.True(hidden >= Screen.Width, $"hidden at {hidden}");

        startup.Press("i_button");
        startup.Host.StepSeconds(0.5f);
        Assert.True(card.ScreenRect.XMax <= Screen.Width, $"out at {card.ScreenRect}");

        startup.Press("i_button");
        startup.Host.StepSeconds(0.5f);
        Assert.Equal(hidden, card.ScreenRect.X, 1f);
    }

    [Fact]
    public void A_third_press_of_the_info_button_slides_the_privacy_panel_out_again()
    {
        using var startup = SceneFixture.Startup();
        var card = SceneFixture.Find("privacy_policy/card").GetComponent<RectTransform>()!;
        for (var press = 0; press < 3; press++)
        {
            startup.Press("i_button");
            startup.Host.StepSeconds(0.5f);
        }

        Assert.True(card.ScreenRect.XMax <= Screen.Width, $"out at {card.ScreenRect}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_start_up_scene_that_rates_directly_gives_a_fresh_save_the_liked_answer(bool rateDirectly, int likes)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var sequence = new GameObject("startup").AddComponent<StartupSequence>();
        sequence.RateDirectly = rateDirectly;

        sequence.WriteFirstRunValues();

        Assert.Equal(likes, SavedKeys.LikesGame.Get());
    }

    [Theory]
    [InlineData(false, StartupSequence.ReleaseCoins)]
    [InlineData(true, StartupSequence.TestCoins)]
    public void A_mission_started_straight_away_first_gets_the_first_run_values_and_level_1_unlocked(bool debugBuild, int coins)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        Application.IsDebugBuild = debugBuild;
        try
        {
            StartupSequence.WriteFirstRunValuesOfADirectStart();
        }
        finally
        {
            Application.IsDebugBuild = false;
        }

        Assert.Equal(coins, SavedKeys.Coins.Get());
        Assert.True(SavedKeys.LevelsUnlocked.Exists);
        Assert.Equal(1, SavedKeys.LevelsUnlocked.Get());
        Assert.Equal(-1, SavedKeys.LikesGame.Get());
        Assert.Equal(2, SavedKeys.MedicPacks.Get());
        Assert.Equal(SavedKeys.EmptyStars, SavedKeys.StarsByCampaign[2].Get());
    }

    [Fact]
    public void A_mission_started_straight_away_keeps_what_a_save_already_holds()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        SavedKeys.Coins.Set(45);
        SavedKeys.LevelsUnlocked.Set(12);
        using var host = new HeadlessHost();

        StartupSequence.WriteFirstRunValuesOfADirectStart();

        Assert.Equal((45, 12), (SavedKeys.Coins.Get(), SavedKeys.LevelsUnlocked.Get()));
    }

    private const float StartupSceneSeconds = Game.Scenes.StartupScene.BarSeconds + 0.5f;
}
