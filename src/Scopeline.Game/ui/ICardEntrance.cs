namespace Scopeline.Game.Ui;

/// <summary>
/// How a card comes on screen, as far as the panel stack needs to know: whether it has finished. The
/// stack decides which card is up; the entrance decides how it moves in.
/// </summary>
public interface ICardEntrance
{
    /// <summary>The card is in place and fully shown.</summary>
    bool Entered { get; }
}
