using System.Collections.Concurrent;
using System.Globalization;

namespace Scopeline.Game.Shell;

/// <summary>
/// Every key the game keeps between runs, with its kind and first-run value. This is the only place
/// a key is spelled; the rest of the game reads and writes through these entries.
/// </summary>
public static class SavedKeys
{
    /// <summary>61 characters: index 0 and 31 to 60 are never written, 1 to 30 hold one level's stars each.</summary>
    public const int StarStringLength = 61;

    public static readonly string EmptyStars = new('0', StarStringLength);

    // Progress and economy.
    public static readonly IntKey Coins = new("total_coins", 10, lowest: 0);
    /// <summary>Level 1 is always open: an unlock below 1, or not a whole number, reads as 1.</summary>
    public static readonly IntKey LevelsUnlocked = new("levels_unlocked", 1, lowest: 1);

    /// <summary>One star string per campaign of 30 levels: "stars_value1" to "stars_value3".</summary>
    public static readonly IReadOnlyList<StringKey> StarsByCampaign =
    [
        new("stars_value1", EmptyStars),
        new("stars_value2", EmptyStars),
        new("stars_value3", EmptyStars),
    ];
    public static readonly IntKey MedicPacks = new("medic_pack_count", 2, lowest: 0);
    public static readonly IntKey AirStrikes = new("air_strike_count", 2, lowest: 0);
    public static readonly IntKey Shields = new("shield_count", 0);
    /// <summary>−1 for none, else an armour index; anything below −1 reads as none.</summary>
    public static readonly IntKey ArmourSelected = new("armour_selected", -1, lowest: -1);
    public static readonly IntKey ArmourEquipped = new("armour_equipped", 0);
    public static readonly IntKey SavedRockets = new("saved_missiles", 0);

    // Weapons.
    public static readonly IntKey SelectedWeaponNumber = new("weapon_sel_1", 1);

    // Settings and the tutorial.
    /// <summary>The look's multiplier, 0.1 to 2; anything else (not a finite number included) reads as the first-run 0.5.</summary>
    public static readonly FloatKey LookSensitivity = new("sen_value", 0.5f, (0.1f, 2f));
    public static readonly IntKey Language = new("language_selected", 1);
    public static readonly StringKey MusicMuted = new("Music");
    public static readonly StringKey SoundMuted = new("Audio");

    // Four switches earlier builds saved here; now only read while the settings file does not name them.

    /// <summary>"no" when the player turned the voice lines' subtitles off; missing or anything else: on.</summary>
    public static readonly StringKey Subtitles = new("subtitles");

    /// <summary>"yes" when the player asked for less motion: panels fade in instead of growing; missing or anything else: full motion.</summary>
    public static readonly StringKey ReduceMotion = new("reduce_motion");

    /// <summary>"yes" when the player looks with a captured pointer; missing or anything else: a held button turns the view.</summary>
    public static readonly StringKey MouseCapture = new("mouse_capture");

    /// <summary>"no" when the kill cam runs for the last board only; missing or anything else: for every bull's eye.</summary>
    public static readonly StringKey KillCams = new("kill_cams");
    public static readonly IntKey TutorialDone = new("tutorial", 0);

    // Prompts, promotion and advertising.
    public static readonly IntKey LikesGame = new("yes_no_rate_us", -1);
    public static readonly IntKey RatePanelSuppressed = new("rate_us_pressed", 0);
    public static readonly IntKey RatedFromMission = new("rate_us_propmt");
    public static readonly IntKey SharedFromMission = new("share_us_propmt");
    public static readonly StringKey Country = new("which_country", string.Empty);
    public static readonly IntKey ReleaseReached = new("dev_rel", 0);
    public static readonly IntKey AdsRemoved = new("RemoveAds");

    // Analytics counters.
    public static readonly IntKey NextLevelStartToReport = new("level_start_count", 1);

    // Written on the first run or by one action, read by nothing.
    public static readonly IntKey Consent = new("consent", -1);
    public static readonly FloatKey LoadingTimeFactor = new("fake_loading_time_factor", 6f);
    public static readonly FloatKey EndFrameRate = new("level_end_total_fps", 60f);
    public static readonly IntKey FirstPlay = new("Playing_first_time", 1);
    public static readonly IntKey Grenades = new("grenade_count", 2);
    public static readonly IntKey Rockets = new("rocket_count", 2);
    public static readonly IntKey SpareTutorialFlag = new("tut", 0);
    public static readonly FloatKey MusicVolume = new("music_value", 0.5f);
    public static readonly FloatKey SoundVolume = new("sound_value", 0.5f);
    public static readonly IntKey VideoWatched = new("video_watched", 0);

