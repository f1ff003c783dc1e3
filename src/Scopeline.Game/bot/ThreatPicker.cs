using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Bot;

/// <summary>
/// What shoots back, nearest first: the living soldiers (a paratrooper once he has landed: in the air he
/// cannot shoot) and the guns still standing. A threat is worth a shot when the view can turn to it and the
/// shot would reach it: the rifle's ray, which does not see enemies, must meet nothing on the way (or only
/// a blocker beyond it, which still lets the bullet fly), for the physical bullet to be fired at all. It
/// works on whatever steers the view: it only names the point to aim at and how large it is.
/// </summary>
public sealed class ThreatPicker
{
    /// <summary>Half the width a shot may be off a soldier's chest, or a gun's breech, and still hit it.</summary>
    public const float AimRadiusMetres = 0.22f;

    private readonly List<GameObject> _found = new(32);

    /// <summary>The nearest threat that can be shot now, or null; <paramref name="aimPoint"/> is where to aim.</summary>
    /// <param name="known">Threats the player knows of (all of them when null).</param>
    public GameObject? Pick(Camera camera, DragLook look, out Transform? aimPoint, RangeSearch? known = null)
    {
        aimPoint = null;
        var eye = camera.Transform.Position;
        GameObject? best = null;
        var nearest = float.MaxValue;
        for (var kind = 0; kind < 2; kind++)
        {
            _found.Clear();
            GameObject.FindGameObjectsWithTag(kind == 0 ? Tags.EnemySoldier : Tags.SentryGun, _found);
            for (var i = 0; i < _found.Count; i++)
            {
                var threat = _found[i];
                if (!IsAlive(threat) || AimPointOf(threat) is not { } point || (known != null && !known.Knows(threat)))
                {
                    continue;
                }

                var distance = Vector3.Distance(eye, point.Position);
                if (distance < nearest && Open(point.Position, eye, look))
                {
                    nearest = distance;
                    best = threat;
                    aimPoint = point;
                }
            }
        }

        _found.Clear();
        return best;
    }

    /// <summary>Still a threat: a soldier alive and on the ground, or a gun not yet destroyed.</summary>
    public static bool IsAlive(GameObject threat)
    {
        if (threat.IsDestroyed || !threat.ActiveInHierarchy)
        {
            return false;
        }

        if (threat.CompareTag(Tags.EnemySoldier))
        {
            var soldier = threat.GetComponent<EnemySoldier>();
            return soldier != null && !soldier.IsDead && !soldier.IsDescending;
        }

        return threat.CompareTag(Tags.SentryGun) && threat.GetComponent<Destructible>() is { Wrecked: false };
    }

    /// <summary>A soldier's chest, a gun's turret.</summary>
    public static Transform? AimPointOf(GameObject threat) =>
        threat.Transform.Find(threat.CompareTag(Tags.SentryGun) ? SentryGunTemplates.TurretName : SoldierTemplates.ChestPath);

    /// <summary>Within the look's limits, and the rifle's ray along the line meets no board and nothing else before it.</summary>
    public static bool Open(Vector3 point, Vector3 eye, DragLook look)
    {
        var toPoint = point - eye;
        var distance = toPoint.Magnitude;
        if (!(distance > 1e-3f))
        {
            return false;
        }

        var parent = look.Transform.Parent;
        var local = parent != null ? parent.InverseTransformDirection(toPoint) : toPoint;
        var yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        var pitch = MathF.Asin(Mathf.Clamp(local.Y / distance, -1f, 1f)) * Mathf.Rad2Deg;
        if (!look.WithinFreeLimits(yaw, pitch))
        {
            return false;
        }

        if (!Physics.Raycast(eye, toPoint / distance, out var hit, Rifle.RayLength, Rifle.RayLayers))
        {
            return true;
        }

        return hit.GameObject != null && hit.GameObject.CompareTag(Rifle.ShotBlockerTag) && hit.Distance > distance;
    }
}
