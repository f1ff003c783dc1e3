using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player.Kit;

/// <summary>
/// The weapon kit's launcher base: who fires (the owner, the root object unless set), what a seeker has
/// locked on to, which tags it may lock on to, whether its projectiles are pushed by physics, and the
/// spin it gives a spinning part (a barrel cluster) at each shot, which winds down between shots.
/// </summary>
public abstract class ProjectileLauncher : Behaviour
{
    /// <summary>The owner: its objects are never hit by the launcher's own projectiles.</summary>
    public GameObject? Owner;

    /// <summary>What the launcher has locked on to, or nothing.</summary>
    public GameObject? Target;

    /// <summary>Tags of the objects a seeker locks on to: the kit's hostiles, and the game's soldiers and guns.</summary>
    public List<string> LockableTags = [ProjectileDamage.HostileTag, Tags.EnemySoldier, Tags.SentryGun];

    /// <summary>Projectiles get the owner's velocity and a push, instead of flying by themselves.</summary>
    public bool PhysicsProjectiles;

    /// <summary>Degrees per second each shot gives <see cref="SpinPart"/> about its local axes.</summary>
    public Vector3 SpinTorque;

    /// <summary>The part that spins (optional).</summary>
    public Transform? SpinPart;

    protected override void Awake()
    {
        if (Owner == null)
        {
            Owner = Transform.Root.GameObject;
        }
    }
}
