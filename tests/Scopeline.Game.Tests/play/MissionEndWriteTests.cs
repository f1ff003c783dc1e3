using Microsoft.Data.Sqlite;
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

/// <summary>The keys a won mission writes (coins, the unlock, the stars) reach the save file all together or not at all.</summary>
public sealed class MissionEndWriteTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("scopeline-end-write").FullName;

    private string SavePath => Path.Combine(_folder, "save.db");

    public void Dispose()
    {
        SavedState.Use(new MemoryStore());
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("levels_unlocked")]
    [InlineData("stars_value1")]
    [InlineData("total_coins")]
    public void A_refused_key_leaves_the_file_as_it_was_before_the_win(string refusedKey)
    {
        using var mission = MissionFixture.Start(7, store: () =>
        {
            SavedState.Use(SqliteStore.Open(SavePath));
            SavedKeys.Coins.Set(10);
            SavedKeys.LevelsUnlocked.Set(7);
            SavedKeys.StarsByCampaign[0].Set(SavedKeys.EmptyStars);
        });
        Execute($"CREATE TRIGGER refuse BEFORE UPDATE ON saved_values WHEN NEW.key = '{refusedKey}' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        Execute($"CREATE TRIGGER refuse_new BEFORE INSERT ON saved_values WHEN NEW.key = '{refusedKey}' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        mission.StartMission();

        Win(mission.Hud);

        Assert.Equal(10L, Scalar("SELECT int_value FROM saved_values WHERE key = 'total_coins'"));
        Assert.Equal(7L, Scalar("SELECT int_value FROM saved_values WHERE key = 'levels_unlocked'"));
        Assert.Equal(SavedKeys.EmptyStars, Scalar("SELECT text_value FROM saved_values WHERE key = 'stars_value1'"));
    }

    [Fact]
    public void Without_a_refusal_every_key_of_the_win_is_in_the_file()
    {
        using var mission = MissionFixture.Start(7, store: () =>
        {
            SavedState.Use(SqliteStore.Open(SavePath));
            SavedKeys.Coins.Set(10);
            SavedKeys.LevelsUnlocked.Set(7);
        });
        mission.StartMission();

        var hud = Win(mission.Hud);

        Assert.Equal(10L + hud.MissionCoins, Scalar("SELECT int_value FROM saved_values WHERE key = 'total_coins'"));
        Assert.Equal(8L, Scalar("SELECT int_value FROM saved_values WHERE key = 'levels_unlocked'"));
        Assert.Equal('4', ((string)Scalar("SELECT text_value FROM saved_values WHERE key = 'stars_value1'")!)[7]);
    }

    [Fact]
    public void A_process_killed_before_the_reward_panel_shows_finds_the_reward_with_the_unlock()
    {
        using var mission = MissionFixture.Start(5, store: () =>
        {
            SavedState.Use(SqliteStore.Open(SavePath));
            SavedKeys.LevelsUnlocked.Set(5);
            SavedKeys.MedicPacks.Set(2);
            SavedKeys.AirStrikes.Set(2);
        });
        mission.StartMission();
        var hud = Win(mission.Hud);
        Assert.False(hud.RewardPanel!.ActiveSelf);

        // The files as a kill at this moment leaves them: the store never closed.
        var killed = Directory.CreateDirectory(Path.Combine(_folder, "killed")).FullName;
        foreach (var file in Directory.GetFiles(_folder, "save.db*"))
        {
            File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
        }

        using var found = SqliteStore.Open(Path.Combine(killed, "save.db"));
        Assert.Equal(6, found.GetInt("levels_unlocked"));
        Assert.Equal(3, found.GetInt("medic_pack_count"));
        Assert.Equal(4, found.GetInt("air_strike_count"));
    }

    private static MissionHud Win(MissionHud hud)
    {
        hud.Score = 95;
        hud.GoodShots = 6;
        hud.SavedBullets = 4;
        hud.TimeLeft = 100f;
        hud.EndMission(true);
        return hud;
    }

    private void Execute(string sql) => Scalar(sql);

    private object? Scalar(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
