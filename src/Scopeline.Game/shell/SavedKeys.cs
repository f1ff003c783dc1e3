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
    public static readonly IntKey total_coins = new("total_coins", 10);
    public static readonly IntKey levels_unlocked = new("levels_unlocked", 1);
    public static readonly StringKey stars_value1 = new("stars_value1", EmptyStars);
    public static readonly StringKey stars_value2 = new("stars_value2", EmptyStars);
    public static readonly StringKey stars_value3 = new("stars_value3", EmptyStars);
    public static readonly IntKey medic_pack_count = new("medic_pack_count", 2);
    public static readonly IntKey air_strike_count = new("air_strike_count", 2);
    public static readonly IntKey shield_count = new("shield_count", 0);
    public static readonly IntKey armour_selected = new("armour_selected", -1);
    public static readonly IntKey armour_equipped = new("armour_equipped", 0);
    public static readonly IntKey saved_missiles = new("saved_missiles", 0);

    // Weapons.
    public static readonly IntKey weapon_sel_1 = new("weapon_sel_1", 1);

    // Settings and the tutorial.
    public static readonly FloatKey sen_value = new("sen_value", 0.5f);
    public static readonly IntKey language_selected = new("language_selected", 1);
    public static readonly StringKey Music = new("Music");
    public static readonly StringKey Audio = new("Audio");
    public static readonly IntKey tutorial = new("tutorial", 0);

    // Prompts, promotion and advertising.
    public static readonly IntKey yes_no_rate_us = new("yes_no_rate_us", -1);
    public static readonly IntKey rate_us_pressed = new("rate_us_pressed", 0);
    public static readonly IntKey rate_us_propmt = new("rate_us_propmt");
    public static readonly IntKey share_us_propmt = new("share_us_propmt");
    public static readonly StringKey which_country = new("which_country", string.Empty);
    public static readonly IntKey dev_rel = new("dev_rel", 0);
    public static readonly IntKey RemoveAds = new("RemoveAds");

    // Analytics counters.
    public static readonly IntKey level_start_count = new("level_start_count", 1);
    public static readonly IntKey Admob_ad_count = new("Admob_ad_count", 1);
    public static readonly IntKey Unity_ad_count = new("Unity_ad_count", 1);
    public static readonly IntKey Home_ad_count = new("Home_ad_count", 1);
    public static readonly IntKey Reward_ad_count = new("Reward_ad_count", 1);

    // Written on the first run or by one action, read by nothing.
    public static readonly IntKey consent = new("consent", -1);
    public static readonly FloatKey fake_loading_time_factor = new("fake_loading_time_factor", 6f);
    public static readonly FloatKey level_end_total_fps = new("level_end_total_fps", 60f);
    public static readonly IntKey Playing_first_time = new("Playing_first_time", 1);
    public static readonly IntKey grenade_count = new("grenade_count", 2);
    public static readonly IntKey rocket_count = new("rocket_count", 2);
    public static readonly IntKey tut = new("tut", 0);
    public static readonly FloatKey music_value = new("music_value", 0.5f);
    public static readonly FloatKey sound_value = new("sound_value", 0.5f);
    public static readonly IntKey video_watched = new("video_watched", 0);

    /// <summary>Levels 1 to 5 keep a failure counter each.</summary>
    public const int LevelsWithFailCount = 5;

    private const string ShieldPrefix = "shield_";
    private const string WeaponUnlockedPrefix = "weapons_unlocked_";
    private const string WeaponPrefix = "weapon_";
    private const string LevelPrefix = "level_no_";
    private const string FailCountSuffix = "_fail_count";

    /// <summary>The attribute words of "weapon_" + n + "_" + attribute that the game reads.</summary>
    public const string ClipSize = "clipsize";
    public const string Damage = "damage";
    public const string Zoom = "zoom";

    /// <summary>Armour charges kept per armour index; no first-run value.</summary>
    public static IntKey shield(int armourIndex) => new(ShieldPrefix + Decimal(armourIndex));

    /// <summary>1 when weapon n is owned; weapon 1 starts owned.</summary>
    public static IntKey weapons_unlocked(int weaponNumber) =>
        new(WeaponUnlockedPrefix + Decimal(weaponNumber), weaponNumber == 1 ? 1 : 0);

    /// <summary>Upgrade level of one attribute of weapon n; starts at 1.</summary>
    public static IntKey weapon_attribute(int weaponNumber, string attribute) =>
        new(WeaponPrefix + Decimal(weaponNumber) + "_" + attribute, 1);

    /// <summary>Failures of level n (only levels 1 to 5 have one).</summary>
    public static IntKey level_fail_count(int levelNumber) => new(LevelPrefix + Decimal(levelNumber) + FailCountSuffix, 1);

    /// <summary>The fixed keys, in table order (keys built from a number are not listed).</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
    [
        total_coins, levels_unlocked, stars_value1, stars_value2, stars_value3, medic_pack_count, air_strike_count,
        shield_count, armour_selected, armour_equipped, saved_missiles, weapon_sel_1, sen_value, language_selected,
        Music, Audio, tutorial, yes_no_rate_us, rate_us_pressed, rate_us_propmt, share_us_propmt, which_country,
        dev_rel, RemoveAds, level_start_count, Admob_ad_count, Unity_ad_count, Home_ad_count, Reward_ad_count,
        consent, fake_loading_time_factor, level_end_total_fps, Playing_first_time, grenade_count, rocket_count, tut,
        music_value, sound_value, video_watched,
    ];

    /// <summary>Decimal, no leading zeros, invariant: the way numbers enter key names.</summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
