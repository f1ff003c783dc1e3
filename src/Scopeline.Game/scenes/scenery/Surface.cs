namespace Scopeline.Game.Scenes.Scenery;

/// <summary>How a piece is drawn: lit by the sun, in its own colour, or added as a glow.</summary>
internal enum Surface
{
    Lit,
    Glow,
    Halo,
}
