namespace Scopeline.Game.Play;

/// <summary>The tags the mission looks objects up by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string InGameGui = "ingamegui";
    public const string Env = "env";
    public const string AdsObj = "ads_obj";
    public const string InteractiveSound = "interactive_sound";
    public const string TutManager = "tut_manager";
    public const string ShootingTarget = "shooting_target";
    public const string Head = "head";
    public const string StoreItemController = "store_item_controller";
    public const string BreathSound = "breath_sound";
    public const string IngameMusic = "ingame_music";
    public const string MainCamera = "MainCamera";
    public const string Damage = "damage";
    public const string GameStatus = "game_status";
    public const string DestPos = "dest_pos";
}
