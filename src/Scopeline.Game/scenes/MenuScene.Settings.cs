using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;
using Rows = Scopeline.Game.Scenes.SettingsPanel;

namespace Scopeline.Game.Scenes;

public sealed partial class MenuScene
{
    private static readonly string[] SettingsTabTerms = ["settings.tab.controls", "settings.tab.sound", "settings.tab.display", "settings.tab.language"];
    private static readonly Sprite[] SettingsTabIcons = [UiIcons.Reticle, UiIcons.Speaker, UiIcons.Monitor, UiIcons.Globe];

    private const float SettingsCardTop = -184f;
    private const float SettingsCardHeight = 432f;
    private const float SettingsTabWidth = 194f;

    /// <summary>
    /// The settings: a header with the privacy button, a row of tabs, and under them the card of the chosen
    /// tab: controls (look and scope sensitivity, invert, captured look, kill cams, the keys, the controls
    /// card), sound (volumes and switches), display (window, frame rate, interface size, colour-blind rings,
    /// flashing, motion) and language. It ends above the band along the bottom edge where the banner shows.
    /// </summary>
    private GameObject BuildSettings(out Button back)
    {
        // Objects.
        var panel = MenuKit.Screen(_canvas.Transform, "setting_menu_panel");
        back = MenuKit.Header(panel.Transform, "menu.settings", "settings.subtitle", out _);
        // Under the counters strip, beside the tabs' row.
        var privacy = UiKit.Button(panel.Transform, "privacy_button", "privacy.title", UiKit.TopRight, new Vector2(196f, 44f), new Vector2(-UiTheme.Margin, -120f), primary: false);
        privacy.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
        var card = UiKit.Panel(panel.Transform, "card", UiKit.Top, new Vector2(Rows.CardWidth, SettingsCardHeight), new Vector2(0f, SettingsCardTop), UiTheme.Panel).Transform;
        var tabs = panel.AddComponent<SettingsTabs>();
        var left = -((SettingsTabTerms.Length * SettingsTabWidth) + ((SettingsTabTerms.Length - 1) * 12f)) * 0.5f;
        for (var i = 0; i < SettingsTabTerms.Length; i++)
        {
            var tab = i;
            var x = left + (i * (SettingsTabWidth + 12f)) + (SettingsTabWidth * 0.5f);
            var button = MenuKit.IconCaptionButton(panel.Transform, "tab_" + (i + 1), SettingsTabIcons[i], SettingsTabTerms[i], UiKit.Top, new Vector2(SettingsTabWidth, 52f), new Vector2(x, -116f), primary: false);
            button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
            button.OnClick.AddListener(() => tabs.Choose(tab));
            var marker = UiKit.Panel(panel.Transform, "tab_marker_" + (i + 1), UiKit.Top, new Vector2(SettingsTabWidth - 32f, 5f), new Vector2(x, -172f), UiTheme.Accent);
            marker.RaycastTarget = false;
            tabs.Faces.Add(button.GetComponent<Image>()!);
            tabs.Markers.Add(marker.GameObject);
        }

        var controlsCard = ControlsCard.Build();
        var keysCard = KeysCard.Build();
        tabs.Pages.Add(ControlsPage(card, controlsCard, keysCard));
        tabs.Pages.Add(SoundPage(card));
        tabs.Pages.Add(DisplayPage(card));
        tabs.Pages.Add(LanguagePage(card));

        // Values.
        tabs.ChosenColour = UiTheme.Accent.WithAlpha(0.35f);
        tabs.OtherColour = UiTheme.Panel;
        privacy.GetComponent<Image>()!.Color = UiTheme.Panel;

        // Bindings.
        privacy.GameObject.AddComponent<LinkButton>().Link = LinkKind.Privacy;
        privacy.OnClick.AddListener(_menu.OpenPrivacyPolicy);
        return panel;
    }

