namespace Scopeline.Game.Player;

/// <summary>Tags of the player's own objects that others look up.</summary>
public static class PlayerTags
{
    /// <summary>The scope overlay; the kill cam hides it while it runs.</summary>
    public const string ScopeOverlay = "ScopeOverlay";

    /// <summary>The rifle's physical bullet; enemies take damage from what carries it.</summary>
    public const string PlayerBullet = "PlayerBullet";
}
