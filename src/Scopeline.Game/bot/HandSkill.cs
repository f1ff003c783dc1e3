namespace Scopeline.Game.Bot;

/// <summary>
/// How a person's hand moves the mouse (see <see cref="MouseHand"/>): how fast it can turn the view, in
/// degrees a second and in pixels a frame, how far its strokes land past (or short of) where they were
/// meant to, and how long the eye takes to see where a stroke landed before the next one.
/// </summary>
/// <param name="TurnDegreesPerSecond">The fastest the hand turns the view, at any zoom.</param>
/// <param name="PixelsPerFrame">The most the mouse moves in one frame, dragging the view or on its way to a control: through the scope a pixel turns less, so the hand turns slower there.</param>
/// <param name="OvershootShare">A stroke covers this share more than it was meant to, on average...</param>
/// <param name="OvershootSpread">...give or take this much (one standard deviation), so some strokes fall short.</param>
/// <param name="LookSeconds">From the end of a stroke (or a change of zoom) to the start of the next, at the least...</param>
/// <param name="LookSpreadSeconds">...and up to this much longer, drawn at random.</param>
/// <param name="SweepDegreesPerSecond">The pace of a sweep over the range in search of boards.</param>
public sealed record HandSkill(
    float TurnDegreesPerSecond,
    float PixelsPerFrame,
    float OvershootShare,
    float OvershootSpread,
    float LookSeconds,
    float LookSpreadSeconds,
    float SweepDegreesPerSecond);