    private GameObject ControlsPage(Transform card, GameObject controlsCard, GameObject keysCard)
    {
        var page = UiKit.Fill(card, "page_controls").Transform;
        var (look, lookValue) = Rows.Slider(page, "sen_slider", "settings.look_sensitivity", 0);
        var sensitivity = look.GameObject.AddComponent<SensitivitySlider>();
        sensitivity.SliderControl = look;
        sensitivity.ValueLabel = lookValue;
        look.OnValueChanged.AddListener(_ => sensitivity.SliderMoved());

        var (scope, scopeValue) = Rows.Slider(page, "scope_slider", "settings.scope_sensitivity", 1);
        var scoped = scope.GameObject.AddComponent<ScopeSensitivitySlider>();
        scoped.SliderControl = scope;
        scoped.ValueLabel = scopeValue;
        scope.OnValueChanged.AddListener(_ => scoped.SliderMoved());

        var invert = Rows.Switch(page, "invert_button", "settings.invert_look", 2);
        invert.Read = static () => GameSettings.Current.InvertLook;
        invert.Flip = static () =>
        {
            PlayerOptions.Change(static s => s.InvertLook = !s.InvertLook);
            return GameSettings.Current.InvertLook;
        };

        var capture = Rows.Switch(page, "mouse_capture_button", "settings.mouse_capture", 3);
        capture.Read = static () => MouseCaptureSetting.IsOn;
        capture.Flip = MouseCaptureSetting.Toggle;

        var killCams = Rows.Switch(page, "kill_cams_button", "settings.kill_cams", 4, "settings.kill_cams_every", "settings.kill_cams_last", 300f);
        killCams.Read = static () => KillCamSetting.EveryBullsEye;
        killCams.Flip = KillCamSetting.Toggle;

        var keys = Rows.Opener(page, "keys_button", "settings.keys", 5, UiIcons.Keyboard, "settings.change_keys");
        keys.OnClick.AddListener(() => ControlsCard.Open(keysCard));
        var controls = Rows.Opener(page, "controls_button", "settings.controls", 6, UiIcons.ChevronRight, "controls.title");
        controls.OnClick.AddListener(() => ControlsCard.Open(controlsCard));
        return page.GameObject;
    }

    private GameObject SoundPage(Transform card)
    {
        var page = UiKit.Fill(card, "page_sound").Transform;
        Rows.PercentSlider(page, "master_volume", "settings.master_volume", 0, static s => s.MasterVolume, static (s, v) => s.MasterVolume = v);
        Rows.PercentSlider(page, "music_volume", "settings.music_volume", 1, static s => s.MusicVolume, static (s, v) => s.MusicVolume = v);
        Rows.PercentSlider(page, "effects_volume", "settings.effects_volume", 2, static s => s.EffectsVolume, static (s, v) => s.EffectsVolume = v);
        Rows.PercentSlider(page, "voice_volume", "settings.voice_volume", 3, static s => s.VoiceVolume, static (s, v) => s.VoiceVolume = v);
        var music = MuteSwitch(page, "music_button", "settings.music", 4, followsMusic: true);
        var sound = MuteSwitch(page, "sound_button", "settings.sound", 5, followsMusic: false);
        var subtitles = Rows.Switch(page, "subtitles_button", "settings.subtitles", 6);
        subtitles.Read = static () => SubtitleSetting.IsOn;
        subtitles.Flip = SubtitleSetting.Toggle;

        var musicObject = music.GameObject;
        var soundObject = sound.GameObject;
        music.OnClick.AddListener(() => _menu.ToggleMusic(musicObject));
        sound.OnClick.AddListener(() => _menu.ToggleSound(soundObject));
        return page.GameObject;
    }

