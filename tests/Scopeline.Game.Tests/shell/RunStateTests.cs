using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Shell;

public sealed class RunStateTests
{
    [Fact]
    public void A_new_run_returns_every_class_wide_value_to_its_program_start_value()
    {
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions { Level = 1 });
        GameObject dataHolder;
        using (new HeadlessHost())
        {
            GameManager.level_no = 12;
            GameManager.level_start_count = 7;
            GameManager.waves_completed = true;
            GameManager1.isMusicMute = true;
            GameManager1.isSoundMute = true;
            GameManager1.make_weapon_selection = true;
            game_starter.toggle = true;
            InGameGUI.coins_total = 55;
            level_success.is_effect_completed = false;
            RocketAllowance.max_rockets = 4;
            golden_effect_controller.is_golden_bullet = true;
            AdMediation.Service = new RecordingAds();
            game_data.Instance.zoom = 3;
            dataHolder = game_data.Instance.GameObject;
        }

        using (new HeadlessHost())
        {
            Assert.Equal(1, GameManager.level_no); // the level the game was started with
            Assert.Equal(1, GameManager.level_start_count);
            Assert.False(GameManager.waves_completed);
            Assert.False(GameManager1.isMusicMute);
            Assert.False(GameManager1.isSoundMute);
            Assert.False(GameManager1.make_weapon_selection);
            Assert.False(game_starter.toggle);
            Assert.Equal(0, InGameGUI.coins_total);
            Assert.True(level_success.is_effect_completed);
            Assert.Equal(0, RocketAllowance.max_rockets);
            Assert.False(golden_effect_controller.is_golden_bullet);
            Assert.IsType<NoAdMediation>(AdMediation.Service);
            Assert.NotSame(dataHolder, game_data.Instance.GameObject);
            Assert.Equal(1, game_data.Instance.zoom);
        }
    }
}
