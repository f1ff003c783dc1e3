using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Sandboxes;

/// <summary>The director's launcher shots: the rocket launcher's lock and rocket, the air strike's jet, and the machine gun's tour.</summary>
internal sealed partial class MissionDirector
{
    /// <summary>The air strike is held once its jet is this far ahead of the player, out over the range.</summary>
    public const float FlyoverHoldMetres = 60f;

    /// <summary>A rocket's explosion is held this long after it starts.</summary>
    public const float ExplosionHoldSeconds = 0.3f;

    private bool _fired;

    private bool IsLauncherShot => Shot is MissionShot.LauncherLock or MissionShot.RocketExplosion or MissionShot.Flyover or MissionShot.LauncherTour;

    /// <summary>The standing soldier nearest the player within 40 degrees of the level's heading: the launchers' shots are at close range.</summary>
    private GameObject? SoldierNearest()
    {
        var forward = Quaternion.Euler(0f, _heading, 0f) * Vector3.Forward;
        GameObject? best = null;
        var nearest = float.MaxValue;
        foreach (var soldier in GameObject.FindGameObjectsWithTag(Tags.EnemySoldier))
        {
            var to = soldier.Transform.Position - _eye!.Position;
            if (soldier.GetComponent<Scopeline.Game.Enemies.EnemySoldier>() is { IsParatrooper: true } || Vector3.Angle(to, forward) > 40f || to.Magnitude >= nearest)
            {
                continue;
            }

            nearest = to.Magnitude;
            best = soldier;
        }

        return best;
    }

    private static LauncherControls? Launchers => GameObject.FindWithTag(Tags.LauncherControls)?.GetComponent<LauncherControls>();

    private void Launch(int frame)
    {
        var controls = Launchers;
        switch (Shot)
        {
            case MissionShot.LauncherTour:
                if (!_fired)
                {
                    _fired = true;
                    controls?.Select(LauncherControls.MachineGunSlot);
                    _hand.KeyDown(KeyCode.F);
                }

                SweepAhead(frame);
                return;
            case MissionShot.Flyover:
                AimAtBoard();
                if (!_fired && frame >= AimFrames)
                {
                    // The sandbox's own strike, whatever the save holds.
                    _fired = true;
                    Scopeline.Game.Shell.SavedKeys.AirStrikes.Set(Math.Max(1, Scopeline.Game.Shell.SavedKeys.AirStrikes.Get()));
                    EngineObject.FindObjectOfType<Consumables>()?.ReloadCounts();
                    GameObject.FindWithTag(Tags.MissionHud)?.GetComponent<MissionHud>()?.UseAirStrike();
                }

                var jet = EngineObject.FindObjectOfType<JetFlyover>();
                if (jet != null && Vector3.Dot(jet.Transform.Position - _eye!.Position, _eye.Forward) > FlyoverHoldMetres)
                {
                    Time.TimeScale = 0f;
                    Hold();
                }

                return;
        }

        AimAtBoard();
        if (_fired)
        {
            HoldOnExplosion();
            return;
        }

        controls?.Select(LauncherControls.RocketLauncherSlot);
        var launcher = controls?.Current;
        if (launcher == null || !launcher.LockedTarget)
        {
            return;
        }

        if (Shot == MissionShot.LauncherLock)
        {
            Time.TimeScale = 0f;
            Hold();
            return;
        }

        if (!controls!.RaiseRunning)
        {
            _fired = true;
            controls.FireCurrent();
        }
    }

    /// <summary>Once a rocket's explosion has started, the clock stops a moment into it.</summary>
    private void HoldOnExplosion()
    {
        foreach (var emitter in EngineObject.FindObjectsOfType<ParticleEmitter>())
        {
            if (emitter.GameObject.Name != LauncherTemplates.ExplosionName || emitter.ParticleCount == 0)
            {
                continue;
            }

            if (_downAt < 0f)
            {
                _downAt = Time.Now;
            }

            if (Time.Now - _downAt >= ExplosionHoldSeconds)
            {
                Time.TimeScale = 0f;
                Hold();
            }

            return;
        }
    }

    /// <summary>The view swings to and fro across the level's heading, a little below the horizon.</summary>
    private void SweepAhead(int frame)
    {
        var seconds = frame * NominalFrameSeconds;
        var yaw = _heading - TourYawDegrees + Mathf.PingPong(seconds * TourDegreesPerSecond, 2f * TourYawDegrees);
        Look(yaw, -3f + (TourElevationDegrees * MathF.Sin(seconds * 0.4f)));
    }
}