    private static GameObject DisplayPage(Transform card)
    {
        var page = UiKit.Fill(card, "page_display").Transform;
        var mode = Rows.Choice(page, "window_mode_button", "settings.window_mode", 0, static () => Screen.FullScreen ? "settings.borderless" : "settings.windowed", static () => PlayerOptions.ChangeWindow(static s => s.Fullscreen = !Screen.FullScreen));
        mode.Stamp = static () => Screen.FullScreen ? 1 : 0;
        var size = Rows.Choice(page, "window_size_button", "settings.window_size", 1, static () => Rows.SizeText(GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight), static () =>
        {
            var (width, height) = Rows.NextWindowSize(GameSettings.Current);
            PlayerOptions.ChooseWindowSize(width, height);
        });

        // Width before height in every language.
        size.Label!.Direction = TextDirection.LeftToRight;
        var vsync = Rows.Switch(page, "vsync_button", "settings.vsync", 2);
        vsync.Read = static () => GameSettings.Current.VSync;
        vsync.Flip = static () =>
        {
            PlayerOptions.ChangeWindow(static s => s.VSync = !s.VSync);
            return GameSettings.Current.VSync;
        };

        Rows.Choice(page, "frame_cap_button", "settings.frame_cap", 3, static () => GameSettings.Current.FrameCap == 0 ? "settings.no_cap" : FrameCapText(), static () =>
            PlayerOptions.ChangeWindow(static s => s.FrameCap = PlayerOptions.Next(PlayerOptions.FrameCaps, s.FrameCap)));
        Rows.Choice(page, "interface_scale_button", "settings.interface_scale", 4, static () => Rows.PercentText(GameSettings.Current.InterfaceScale), static () =>
            PlayerOptions.Change(static s => s.InterfaceScale = PlayerOptions.Next(PlayerOptions.InterfaceScales, s.InterfaceScale)));
        var colourBlind = Rows.Switch(page, "colour_blind_button", "settings.colour_blind", 5);
        colourBlind.Read = static () => GameSettings.Current.ColourBlindRings;
        colourBlind.Flip = static () =>
        {
            PlayerOptions.Change(static s => s.ColourBlindRings = !s.ColourBlindRings);
            return GameSettings.Current.ColourBlindRings;
        };

        var flashing = Rows.Switch(page, "flashing_button", "settings.reduce_flashing", 6);
        flashing.Read = static () => GameSettings.Current.ReduceFlashing;
        flashing.Flip = static () =>
        {
            PlayerOptions.Change(static s => s.ReduceFlashing = !s.ReduceFlashing);
            return GameSettings.Current.ReduceFlashing;
        };

        var motion = Rows.Switch(page, "motion_button", "settings.reduce_motion", 7);
        motion.Read = static () => MotionSetting.IsReduced;
        motion.Flip = MotionSetting.Toggle;
        return page.GameObject;
    }

    private GameObject LanguagePage(Transform card)
    {
        var page = UiKit.Fill(card, "page_language").Transform;
        UiKit.Label(page, "language_caption", "settings.language", UiKit.Top, new Vector2(Rows.CardWidth - 64f, 40f), new Vector2(0f, -20f), UiTheme.Body, UiTheme.Muted);
        var buttons = Rows.LanguageButtons(page, UiKit.Top, -72f, 360f);
        var first = buttons[0].GetComponent<Button>()!;
        PromotionCards.Gate(first.GameObject, isLanguageButton: true);
        return page.GameObject;
    }

    /// <summary>A music or sound switch of the main menu's: flipped by the menu, its pill following the saved switch.</summary>
    private static Button MuteSwitch(Transform page, string name, string term, int row, bool followsMusic)
    {
        Rows.Caption(page, name, term, row);
        var button = UiKit.Button(page, name, "common.on", UiKit.TopRight, new Vector2(200f, Rows.ControlHeight), new Vector2(-28f, Rows.RowY(row)));
        var picture = button.GameObject.AddComponent<SwitchPicture>();
        picture.FollowsMusic = followsMusic;
        picture.StateLabel = button.GetComponentInChildren<Text>(includeInactive: true);
        picture.StateLabel!.FontSize = UiTheme.Body;
        picture.OnColour = UiTheme.Accent;
        picture.MutedColour = UiTheme.Quiet;
        return button;
    }

    private static string FrameCapText() => Localization.Say("settings.fps", NumberFormat.Int(GameSettings.Current.FrameCap));

    /// <summary>The first-run language card: every language in its own name; a choice applies it and goes to the main panel.</summary>
    private GameObject BuildLanguages(out Button first)
    {
        var panel = MenuKit.Modal("languages_panel", new Vector2(560f, 440f), out var card);
        MenuKit.Icon(card, "icon", UiIcons.Globe, UiKit.Top, 44f, new Vector2(0f, -24f), UiTheme.Accent);
        UiKit.Label(card, "title", "settings.language", UiKit.Top, new Vector2(520f, 48f), new Vector2(0f, -70f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buttons = Rows.LanguageButtons(card, UiKit.Top, -134f, 360f, _menu.ChooseLanguage);
        foreach (var button in buttons)
        {
            _menu.LanguageButtons.Add(button.GameObject);
        }

        first = buttons[0].GetComponent<Button>()!;
        return panel;
    }
}
