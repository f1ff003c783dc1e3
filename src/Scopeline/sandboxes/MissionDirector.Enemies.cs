using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;

namespace Scopeline.Sandboxes;

/// <summary>The director's enemy shots: which soldier or gun to look at, where to aim, and the shots that bring it down.</summary>
internal sealed partial class MissionDirector
{
    /// <summary>Seconds between the director's shots at an enemy: the rifle's cycle and a little more.</summary>
    public const float EnemyShotSeconds = 1.4f;

    /// <summary>How long after the enemy goes down the picture is held still.</summary>
    public const float AfterDownSeconds = 0.45f;

    private float _downAt = -1f;
    private int _enemyShots;

    /// <summary>A rocket's blast is held this long after it starts, its fireball at its largest.</summary>
    public const float BlastHoldSeconds = 0.12f;

    private bool IsEnemyShot => Shot is MissionShot.SoldierInScope or MissionShot.SoldierDown or MissionShot.GunDown or MissionShot.RocketBlast;

    /// <summary>A board's centre, a soldier's chest or a gun's turret.</summary>
    private static Vector3 AimPointOf(GameObject target) =>
        target.CompareTag(Tags.EnemySoldier) || target.CompareTag(Tags.DeadSoldier) || target.CompareTag(Tags.SentryGun)
            ? (ThreatPicker.AimPointOf(target) ?? target.Transform).Position
            : target.Transform.Position;

    /// <summary>The standing soldier (or, for the gun shot, the gun) closest to straight ahead of the level's heading.</summary>
    private GameObject? EnemyNearestAhead()
    {
        var forward = Quaternion.Euler(0f, _heading, 0f) * Vector3.Forward;
        GameObject? best = null;
        var bestAngle = float.MaxValue;
        var found = GameObject.FindGameObjectsWithTag(Shot is MissionShot.GunDown or MissionShot.RocketBlast ? Tags.SentryGun : Tags.EnemySoldier);
        foreach (var enemy in found)
        {
            if (enemy.GetComponent<EnemySoldier>() is { IsParatrooper: true }
                || (Shot == MissionShot.RocketBlast && enemy.GetComponentInChildren<SentryGun>() is not { HasRockets: true }))
            {
                continue;
            }

            var angle = Vector3.Angle(AimPointOf(enemy) - _eye!.Position, forward);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = enemy;
            }
        }

        return best;
    }

    /// <summary>Fires at the held enemy until it is down, then stops the clock a moment later.</summary>
    private void FireAtEnemy(int inPhase)
    {
        var down = !Board || Board!.CompareTag(Tags.DeadSoldier) || Board.GetComponent<Destructible>() is { Wrecked: true };
        if (down)
        {
            if (_downAt < 0f)
            {
                _downAt = Time.Now;
            }

            if (Time.Now - _downAt >= AfterDownSeconds)
            {
                Time.TimeScale = 0f;
                Hold();
            }

            return;
        }

        if (inPhase >= (int)(_enemyShots * EnemyShotSeconds / NominalFrameSeconds))
        {
            _enemyShots++;
            _controls!.FirePressed();
        }
    }

    /// <summary>Waits for a rocket of the gun to go off by the player, then stops the clock a moment into the blast.</summary>
    private void HoldOnBlast()
    {
        foreach (var emitter in EngineObject.FindObjectsOfType<ParticleEmitter>())
        {
            if (emitter.GameObject.Name != Scopeline.Game.Templates.EnemyFireTemplates.RocketBlastName || emitter.ParticleCount == 0)
            {
                continue;
            }

            if (_downAt < 0f)
            {
                _downAt = Time.Now;
            }

            if (Time.Now - _downAt >= BlastHoldSeconds)
            {
                Time.TimeScale = 0f;
                Hold();
            }

            return;
        }
    }
}
