/*
 * Tests the static Application state: quit requests, focus, platform, debug switch, data path and
 * reachability. There are two lifetimes. Run state, such as the quit flag, focus, event
 * subscribers and frame rate, is reset when a new host is built, while host configuration, such as
 * the emulated platform and data path, outlives it. Since both are static, Dispose must clear up
 * after each test, and NewRun replaces the host to move from one run to the next within a test.
 */
namespace Scopeline.Engine.Tests.App;

public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because NewRun replaces it; Dispose then releases whichever host is current.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // A new host doesn't reset configuration, so without this call the emulated platform or
        // debug switch set by one test would carry over into the next.
        Application.ResetConfiguration();
    }

    private void NewRun()
    {
        // The old host is disposed first, so two hosts don't exist at once.
        _host.Dispose();
        _host = new HeadlessHost();
    }

    [Fact]
    public void Quit_sets_the_flag_and_raises_the_event_once()
    {
        var raised = 0;
        Application.OnQuitRequested += () => raised++;

        Application.Quit();
        // The second request finds the flag already set and raises nothing.
        Application.Quit();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_new_run_clears_the_quit_request_and_its_subscribers()
    {
        var raised = 0;
        Application.OnQuitRequested += () => raised++;
        Application.Quit();

        NewRun();
        Assert.False(Application.QuitRequested);
        Application.Quit();

        // The count stays at 1 although Quit was called in both runs: the handler subscribed in
        // the first run is gone in the second.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Focus_changes_are_reported_only_when_they_change()
    {
        var seen = new List<bool>();
        Application.OnFocusChanged += seen.Add;

        // A run starts focused, so this first report is no change and raises nothing. The four
        // reports therefore give two events, false and then true.
        Application.ReportFocus(true);
        Application.ReportFocus(false);
        Application.ReportFocus(false);
        Application.ReportFocus(true);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void A_throwing_focus_handler_is_logged_and_the_state_still_changes()
    {
        // The exception must not reach the caller of ReportFocus. It goes to the log, and the new
        // focus state is kept even though the handler failed.
        Application.OnFocusChanged += _ => throw new InvalidOperationException("handler fault");
        Log.ClearRecent();

        Application.ReportFocus(false);

        Assert.False(Application.IsFocused);
        Assert.True(Log.Contains("handler fault"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    public void The_emulated_platform_is_the_platform_game_code_sees(RuntimePlatform emulated, bool mobile)
    {
        Application.EmulatedPlatform = emulated;

        // Game code reads Platform, which gives the emulated value whatever machine the test runs
        // on; the mobile flag follows from it.
        Assert.Equal(emulated, Application.Platform);
        Assert.Equal(mobile, Application.IsMobilePlatform);
        Assert.False(Application.IsEditor);
    }

    [Fact]
    public void Without_emulation_the_platform_is_the_desktop_it_runs_on()
    {
        Assert.Null(Application.EmulatedPlatform);
        Assert.Equal(Application.DesktopPlatform, Application.Platform);
        Assert.False(Application.IsMobilePlatform);
        // The expected value is worked out from the operating system, so the test holds on
        // Windows, macOS and Linux; anything else counts as Linux.
        var expected = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
        Assert.Equal(expected, Application.DesktopPlatform);
    }

    [Fact]
    public void The_debug_switch_turns_debug_log_lines_on()
    {
        Log.ClearRecent();
        // Set explicitly, so the first half doesn't depend on the default. The switch applies when
        // a line is written: the hidden line doesn't appear once debugging is turned on.
        Application.IsDebugBuild = false;
        Log.Debug("hidden line");
        Application.IsDebugBuild = true;
        Log.Debug("shown line");

        Assert.False(Log.Contains("hidden line"));
        Assert.True(Log.Contains("shown line"));
    }

    [Fact]
    public void Run_state_resets_at_a_new_run_while_host_configuration_stays()
    {
        // The first three values set here are run state and must return to their defaults: -1,
        // focused and auto-rotation. The last three are configuration and must survive NewRun.
        Application.TargetFrameRate = 60;
        Application.ReportFocus(false);
        Orientation.Current = ScreenOrientation.Portrait;
        Application.EmulatedPlatform = RuntimePlatform.Android;
        Application.IsDebugBuild = true;
        Application.PersistentDataPath = "/tmp/scopeline-test";

        NewRun();

        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.True(Application.IsFocused);
        Assert.Equal(ScreenOrientation.AutoRotation, Orientation.Current);
        Assert.Equal(RuntimePlatform.Android, Application.Platform);
        Assert.True(Application.IsDebugBuild);
        Assert.Equal("/tmp/scopeline-test", Application.PersistentDataPath);
    }

    [Fact]
    public void Reachability_defaults_to_offline_and_follows_the_probe_or_a_fixed_value()
    {
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);

        var probe = new SwitchProbe();
        Application.ReachabilityProbe = probe;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        // The probe is asked on each read, so a change in it shows without assigning it again.
        probe.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);

        // Assigning a fixed value takes over from the probe, which still reports a local network
        // at this point.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }

    /// <summary>
    /// Either address alone is enough to count as online, whichever slot it is in; two empty
    /// strings count as no server.
    /// </summary>
    [Theory]
    [InlineData("", "", NetworkReachability.NotReachable)]
    [InlineData("https://promo.test/", "", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("", "https://global.test/", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Applied_settings_are_online_only_with_a_promotion_server(string primary, string secondary, NetworkReachability expected)
    {
        var settings = new GameSettings { PromotionServers = [primary, secondary] };

        settings.Apply();

        Assert.Equal(expected, Application.InternetReachability);
    }

    [Fact]
    public void Applied_settings_set_the_platform_and_the_debug_switch()
    {
        // Settings hold the platform as text, and "ios" maps to IPhonePlayer.
        var settings = new GameSettings { EmulatedPlatform = "ios", DebugBuild = true };

        settings.Apply();

        Assert.Equal(RuntimePlatform.IPhonePlayer, Application.Platform);
        Assert.True(Application.IsDebugBuild);
    }

    [Fact]
    public void The_data_path_defaults_to_the_saved_state_folder()
    {
        // With nothing configured, the path is the folder SavedState gives for a null argument.
        Assert.Equal(SavedState.DataDirectory(null), Application.PersistentDataPath);
        Assert.False(string.IsNullOrEmpty(Application.Version));
    }

    /// <summary>
    /// Lets a test change the reported reachability after the probe has been handed over.
    /// </summary>
    private sealed class SwitchProbe : IReachabilityProbe
    {
        public NetworkReachability Reachability { get; set; }
    }
}