    private static readonly IntKey AdmobAds = new("Admob_ad_count", 1);
    private static readonly IntKey UnityAds = new("Unity_ad_count", 1);
    private static readonly IntKey HomeAds = new("Home_ad_count", 1);
    private static readonly IntKey RewardAds = new("Reward_ad_count", 1);

    /// <summary>Levels 1 to 5 keep a failure counter each.</summary>
    public const int LevelsWithFailCount = 5;

    private const string ShieldPrefix = "shield_";
    private const string WeaponUnlockedPrefix = "weapons_unlocked_";
    private const string WeaponPrefix = "weapon_";
    private const string LevelPrefix = "level_no_";
    private const string FailCountSuffix = "_fail_count";

    /// <summary>The attribute words of "weapon_" + n + "_" + attribute that the game reads.</summary>
    public const string MagazineSizeAttribute = "clipsize";
    public const string DamageAttribute = "damage";
    public const string ZoomAttribute = "zoom";

    // Keys built from a number are made once and kept (they hold no value, only the name and the rules),
    // so that a mission reading them as it starts or ends allocates nothing.
    private static readonly ConcurrentDictionary<int, IntKey> ArmourOwnedKeys = new();
    private static readonly ConcurrentDictionary<int, IntKey> WeaponOwnedKeys = new();
    private static readonly ConcurrentDictionary<(int, string), IntKey> WeaponUpgradeKeys = new();
    private static readonly ConcurrentDictionary<int, IntKey> LevelFailureKeys = new();

    /// <summary>Armour charges kept per armour index; no first-run value.</summary>
    public static IntKey ArmourOwned(int armourIndex) =>
        ArmourOwnedKeys.GetOrAdd(armourIndex, static n => new(ShieldPrefix + Decimal(n)));

    /// <summary>1 when weapon n is owned; weapon 1 starts owned.</summary>
    public static IntKey WeaponOwned(int weaponNumber) =>
        WeaponOwnedKeys.GetOrAdd(weaponNumber, static n => new(WeaponUnlockedPrefix + Decimal(n), n == 1 ? 1 : 0));

    /// <summary>Upgrade level of one attribute of weapon n; starts at 1, and a level below 1 reads as 1.</summary>
    public static IntKey WeaponUpgrade(int weaponNumber, string attribute) =>
        WeaponUpgradeKeys.GetOrAdd((weaponNumber, attribute), static k => new(WeaponPrefix + Decimal(k.Item1) + "_" + k.Item2, 1, lowest: 1));

    /// <summary>Ads shown of one kind ("admob", "unity", "home" or "reward"), counted from 1.</summary>
    public static IntKey AdCount(string kind) => kind switch
    {
        "admob" => AdmobAds,
        "unity" => UnityAds,
        "home" => HomeAds,
        "reward" => RewardAds,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "ad kinds are admob, unity, home and reward"),
    };

    /// <summary>Failures of level n (only levels 1 to 5 have one).</summary>
    public static IntKey LevelFailures(int levelNumber) =>
        LevelFailureKeys.GetOrAdd(levelNumber, static n => new(LevelPrefix + Decimal(n) + FailCountSuffix, 1));

    /// <summary>The fixed keys, in table order (keys built from a number are not listed).</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
    [
        Coins, LevelsUnlocked, StarsByCampaign[0], StarsByCampaign[1], StarsByCampaign[2], MedicPacks, AirStrikes,
        Shields, ArmourSelected, ArmourEquipped, SavedRockets, SelectedWeaponNumber, LookSensitivity, Language,
        MusicMuted, SoundMuted, TutorialDone, LikesGame, RatePanelSuppressed, RatedFromMission, SharedFromMission, Country,
        ReleaseReached, AdsRemoved, NextLevelStartToReport, AdCount("admob"), AdCount("unity"), AdCount("home"), AdCount("reward"),
        Consent, LoadingTimeFactor, EndFrameRate, FirstPlay, Grenades, Rockets, SpareTutorialFlag,
        MusicVolume, SoundVolume, VideoWatched,
        Subtitles, ReduceMotion, MouseCapture, KillCams,
    ];

    /// <summary>Decimal, no leading zeros, invariant: the way numbers enter key names.</summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
