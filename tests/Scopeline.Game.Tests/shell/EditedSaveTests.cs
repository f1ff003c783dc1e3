using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

/// <summary>
/// A save edited by hand with a value out of its range, or of the wrong kind: the game reads it repaired, the
/// player still reaches level 1 through the menus, wins it, and the win is saved.
/// </summary>
public sealed class EditedSaveTests
{
    private const int Frames = 60 * 60 * 4;

    /// <summary>What the edit writes, and what the run must show of the repaired read.</summary>
    private sealed record Edit(Action Write, Action<MissionReport> Check);

    private static readonly Dictionary<string, Edit> Edits = new()
    {
        ["coins below 0"] = new(
            () => SavedState.SetInt("total_coins", -500),
            won => Assert.Equal(won.CoinsEarned, SavedState.GetInt("total_coins"))),
        ["medic packs below 0"] = new(
            () => SavedState.SetInt("medic_pack_count", -3),
            _ => Assert.Equal(1, SavedState.GetInt("medic_pack_count"))),
        ["air strikes at the lowest int"] = new(
            () => SavedState.SetInt("air_strike_count", int.MinValue),
            _ => Assert.Equal(1, SavedState.GetInt("air_strike_count"))),
        ["levels unlocked 0"] = new(() => SavedState.SetInt("levels_unlocked", 0), UnlockedTwoWithTheReward),
        ["levels unlocked below 0"] = new(() => SavedState.SetInt("levels_unlocked", -40), UnlockedTwoWithTheReward),
        ["levels unlocked as text"] = new(() => SavedState.SetString("levels_unlocked", "twelve"), UnlockedTwoWithTheReward),
        ["levels unlocked as a number with a fraction"] = new(() => SavedState.SetFloat("levels_unlocked", 3.5f), UnlockedTwoWithTheReward),
        ["stars of minus signs"] = new(() => SavedState.SetString("stars_value1", new string('-', 61)), StarsRepaired),
        ["stars of other characters"] = new(() => SavedState.SetString("stars_value1", "x9" + new string('7', 59)), StarsRepaired),
        ["stars too short"] = new(() => SavedState.SetString("stars_value1", "0"), StarsRepaired),
        ["stars too long"] = new(() => SavedState.SetString("stars_value1", new string('3', 200)), StarsRepaired),
        ["weapon number past the rifles"] = new(() => SavedState.SetInt("weapon_sel_1", 7), RifleOne),
        ["weapon number below 1"] = new(() => SavedState.SetInt("weapon_sel_1", -2), RifleOne),
        ["weapon not owned"] = new(() => SavedState.SetInt("weapon_sel_1", 2), RifleOne),
        ["upgrade levels out of range"] = new(
            () =>
            {
                SavedState.SetInt("weapon_1_clipsize", -4);
                SavedState.SetInt("weapon_1_damage", 99);
                SavedState.SetInt("weapon_1_zoom", 0);
            },
            _ =>
            {
                var data = SelectedWeapon.Instance;
                Assert.Equal((1, 5, 1), (data.MagazineSize, data.DamageLevel, data.ZoomLevel));
            }),
        ["sensitivity not a number"] = new(() => SavedState.SetFloat("sen_value", float.NaN), SensitivityByDefault),
        ["sensitivity too high"] = new(() => SavedState.SetFloat("sen_value", 40f), SensitivityByDefault),
        ["sensitivity too low"] = new(() => SavedState.SetFloat("sen_value", 0.01f), SensitivityByDefault),
        ["armour below none"] = new(
            () => SavedState.SetInt("armour_selected", -9),
            won =>
            {
                Assert.Equal(100, won.Health);
                Assert.False(SavedState.HasKey("shield_-9"));
            }),
    };

    public static TheoryData<string> EditNames() => [.. Edits.Keys];

    [Theory]
    [MemberData(nameof(EditNames))]
    public void An_edited_value_reads_repaired_and_level_1_is_played_and_its_win_saved(string edit)
    {
        Log.ToConsole = false;
        var store = new MemoryStore();
        SavedState.Use(store);
        Edits[edit].Write();

        var reports = HeadlessCampaign.Run(1, seed: 1, fixedDtSeconds: 1f / 60f, maxFrames: Frames, store);

        var won = Assert.Single(reports);
        Assert.Equal(1, won.Level);
        Assert.True(won.Won, won.ToLine());
        var stars = SavedState.GetString("stars_value1");
        Assert.Equal(won.Stars, StarStrings.DigitAt(stars, 1));
        Assert.True(SavedState.GetInt("levels_unlocked") >= 2);
        Edits[edit].Check(won);
    }

    private static void UnlockedTwoWithTheReward(MissionReport won)
    {
        // Read as 1, level 1 is the newest: its win unlocks level 2 and pays level 1's reward (1 and 1 on 2 and 2).
        Assert.Equal(2, SavedState.GetInt("levels_unlocked"));
        Assert.Equal(3, SavedState.GetInt("medic_pack_count"));
        Assert.Equal(3, SavedState.GetInt("air_strike_count"));
    }

    private static void StarsRepaired(MissionReport won)
    {
        var stars = SavedState.GetString("stars_value1");
        Assert.Equal(61, stars.Length);
        Assert.All(stars, c => Assert.InRange(c, '0', '4'));
        Assert.Equal((char)('0' + won.Stars), stars[1]);
    }

    private static void RifleOne(MissionReport won)
    {
        Assert.Equal(1, SavedState.GetInt("weapon_sel_1"));
        Assert.True(won.Shots > 0);
    }

    private static void SensitivityByDefault(MissionReport won) => Assert.Equal(0.5f, DragLook.Sensitivity);
}
