using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Shell;

public sealed class GameBootTests
{
    [Theory]
    [InlineData(null, 1, GameBoot.StartupScene)]
    [InlineData(7, 7, GameBoot.MissionScene)]
    [InlineData(0, 0, GameBoot.MissionScene)]
    public void The_level_asked_for_is_the_level_of_the_run_that_starts_after(int? asked, int expected, string start)
    {
        Log.ToConsole = false;
        var scene = GameBoot.Prepare(new StartOptions { Level = asked });
        using var host = new HeadlessHost();
        Assert.Equal(start, scene);
        Assert.Equal(expected, Mission.LevelNumber);
    }

    [Fact]
    public void Preparing_twice_registers_once_and_keeps_the_last_level()
    {
        GameBoot.Prepare(new StartOptions { Level = 3 });
        GameBoot.Prepare(new StartOptions { Level = 4 });
        using var host = new HeadlessHost();
        Assert.True(SceneManager.Contains(GameBoot.MissionScene));
        Assert.True(SceneManager.Contains(GameBoot.StartupScene));
        Assert.True(SceneManager.Contains(GameBoot.MenuScene));
        Assert.True(Engine.Templates.Contains("target_board_large"));
        Assert.True(Engine.Templates.Contains("level_env_30"));
        Assert.Equal(4, Mission.LevelNumber);
    }
}
