namespace Scopeline.Game.Play;

/// <summary>How a level's sky is chosen.</summary>
public enum start_effects
{
    random = 0,
    random_after = 1,
    public_seq = 2,
    seq = 3,
}

/// <summary>Whether the level look sets the fog's colour and density.</summary>
public enum fog_checker
{
    use_fog = 0,
    no_fog = 1,
}
