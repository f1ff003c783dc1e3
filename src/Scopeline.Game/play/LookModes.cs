namespace Scopeline.Game.Play;

/// <summary>How a level's sky is chosen.</summary>
public enum SkyChoice
{
    Random = 0,
    FixedThenRandom = 1,
    ByLevel = 2,
    Unchanged = 3,
}

/// <summary>Whether the level look sets the fog's colour and density.</summary>
public enum FogRule
{
    Apply = 0,
    LeaveAlone = 1,
}
