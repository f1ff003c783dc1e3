using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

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
}
