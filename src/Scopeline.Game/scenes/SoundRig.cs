using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Scenes;

/// <summary>What <see cref="SoundRig.BuildMenu"/> made: the menu's music, its effects and its plain click player.</summary>
public sealed record MenuSound(AudioSource Music, SoundEffects Effects, ClickPlayer Clicks);

/// <summary>
/// The sound of the scenes: the mission's radio voice with its subtitles, its music and the pause
/// that holds every source; the main camera's sound effects; the menu's music and click player. The
/// scene builders call one method each, after the main camera exists.
/// </summary>
public static class SoundRig
{
    /// <summary>Above the HUD, the scope and the cards (under which it drops low), so the words show in the kill cam and over a result too.</summary>
    public const int SubtitleSortingOrder = Ui.PanelStack.LastOrder + 1;

    public const float MusicVolume = MissionMusic.PlayVolume;

    /// <summary>Enough sources for a gun's rattle, a few rifle shots and an explosion at once.</summary>
    public const int BattleVoices = 8;

    /// <summary>The menu has no voice over its music, so the music may be a little louder there.</summary>
    public const float MenuMusicVolume = 0.8f;

    /// <summary>The breathing during a shot: heard, but a radio line at a third of full volume is not lost in it.</summary>
    public const float BreathVolume = 0.35f;

    private static readonly Vector2 SubtitleSize = new(600f, 52f);

    /// <summary>Above the per-shot clock's ring at the bottom centre, between the cards and the fire buttons.</summary>
    private const float SubtitleRise = UiTheme.Margin + 76f + 12f;

    /// <summary>Under a modal panel that leaves 80 px free at the bottom (the start panel).</summary>
    private const float SubtitleLowRise = 4f;

    /// <summary>The mission's audio objects, on the player that <see cref="PlayerRig.Build"/> made; the subtitles it returns.</summary>
    public static Subtitles BuildMission(PlayerRigParts player)
    {
        // Objects.
        var voice = new GameObject("radio_voice") { Tag = Tags.RadioVoice };
        var music = new GameObject("mission_music") { Tag = Tags.MissionMusic };
        var pause = new GameObject("audio_pause");
        var captions = BuildSubtitles();

        // Values.
        voice.AddComponent<AudioSource>();
        voice.AddComponent<MuteFollower>().IsVoice = true;
        var radio = voice.AddComponent<RadioVoice>();
        radio.MenLeftLines = [.. Lines("men_left_0", "men_left_1", "men_left_2", "men_left_3", "men_left_4", "men_left_5")];
        radio.DontWasteBulletsLine = VoiceLines.Line("dont_waste_bullets");
        radio.GoldenShotLine = VoiceLines.Line("golden_shot");
        radio.HeadShotLine = VoiceLines.Line("head_shot");
        radio.LoserLine = VoiceLines.Line("loser");
        radio.OpenFireLine = VoiceLines.Line("open_fire");
        radio.RadioChatterLine = VoiceLines.Line("radio_chatter");
        radio.RequestAirSupportLine = VoiceLines.Line("request_air_support");
        radio.ShootForTheHeadLine = VoiceLines.Line("shoot_for_the_head");
        radio.TryAgainLine = VoiceLines.Line("try_again");
        radio.TrySomeOtherTimeLine = VoiceLines.Line("try_some_other_time");
        radio.UnderHeavyFireLine = VoiceLines.Line("under_heavy_fire");
        radio.NotGoodLine = VoiceLines.Line("not_good");
        radio.NotCutOutLine = VoiceLines.Line("not_cut_out");
        radio.SpottedLine = VoiceLines.Line("spotted");
        radio.FinalTickSound = EffectSounds.FinalTick;
        radio.BreathSound = PlayerSounds.BreathCalm;
        radio.KillThemAllTakes = VoiceLines.Takes("kill_them_all");
        radio.MissionAccomplishedTakes = VoiceLines.Takes("mission_accomplished");
        radio.MissionFailedTakes = VoiceLines.Takes("mission_failed");

        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = MusicLoops.Mission;
        musicSource.Loop = true;
        musicSource.Volume = MusicVolume;
        music.AddComponent<MuteFollower>().IsMusic = true;
        var track = music.AddComponent<MissionMusic>();
        track.MainTrack = MusicLoops.Mission;
        track.OtherTrack = MusicLoops.Menu;

        var effects = AddEffects(player.MainCamera.GameObject);
        effects.PlayerHitSound = BattleClips.PlayerHit;
        AddBattle(player.MainCamera.GameObject);
        pause.AddComponent<PauseFollower>();

        // The player's own sounds follow the sound switch too; the breath stays under the radio's words.
        player.Breath.GameObject.AddComponent<MuteFollower>();
        player.Breath.GetComponent<AudioSource>()!.Volume = BreathVolume;
        foreach (var rifle in player.Rifles)
        {
            rifle?.GameObject.AddComponent<MuteFollower>();
        }

        // Bindings.
        radio.Captions = captions;
        effects.Captions = captions;
        return captions;
    }

