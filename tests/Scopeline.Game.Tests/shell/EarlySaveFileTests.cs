using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

/// <summary>
/// fixtures/early-save.db was written by the game before its code names changed: progress saved then
/// must read back through today's keys.
/// </summary>
public sealed class EarlySaveFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("scopeline-early-save").FullName;

    public EarlySaveFileTests()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "shell", "fixtures", "early-save.db");
        File.Copy(fixture, Path.Combine(_folder, "save.db"));
        SavedState.Use(SqliteStore.Open(Path.Combine(_folder, "save.db")));
    }

    public void Dispose()
    {
        SavedState.Use(new MemoryStore());
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Progress_and_economy_read_back()
    {
        Assert.Equal(1234, SavedKeys.Coins.Get());
        Assert.Equal(37, SavedKeys.LevelsUnlocked.Get());
        Assert.Equal(5, SavedKeys.MedicPacks.Get());
        Assert.Equal(0.75f, SavedKeys.LookSensitivity.Get());
        Assert.Equal("yes", SavedKeys.MusicMuted.Get());
    }

    [Fact]
    public void Star_strings_read_back_digit_for_digit()
    {
        Assert.Equal("0432143214321432143214321432143" + new string('0', 30), SavedKeys.StarsByCampaign[0].Get());
        Assert.Equal("03412" + new string('0', 56), SavedKeys.StarsByCampaign[1].Get());
        Assert.False(SavedKeys.StarsByCampaign[2].Exists);
    }

    [Theory]
    [InlineData(1, SavedKeys.MagazineSizeAttribute, 3)]
    [InlineData(1, SavedKeys.DamageAttribute, 2)]
    [InlineData(1, SavedKeys.ZoomAttribute, 4)]
    [InlineData(2, SavedKeys.ZoomAttribute, 2)]
    [InlineData(2, SavedKeys.DamageAttribute, 1)]
    public void Weapon_upgrades_read_back(int weapon, string attribute, int level)
    {
        var key = SavedKeys.WeaponUpgrade(weapon, attribute);
        Assert.Equal(level, key.Get(key.FirstRunValue ?? 0));
    }

    [Fact]
    public void Owned_and_selected_weapons_read_back()
    {
        Assert.Equal(1, SavedKeys.WeaponOwned(2).Get());
        Assert.Equal(2, SavedKeys.SelectedWeaponNumber.Get());
    }
}
