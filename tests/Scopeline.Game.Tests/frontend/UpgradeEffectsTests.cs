using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;
using Scopeline.Game.Tests.Player;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>The numbers the weapon panel shows for an upgrade level, held to what the rifle and the look do with it.</summary>
public sealed class UpgradeEffectsTests
{
    [Theory]
    [InlineData(1, 20f, 3.27f)]
    [InlineData(2, 15f, 4.39f)]
    [InlineData(3, 10f, 6.6f)]
    [InlineData(4, 5f, 13.2f)]
    public void The_zoom_s_magnification_is_that_of_the_scope_at_full_zoom(int level, float fieldOfView, float times)
    {
        using var range = RangeFixture.Start(d => d.ZoomLevel = level);
        Assert.Equal(Rifle.ScopeWidestFieldOfView - range.Gun.ZoomSpan, UpgradeEffects.NarrowestFieldOfView(level), 4);
        Assert.Equal(fieldOfView, UpgradeEffects.NarrowestFieldOfView(level), 4);
        Assert.Equal(times, UpgradeEffects.Magnification(level), 1);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 75)]
    [InlineData(4, 25)]
    [InlineData(5, 0)]
    public void Steadiness_shows_the_look_s_sway_against_a_rifle_never_steadied(int level, int percent)
    {
        using var range = RangeFixture.Start(d => d.DamageLevel = level);
        range.Rig.Look.SwayOn = true;
        range.Step();
        Assert.Equal(percent, UpgradeEffects.SwayPercent(level));
        Assert.Equal(range.Rig.Look.YawSway, 0.2f * percent / 100f, 4);
    }

    [Theory]
    [InlineData("clipsize", 1, 2, "1 → 2 rounds", "1 round")]
    [InlineData("clipsize", 4, 5, "4 → 5 rounds", "4 rounds")]
    [InlineData("damage", 2, 3, "sway 75% → 50%", "sway 75%")]
    [InlineData("zoom", 1, 2, "3.3× → 4.4×", "3.3×")]
    [InlineData("zoom", 3, 4, "6.6× → 13.2×", "6.6×")]
    public void Each_upgrade_says_what_it_changes_in_numbers(string attribute, int from, int to, string change, string now)
    {
        Assert.Equal(change, UpgradeEffects.Change(attribute, from, to));
        Assert.Equal(now, UpgradeEffects.Describe(attribute, from));
    }

    [Fact]
    public void A_zoom_upgrade_past_the_fourth_level_is_refused_by_the_weapon_data()
    {
        var weapons = new WeaponCatalog(
            [new RifleOffer(1, "HUNTER", "caption", 0, "hunter")],
            [new UpgradeOffer("zoom", "ZOOM", 5, [0, 0, 1, 2, 3, 4])]);
        var fault = Assert.Throws<LevelDataException>(() => FrontendData.CheckWeapons(weapons, "weapons.json"));
        Assert.Contains("topLevel is at most 4", fault.Message, StringComparison.Ordinal);
        Assert.Equal(FrontendData.HighestZoomLevel, FrontendData.Weapons.Upgrades.Single(u => u.Attribute == "zoom").TopLevel);
    }
}
