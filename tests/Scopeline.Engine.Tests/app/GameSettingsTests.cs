namespace Scopeline.Engine.Tests.App;

public sealed class GameSettingsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("scopeline-settings-");

    public GameSettingsTests() => Log.ClearRecent();

    public void Dispose()
    {
        GameSettings.Forget();
        _folder.Delete(recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder.FullName, GameSettings.FileName);

    private GameSettings LoadFile(string json)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, GameSettings.FileName), json);
        return GameSettings.Load(_folder.FullName);
    }

    private static void AssertDefaults(GameSettings s)
    {
        Assert.Empty(s.PromotionServers);
        Assert.Equal(string.Empty, s.PromotionListAddress);
        Assert.Equal(string.Empty, s.CountryLookupAddress);
        Assert.Equal(string.Empty, s.AnalyticsEndpoint);
        Assert.False(s.HasPromotionServer);
        Assert.Equal(0, s.AccountCode);
        Assert.Equal("google", s.Storefront);
        Assert.Null(s.EmulatedRuntimePlatform);
        Assert.False(s.DebugBuild);
        Assert.Equal(1280, s.WindowWidth);
        Assert.Equal(720, s.WindowHeight);
        Assert.False(s.Fullscreen);
    }

    [Fact]
    public void Without_a_file_the_defaults_hold_and_name_no_address()
    {
        var settings = GameSettings.Load(_folder.FullName);

        AssertDefaults(settings);
        Assert.Same(settings, GameSettings.Current);
        Assert.Empty(Log.RecentLines());
    }

    [Fact]
    public void The_file_overrides_the_defaults()
    {
        var settings = LoadFile("""
            {
              // the maker's two servers
              "promotionServers": ["https://local.promo.test/ads", "https://global.promo.test/"],
              "promotionListAddress": "http://global.promo.test/",
              "countryLookupAddress": "https://geo.test/json/",
              "accountCode": 12,
              "storefront": "Amazon",
              "emulatedPlatform": "android",
              "debugBuild": true,
              "windowWidth": 1920,
              "windowHeight": 1080,
              "fullscreen": true,
              "analyticsEndpoint": "https://collect.test/events",
            }
            """);

        Assert.Equal(new[] { "https://local.promo.test/ads/", "https://global.promo.test/" }, settings.PromotionServers);
        Assert.Equal("https://local.promo.test/ads/", settings.PrimaryServer);
        Assert.Equal("https://global.promo.test/", settings.SecondaryServer);
        Assert.Equal("http://global.promo.test/", settings.SecondaryListAddress);
        Assert.Equal("https://geo.test/json/", settings.CountryLookupAddress);
        Assert.Equal(12, settings.AccountCode);
        Assert.Equal("amazon", settings.Storefront);
        Assert.Equal(RuntimePlatform.Android, settings.EmulatedRuntimePlatform);
        Assert.True(settings.DebugBuild);
        Assert.Equal(1920, settings.WindowWidth);
        Assert.Equal(1080, settings.WindowHeight);
        Assert.True(settings.Fullscreen);
        Assert.Equal("https://collect.test/events", settings.AnalyticsEndpoint);
        Assert.Empty(Log.RecentLines());
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_of_what_it_leaves_out()
    {
        var settings = LoadFile("""{ "storefront": "apple" }""");

        Assert.Equal("apple", settings.Storefront);
        Assert.Empty(settings.PromotionServers);
        Assert.Equal(1280, settings.WindowWidth);
    }

    [Fact]
    public void One_promotion_server_serves_both_account_kinds_unless_a_list_names_one()
    {
        var one = LoadFile("""{ "promotionServer": "http://127.0.0.1:5099", "countryLookupAddress": "http://127.0.0.1:5099/json/" }""");

        Assert.Equal("http://127.0.0.1:5099/", one.PrimaryServer);
        Assert.Equal("http://127.0.0.1:5099/", one.SecondaryServer);
        Assert.Equal("http://127.0.0.1:5099/", one.SecondaryListAddress);
        Assert.True(one.HasPromotionServer);

        var both = LoadFile("""{ "promotionServer": "https://one.test/", "promotionServers": ["", "https://two.test/"] }""");

        Assert.Equal("https://one.test/", both.PrimaryServer);
        Assert.Equal("https://two.test/", both.SecondaryServer);
    }

    [Fact]
    public void The_list_address_falls_back_to_the_secondary_server()
    {
        var settings = new GameSettings { PromotionServers = ["https://a.test/", "https://b.test/"] };

        Assert.Equal("https://b.test/", settings.SecondaryListAddress);
    }

    [Theory]
    [InlineData("{ \"storefront\": ")]
    [InlineData("not json at all")]
    [InlineData("{ \"windowWidth\": \"wide\" }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void A_malformed_file_is_reported_and_the_defaults_hold(string json)
    {
        var settings = LoadFile(json);

        AssertDefaults(settings);
        Assert.True(Log.Contains("using the built-in defaults"), "no warning");
    }

    [Fact]
    public void Bad_values_are_replaced_one_by_one()
    {
        var settings = LoadFile("""
            {
              "promotionServers": ["javascript:alert(1)", "https://global.promo.test/"],
              "countryLookupAddress": "file:///etc/hosts",
              "accountCode": 39,
              "storefront": "steam",
              "emulatedPlatform": "gameboy",
              "windowWidth": 10,
              "promotionServerz": "https://typo.test/"
            }
            """);

        Assert.Equal(new[] { string.Empty, "https://global.promo.test/" }, settings.PromotionServers);
        Assert.Equal(string.Empty, settings.CountryLookupAddress);
        Assert.Equal(0, settings.AccountCode);
        Assert.Equal("google", settings.Storefront);
        Assert.Null(settings.EmulatedRuntimePlatform);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.True(Log.Contains("promotionServers[0]"));
        Assert.True(Log.Contains("accountCode 39"));
        Assert.True(Log.Contains("unknown setting \"promotionServerz\""));
    }

    // A JSON string that decodes to a terminal escape followed by 100 KB.
    private static readonly string Hostile = "\\u001b]0;owned\\u0007\\u001b[31m" + new string('x', 100_000);

    private static readonly Dictionary<string, string> HostileFiles = new()
    {
        ["storefront"] = $$"""{ "storefront": "{{Hostile}}" }""",
        ["emulated platform"] = $$"""{ "emulatedPlatform": "{{Hostile}}" }""",
        ["address"] = $$"""{ "countryLookupAddress": "{{Hostile}}" }""",
        ["server address"] = $$"""{ "promotionServers": ["{{Hostile}}"] }""",
        ["unknown setting name"] = $$"""{ "{{Hostile}}": 1 }""",
        ["name before a syntax error"] = $$"""{ "{{Hostile}}": }""",
        ["invalid literal"] = "{ \"fullscreen\": " + new string('x', 100_000) + " }",
    };

    public static TheoryData<string> HostileFileNames() => [.. HostileFiles.Keys];

    [Theory]
    [MemberData(nameof(HostileFileNames))]
    public void A_warning_repeats_a_value_from_the_file_short_and_without_control_characters(string caseName)
    {
        LoadFile(HostileFiles[caseName]);

        var warning = Assert.Single(Log.RecentLines());
        Assert.DoesNotContain(warning, char.IsControl);
        Assert.DoesNotContain(new string('x', LogText.EchoChars + 1), warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_list_becomes_empty()
    {
        var settings = LoadFile("""{ "promotionServers": null }""");

        Assert.Empty(settings.PromotionServers);
        Assert.False(settings.HasPromotionServer);
    }

    [Fact]
    public void Written_settings_read_back_the_same()
    {
        var original = new GameSettings
        {
            PromotionServers = ["https://a.test/", "https://b.test/"],
            CountryLookupAddress = "https://geo.test/json/",
            AccountCode = 36,
            Storefront = "amazon",
            WindowWidth = 800,
            WindowHeight = 600,
        };

        var copy = GameSettings.Parse(original.ToJson());

        Assert.Equal(original.ToJson(), copy.ToJson());
        Assert.Contains("\"promotionServers\"", original.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_start_writes_the_defaults_and_says_nothing()
    {
        GameSettings.Load(_folder.FullName);

        Assert.True(File.Exists(SettingsPath));
        Assert.Equal(new GameSettings().ToJson(), File.ReadAllText(SettingsPath));
        Assert.Empty(Log.RecentLines());
    }

    [Theory]
    [InlineData("{ \"interfaceScale\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void A_file_that_cannot_be_read_is_kept_aside_before_the_defaults_are_written(string json)
    {
        var settings = LoadFile(json);

        AssertDefaults(settings);
        Assert.Equal(json, File.ReadAllText(SettingsPath + GameSettings.BadFileSuffix));
        Assert.Equal(new GameSettings().ToJson(), File.ReadAllText(SettingsPath));
        Assert.True(Log.Contains("kept aside as settings.json.bad"), "no word of the file kept aside");
    }

    [Fact]
    public void A_file_with_a_bad_value_is_not_rewritten_at_the_start()
    {
        const string json = "{ \"frameCap\": 5 }";
        var settings = LoadFile(json);

        Assert.Equal(60, settings.FrameCap);
        Assert.Equal(json, File.ReadAllText(SettingsPath));
        Assert.False(File.Exists(SettingsPath + GameSettings.BadFileSuffix));
    }

    public static TheoryData<string, Action<GameSettings>, Func<GameSettings, object>> Options() => new()
    {
        { "scopeSensitivity", s => s.ScopeSensitivity = 1.5f, s => s.ScopeSensitivity },
        { "invertLook", s => s.InvertLook = true, s => s.InvertLook },
        { "masterVolume", s => s.MasterVolume = 40, s => s.MasterVolume },
        { "musicVolume", s => s.MusicVolume = 35, s => s.MusicVolume },
        { "effectsVolume", s => s.EffectsVolume = 20, s => s.EffectsVolume },
        { "voiceVolume", s => s.VoiceVolume = 0, s => s.VoiceVolume },
        { "fullscreen", s => s.Fullscreen = true, s => s.Fullscreen },
        { "windowWidth", s => s.WindowWidth = 1920, s => s.WindowWidth },
        { "vSync", s => s.VSync = true, s => s.VSync },
        { "frameCap", s => s.FrameCap = 144, s => s.FrameCap },
        { "interfaceScale", s => s.InterfaceScale = 125, s => s.InterfaceScale },
        { "colourBlindRings", s => s.ColourBlindRings = true, s => s.ColourBlindRings },
        { "reduceFlashing", s => s.ReduceFlashing = true, s => s.ReduceFlashing },
        { "keys", s => s.Keys = new() { ["fire"] = ["K", ""] }, s => s.Keys.TryGetValue("fire", out var fire) ? string.Join(",", fire) : "none" },
        { "subtitles", s => s.Subtitles = false, s => s.Subtitles?.ToString() ?? "unset" },
        { "mouseCapture", s => s.MouseCapture = true, s => s.MouseCapture?.ToString() ?? "unset" },
        { "reduceMotion", s => s.ReduceMotion = true, s => s.ReduceMotion?.ToString() ?? "unset" },
        { "killCams", s => s.KillCams = false, s => s.KillCams?.ToString() ?? "unset" },
    };

    [Fact]
    public void The_switches_an_earlier_build_saved_are_left_out_of_the_file_until_one_is_set()
    {
        var json = new GameSettings().ToJson();

        Assert.DoesNotContain("\"subtitles\"", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\"killCams\"", json, StringComparison.Ordinal);
        Assert.Contains("\"killCams\": false", new GameSettings { KillCams = false }.ToJson(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Options))]
    public void Every_option_is_written_at_a_change_and_read_back_at_the_next_start(string name, Action<GameSettings> change, Func<GameSettings, object> read)
    {
        var first = GameSettings.Load(_folder.FullName);
        var defaultValue = read(first);
        change(first);
        Assert.True(GameSettings.SaveCurrent());
        Assert.Contains("\"" + name + "\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);

        var next = GameSettings.Load(_folder.FullName);
        Assert.Equal(read(first), read(next));
        Assert.NotEqual(defaultValue, read(next));
    }

    [Theory]
    [InlineData("{ \"frameCap\": 5 }", "frameCap 5")]
    [InlineData("{ \"frameCap\": 5000 }", "frameCap 5000")]
    [InlineData("{ \"interfaceScale\": 300 }", "interfaceScale 300")]
    [InlineData("{ \"interfaceScale\": 50 }", "interfaceScale 50")]
    [InlineData("{ \"scopeSensitivity\": 9 }", "scopeSensitivity")]
    [InlineData("{ \"masterVolume\": -3 }", "masterVolume -3")]
    [InlineData("{ \"voiceVolume\": 101 }", "voiceVolume 101")]
    public void A_bad_option_falls_back_to_its_default_with_a_warning(string json, string warning)
    {
        var settings = LoadFile(json);

        Assert.Equal(new GameSettings().ToJson(), settings.ToJson());
        Assert.True(Log.Contains(warning), "no warning naming " + warning);
    }

    [Fact]
    public void No_frame_cap_and_missing_keys_hold()
    {
        var settings = LoadFile("{ \"frameCap\": 0, \"keys\": null }");

        Assert.Equal(0, settings.FrameCap);
        Assert.Empty(settings.Keys);
    }

    [Fact]
    public void A_setting_this_build_does_not_know_is_kept_when_the_file_is_written_again()
    {
        LoadFile("{ \"futureOption\": 7 }");
        Assert.True(GameSettings.SaveCurrent());

        Assert.Contains("\"futureOption\": 7", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_settings_file_nothing_is_written()
    {
        GameSettings.Forget();
        Assert.False(GameSettings.SaveCurrent());
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_copy_for_the_command_line_leaves_the_file_s_settings_as_they_were()
    {
        var settings = GameSettings.Load(_folder.FullName);
        var run = settings.Copy();
        run.WindowWidth = 800;
        run.Fullscreen = true;
        GameSettings.SaveCurrent();

        Assert.Equal(1280, GameSettings.Current.WindowWidth);
        Assert.DoesNotContain("800", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_holds_every_value_and_lists_of_its_own_and_no_unknown_names()
    {
        var settings = LoadFile("""{ "promotionServers": ["https://one.test/"], "keys": { "fire": ["Space"] }, "scopeSensitivity": 0.5, "futureOption": 7 }""");
        var run = settings.Copy();

        var read = GameSettings.Parse(settings.ToJson(), "test");
        read.Unknown = null;
        Assert.Equal(read.ToJson(), run.ToJson());
        run.PromotionServers.Add("https://two.test/");
        run.Keys["fire"].Add("Mouse0");
        run.Keys["pause"] = ["P"];

        Assert.Equal(["https://one.test/"], settings.PromotionServers);
        Assert.Equal(["Space"], settings.Keys["fire"]);
        Assert.False(settings.Keys.ContainsKey("pause"));
        Assert.Null(run.Unknown);
    }

    [Fact]
    public void The_first_write_made_in_the_background_is_there_once_finished_and_a_change_made_meanwhile_is_the_file()
    {
        var settings = GameSettings.Load(_folder.FullName, writeInBackground: true);
        GameSettings.FinishWriting();
        AssertDefaults(GameSettings.Parse(File.ReadAllText(SettingsPath), "test"));

        File.Delete(SettingsPath);
        settings = GameSettings.Load(_folder.FullName, writeInBackground: true);
        settings.MasterVolume = 40;
        Assert.True(GameSettings.SaveCurrent());
        GameSettings.FinishWriting();

        Assert.Equal(40, GameSettings.Parse(File.ReadAllText(SettingsPath), "test").MasterVolume);
        Assert.False(File.Exists(SettingsPath + ".new"));
    }
}