    /// <summary>The subtitles drop to the bottom edge while one of <paramref name="panelsOverCaptions"/> is up (the start and end panels).</summary>
    public static void LowerCaptionsUnder(Subtitles captions, params GameObject?[] panelsOverCaptions)
    {
        foreach (var panel in panelsOverCaptions)
        {
            if (panel != null)
            {
                captions.LowWhileShown.Add(panel);
            }
        }
    }

    /// <summary>
    /// The menu's audio: its music (looping from the start, following the music switch), the sound
    /// effects on <paramref name="mainCamera"/> (the object tagged "MainCamera", which every button's
    /// click reaches), and a plain click player for other objects.
    /// </summary>
    public static MenuSound BuildMenu(GameObject mainCamera, Transform? parent = null)
    {
        // Objects.
        var music = new GameObject("menu_music", parent);
        var clicks = new GameObject("click_player", parent);

        // Values.
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = MusicLoops.Menu;
        musicSource.Loop = true;
        musicSource.Volume = MenuMusicVolume;
        musicSource.PlayOnAwake = true;
        music.AddComponent<MuteFollower>().IsMusic = true;

        clicks.AddComponent<AudioSource>().IgnoreListenerPause = true;
        clicks.AddComponent<MuteFollower>();
        var player = clicks.AddComponent<ClickPlayer>();
        player.ClickSound = EffectSounds.Click;

        MusicLoops.PrepareMission();
        return new MenuSound(musicSource, AddEffects(mainCamera), player);
    }

    /// <summary>The sound effects player on the main camera; its clicks sound on a pause panel too.</summary>
    private static SoundEffects AddEffects(GameObject mainCamera)
    {
        var source = mainCamera.AddComponent<AudioSource>();
        source.IgnoreListenerPause = true;
        mainCamera.AddComponent<MuteFollower>();
        var effects = mainCamera.AddComponent<SoundEffects>();
        effects.ClickSound = EffectSounds.Click;
        effects.LockedSound = EffectSounds.Locked;
        effects.AirStrikeSound = EffectSounds.AirStrike;
        effects.AirStrikeRequestSound = EffectSounds.AirStrikeRequest;
        effects.OpenFireSound = VoiceLines.Line("open_fire");
        effects.MissionAccomplishedSound = VoiceLines.Line("mission_accomplished_1");
        effects.HeavyFireSound = VoiceLines.Line("under_heavy_fire");
        effects.PlayerKilledSounds = VoiceLines.Takes("player_killed");
        effects.PanelOpenSound = EffectSounds.PanelOpen;
        effects.CoinTickSound = EffectSounds.CoinTick;
        effects.StarSound = EffectSounds.Star;
        effects.DistantShotSounds = EffectSounds.DistantShots;
        effects.ExplosionSounds = EffectSounds.Explosions;
        effects.JetSound = EffectSounds.Jet;
        return effects;
    }

    /// <summary>
    /// The fight's sources under the main camera, each following the sound switch, and their clips made
    /// now, while the mission loads, so the first shot makes nothing.
    /// </summary>
    private static void AddBattle(GameObject mainCamera)
    {
        var battle = mainCamera.AddComponent<BattleSounds>();
        for (var i = 0; i < BattleVoices; i++)
        {
            var voice = new GameObject("battle_voice_" + i, mainCamera.Transform);
            battle.Voices.Add(voice.AddComponent<AudioSource>());
            voice.AddComponent<MuteFollower>();
        }

        for (var band = 0; band < 3; band++)
        {
            for (var take = 0; take < BattleSounds.ShotTakes; take++)
            {
                BattleClips.Shot(band, take);
            }

            BattleClips.GunRound(band);
        }

        _ = BattleClips.Explosion(far: true);
        _ = BattleClips.RocketLaunch;
        _ = BattleClips.RocketWhistle;
    }

    /// <summary>The subtitle strip at the bottom centre, off until a line is said.</summary>
    private static Subtitles BuildSubtitles()
    {
        var canvas = UiKit.Canvas("subtitles", SubtitleSortingOrder);

        // Subtitles grow with the interface size as far as the widest strip still fits across the window.
        canvas.GetComponent<Canvas>()!.FitSize = new Vector2(660f, 0f);
        var panel = UiKit.Panel(canvas.Transform, "subtitle_panel", UiKit.Bottom, SubtitleSize, new Vector2(0f, SubtitleRise), UiTheme.Panel);
        panel.RaycastTarget = false;
        var text = UiKit.Fill(panel.Transform, "subtitle_text").AddComponent<Text>();
        text.FontSize = UiTheme.Body;
        text.Color = UiTheme.Text;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        panel.GameObject.SetActive(false);

        var subtitles = canvas.AddComponent<Subtitles>();
        subtitles.Panel = panel.GameObject.GetComponent<RectTransform>();
        subtitles.Label = text;
        subtitles.Rise = SubtitleRise;
        subtitles.LowRise = SubtitleLowRise;
        return subtitles;
    }

    private static List<AudioClip> Lines(params string[] ids)
    {
        var lines = new List<AudioClip>(ids.Length);
        foreach (var id in ids)
        {
            lines.Add(VoiceLines.Line(id));
        }

        return lines;
    }
}
