using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    /// <summary>
    /// The player's trigger, round what shows of a player behind the stand's rail: from the chest to
    /// just over the eye, a little wider than the shoulders. Enemy shots that end inside it, or pass
    /// through it on their way, hurt the player; those that end a metre or more to a side do not.
    /// </summary>
    public const float HitRadius = 0.45f;

    public const float HitTop = 0.25f;
    public const float HitBottom = -1.0f;

    /// <summary>The player's health on the player object, with the trigger enemy bullets pass through.</summary>
    internal static PlayerHealth BuildHealth(GameObject player)
    {
        var hit = player.AddComponent<CapsuleCollider>();
        hit.IsTrigger = true;
        hit.Radius = HitRadius;
        hit.Height = HitTop - HitBottom;
        hit.Center = new Vector3(0f, (HitTop + HitBottom) * 0.5f, 0f);
        return player.AddComponent<PlayerHealth>();
    }
}
