namespace Scopeline.Game.Bot;

/// <summary>
/// How well the bot plays. <see cref="Perfect"/> aims at the bull's eye until the view is still and
/// fires then; <see cref="Human"/> plays as a person does: a reaction time before the first drag, an
/// aim that lands a few pixels off where it meant to at the current zoom, and a shot that goes once
/// the reticle is within a few pixels of that, so that it misses now and then; <see cref="Novice"/>
/// plays as someone new to the game, who has to find the boards first and whose hand is slower.
/// </summary>
/// <param name="Name">The name on the command line ("perfect", "human").</param>
/// <param name="ReactionSeconds">From seeing a board to the first drag, at the least...</param>
/// <param name="ReactionSpreadSeconds">...and up to this much longer, drawn at random.</param>
/// <param name="AimSpreadPixels">Standard deviation of where the aim lands, per axis, in screen pixels.</param>
/// <param name="FlinchChance">Share of shots where the hand jerks: the aim lands several times further off.</param>
/// <param name="HoldPixels">The view stops moving once the aim is this close to where the hand meant.</param>
/// <param name="FirePixels">The shot goes once the aim is this close...</param>
/// <param name="SettleSeconds">...and the hand has held still this long.</param>
/// <param name="SearchesRange">Knows only what has been on the screen, and sweeps the range to find the rest.</param>
/// <param name="Hand">How the hand moves the mouse, in strokes at a person's pace; null: it turns the view as fast as the look lets it.</param>
/// <param name="FiresOnTheHand">The shot goes once the hand has held still on the spot, wherever the sway has the reticle
/// then; otherwise the shot waits for the reticle itself to be on the spot.</param>
public sealed record BotSkill(
    string Name,
    float ReactionSeconds,
    float ReactionSpreadSeconds,
    float AimSpreadPixels,
    float FlinchChance,
    float HoldPixels,
    float FirePixels,
    float SettleSeconds,
    bool SearchesRange = false,
    HandSkill? Hand = null,
    bool FiresOnTheHand = false)
{
    public static readonly BotSkill Perfect = new("perfect", 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    public static readonly BotSkill Human = new(
        "human",
        ReactionSeconds: 0.3f,
        ReactionSpreadSeconds: 0.25f,
        AimSpreadPixels: 2.2f,
        FlinchChance: 0.06f,
        HoldPixels: 1.5f,
        FirePixels: 3f,
        SettleSeconds: 0.12f);

    /// <summary>
    /// A first-time player: no idea where the boards stand until they have been on the screen; slow to
    /// react; a hand that turns the view in strokes at a person's pace, overshoots and corrects, looking
    /// each time where it landed; a less steady aim; and a shot that goes once the hand has held still a
    /// good while, not yet knowing to watch the reticle's sway.
    /// </summary>
    public static readonly BotSkill Novice = new(
        "novice",
        ReactionSeconds: 1.2f,
        ReactionSpreadSeconds: 1f,
        AimSpreadPixels: 4f,
        FlinchChance: 0.12f,
        HoldPixels: 3f,
        FirePixels: 5f,
        SettleSeconds: 0.45f,
        SearchesRange: true,
        Hand: new HandSkill(
            TurnDegreesPerSecond: 45f,
            PixelsPerFrame: 20f,
            OvershootShare: 0.12f,
            OvershootSpread: 0.12f,
            LookSeconds: 0.18f,
            LookSpreadSeconds: 0.22f,
            SweepDegreesPerSecond: 25f),
        FiresOnTheHand: true);

    /// <summary>Presses start and then does nothing at all: a mission as an idle player meets it (heard with --render-audio).</summary>
    public static readonly BotSkill Idle = new("idle", 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    public static IReadOnlyList<BotSkill> All { get; } = [Perfect, Human, Novice, Idle];

    public bool IsPerfect => ReferenceEquals(this, Perfect);

    /// <summary>The bot starts the mission and holds still from then on.</summary>
    public bool HoldsStill => ReferenceEquals(this, Idle);

    /// <summary>The skill of that name, or null.</summary>
    public static BotSkill? Named(string name)
    {
        foreach (var skill in All)
        {
            if (string.Equals(skill.Name, name, StringComparison.Ordinal))
            {
                return skill;
            }
        }

        return null;
    }
}
