namespace Scopeline.Game.Player;

/// <summary>Tags of the player's own objects that others look up.</summary>
public static class PlayerTags
{
    /// <summary>The scope overlay; the kill cam hides it while it runs.</summary>
    public const string ZoomPanel = "zoom_panel";

    /// <summary>The rifle's physical bullet; enemies take damage from what carries it.</summary>
    public const string Bullet = "Bullet";
}
