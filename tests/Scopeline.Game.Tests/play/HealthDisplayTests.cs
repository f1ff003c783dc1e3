/*
 * Feeds damage totals to the HUD and checks the number, bar, colour and armour text, then follows
 * one enemy hit from the player through to the card and the hurt overlay.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Tests.Play;

/// <summary>The HUD's health card, fed by the player's damage: the number, a bar that empties and changes colour, and the armour worn.</summary>
public sealed class HealthDisplayTests : IDisposable
{
    /// <summary>
    /// Armour is deselected before the mission loads, so a hit of 30 takes the full 30 from the
    /// health.
    /// </summary>
    private readonly MissionFixture _mission = MissionFixture.Start(31, () => Game.Shell.SavedKeys.ArmourSelected.Set(Game.Player.PlayerHealth.NoArmour));

    public void Dispose() => _mission.Dispose();

    /// <summary>
    /// Health is 100 minus the damage, held between 0 and 100, and the bar is a hundredth of it: 45
    /// gives 55 and 0.55. Damage below zero stands for armour: −120 shows full health and +120.
    /// </summary>
    [Theory]
    [InlineData(-120, 100, 120, 1f, "good", "+120")]
    [InlineData(0, 100, 0, 1f, "good", "")]
    [InlineData(45, 55, 0, 0.55f, "good", "")]
    [InlineData(60, 40, 0, 0.4f, "caution", "")]
    [InlineData(80, 20, 0, 0.2f, "low", "")]
    [InlineData(130, 0, 0, 0f, "low", "")]
    public void The_card_shows_health_and_armour_at_a_glance(int damage, int health, int armour, float fill, string colour, string armourText)
    {
        var hud = _mission.Hud;

        hud.ShowPlayerDamage(damage);

        Assert.Equal(health, hud.Health);
        Assert.Equal(armour, hud.ArmourShown);
        Assert.Equal(health.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.HealthLabel!.Value);
        Assert.Equal(fill, hud.HealthFill!.FillAmount, 3);
        var expected = colour switch
        {
            "good" => hud.HealthGoodColour,
            "caution" => hud.HealthCautionColour,
            _ => hud.HealthLowColour,
        };
        Assert.Equal(expected, hud.HealthFill.Color);
        Assert.Equal(armourText, hud.ArmourLabel!.Value);
    }

    [Fact]
    public void Enemy_fire_reaches_the_card_and_the_hurt_overlay()
    {
        _mission.StartMission();
        var player = GameObject.FindWithTag(Game.Play.Tags.Player)!;
        var overlay = GameObject.FindWithTag(Game.Play.Tags.DamageOverlay)!.GetComponent<Image>()!;
        Assert.False(overlay.Enabled);

        // Goes in at the player, so 100 − 30 = 70 on the HUD shows that the damage was passed on.
        // The overlay lights within the same call and is gone a second later.
        player.SendMessage(nameof(Game.Player.PlayerHealth.TakeEnemyFire), 30f);

        Assert.Equal(70, _mission.Hud.Health);
        Assert.True(overlay.Enabled);
        _mission.Host.StepSeconds(1f);
        Assert.False(overlay.Enabled);
    }
}
