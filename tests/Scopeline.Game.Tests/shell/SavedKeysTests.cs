using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

/// <summary>
/// The keys of save.db as saves already on players' disks hold them: a key renamed, given another kind or another
/// first-run value loses or changes what those saves read.
/// </summary>
public sealed class SavedKeysTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SavedKeysTests()
    {
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_listed_key_is_spelled_once()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in SavedKeys.All)
        {
            Assert.True(names.Add(key.Name), $"\"{key.Name}\" is listed twice");
        }
    }

    [Theory]
    [InlineData("weapons_unlocked", 3, "weapons_unlocked_3")]
    [InlineData("shield", 0, "shield_0")]
    [InlineData("level_fail_count", 4, "level_no_4_fail_count")]
    [InlineData("weapon_zoom", 12, "weapon_12_zoom")]
    [InlineData("weapon_clipsize", 1, "weapon_1_clipsize")]
    public void Keys_built_from_a_number_write_it_in_decimal(string family, int n, string expected)
    {
        var key = family switch
        {
            "weapons_unlocked" => SavedKeys.WeaponOwned(n),
            "shield" => SavedKeys.ArmourOwned(n),
            "level_fail_count" => SavedKeys.LevelFailures(n),
            "weapon_zoom" => SavedKeys.WeaponUpgrade(n, SavedKeys.ZoomAttribute),
            _ => SavedKeys.WeaponUpgrade(n, SavedKeys.MagazineSizeAttribute),
        };
        Assert.Equal(expected, key.Name);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(7, 0)]
    public void Only_the_first_weapon_starts_owned(int weapon, int firstRun)
    {
        var key = SavedKeys.WeaponOwned(weapon);
        key.WriteFirstRunValueIfMissing();
        Assert.Equal(firstRun, key.Get(-5));
    }

    [Fact]
    public void First_run_values_never_overwrite_a_stored_value()
    {
        SavedKeys.Coins.Set(333);
        SavedKeys.StarsByCampaign[1].Set("0123");
        foreach (var key in SavedKeys.All)
        {
            key.WriteFirstRunValueIfMissing();
        }

        Assert.Equal(333, SavedKeys.Coins.Get());
        Assert.Equal("0123", SavedKeys.StarsByCampaign[1].Get());
        Assert.Equal(SavedKeys.EmptyStars, SavedKeys.StarsByCampaign[0].Get());
        Assert.Equal(61, SavedKeys.StarsByCampaign[2].Get().Length);
    }

    [Fact]
    public void Keys_without_a_first_run_value_stay_missing()
    {
        foreach (var key in SavedKeys.All)
        {
            key.WriteFirstRunValueIfMissing();
        }

        foreach (var key in SavedKeys.All)
        {
            Assert.Equal(key.HasFirstRunValue, key.Exists);
        }

        Assert.False(SavedKeys.MusicMuted.Exists);
        Assert.False(SavedKeys.AdsRemoved.Exists);
    }

    [Fact]
    public void A_key_read_as_its_kind_ignores_a_value_of_another_kind()
    {
        SavedState.SetInt(SavedKeys.StarsByCampaign[0].Name, 4);
        Assert.Equal(string.Empty, SavedKeys.StarsByCampaign[0].Get());
        Assert.Equal(7, SavedKeys.Coins.Get(7));
    }

    /// <summary>(name in the file, kind, first-run value or null for none).</summary>
    public static TheoryData<string, SavedKind, object?> Keys() => new()
    {
        { "total_coins", SavedKind.Int, 10 },
        { "levels_unlocked", SavedKind.Int, 1 },
        { "stars_value1", SavedKind.String, new string('0', 61) },
        { "stars_value2", SavedKind.String, new string('0', 61) },
        { "stars_value3", SavedKind.String, new string('0', 61) },
        { "medic_pack_count", SavedKind.Int, 2 },
        { "air_strike_count", SavedKind.Int, 2 },
        { "shield_count", SavedKind.Int, 0 },
        { "armour_selected", SavedKind.Int, -1 },
        { "armour_equipped", SavedKind.Int, 0 },
        { "saved_missiles", SavedKind.Int, 0 },
        { "weapon_sel_1", SavedKind.Int, 1 },
        { "sen_value", SavedKind.Float, 0.5f },
        { "language_selected", SavedKind.Int, 1 },
        { "Music", SavedKind.String, null },
        { "Audio", SavedKind.String, null },
        { "subtitles", SavedKind.String, null },
        { "tutorial", SavedKind.Int, 0 },
        { "yes_no_rate_us", SavedKind.Int, -1 },
        { "rate_us_pressed", SavedKind.Int, 0 },
        { "rate_us_propmt", SavedKind.Int, null },
        { "share_us_propmt", SavedKind.Int, null },
        { "which_country", SavedKind.String, string.Empty },
        { "dev_rel", SavedKind.Int, 0 },
        { "RemoveAds", SavedKind.Int, null },
        { "level_start_count", SavedKind.Int, 1 },
        { "Admob_ad_count", SavedKind.Int, 1 },
        { "Unity_ad_count", SavedKind.Int, 1 },
        { "Home_ad_count", SavedKind.Int, 1 },
        { "Reward_ad_count", SavedKind.Int, 1 },
        { "consent", SavedKind.Int, -1 },
        { "fake_loading_time_factor", SavedKind.Float, 6f },
        { "level_end_total_fps", SavedKind.Float, 60f },
        { "Playing_first_time", SavedKind.Int, 1 },
        { "grenade_count", SavedKind.Int, 2 },
        { "rocket_count", SavedKind.Int, 2 },
        { "tut", SavedKind.Int, 0 },
        { "music_value", SavedKind.Float, 0.5f },
        { "sound_value", SavedKind.Float, 0.5f },
        { "video_watched", SavedKind.Int, 0 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_keeps_the_name_kind_and_first_run_value_saves_were_written_with(string name, SavedKind kind, object? firstRun)
    {
        var key = Assert.Single(SavedKeys.All, k => k.Name == name);

        Assert.Equal(kind, key.Kind);
        Assert.Equal(firstRun, key switch
        {
            IntKey i => i.FirstRunValue,
            FloatKey f => f.FirstRunValue,
            StringKey s => (object?)s.FirstRunValue,
            _ => throw new InvalidOperationException(name),
        });
    }

    /// <summary>(key, value a save edited by hand holds, what the game reads).</summary>
    [Theory]
    [InlineData("total_coins", -5, 0)]
    [InlineData("levels_unlocked", 0, 1)]
    [InlineData("medic_pack_count", -1, 0)]
    [InlineData("air_strike_count", -2, 0)]
    [InlineData("armour_selected", -9, -1)]
    [InlineData("armour_selected", -1, -1)]
    [InlineData("armour_selected", 0, 0)]
    public void A_count_below_its_range_reads_as_the_lowest_value(string name, int stored, int read)
    {
        SavedState.SetInt(name, stored);

        Assert.Equal(read, Assert.IsType<IntKey>(Assert.Single(SavedKeys.All, k => k.Name == name)).Get());
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 2f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(0.09f, 0.5f)]
    [InlineData(2.01f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    public void The_look_sensitivity_keeps_0_1_to_2_and_reads_anything_else_as_its_first_run_value(float stored, float read)
    {
        SavedState.SetFloat("sen_value", stored);

        Assert.Equal(read, SavedKeys.LookSensitivity.Get());
    }
}
