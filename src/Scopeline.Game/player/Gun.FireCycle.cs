/*
 * Takes the rifle from a shot to the next one through gunState, which Shoot and RunFireCycle
 * share. Shoot acts only in the ready state and leaves the rifle cooling down, still ready, or
 * needing a reload. RunFireCycle then moves the state on, timing the cool-down by the clock and
 * the bolt and reload by how far their animation clips have played. Rounds pass from AmmoPack to
 * Clip on a reload, and each unit of Clip refills AmmoIn.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>Firing and the per-frame cycle: cool-down, bolt, reload.</summary>
public sealed partial class Gun
{
    public const float BoltFadeSeconds = 0.5f;
    public const float ShellLifeSeconds = 5f;
    public const float ShellPush = 2f;
    public const float ShellSpin = 10f;

    private static readonly Vector3 BoltStartOffset = new(0f, 0f, 20f);
    private static readonly Vector3 BoltEjectOffset = new(0f, 0f, -5f);

    /// <summary>Fires once when the rifle is ready, loaded and past its fire rate; otherwise nothing.</summary>
    public void Shoot()
    {
        if (!Active || !(Time.time > timefire + FireRate) || gunState != StateReady || AmmoIn < 1)
        {
            return;
        }

        fps_controller?.Kick(KickPower);
        PlayOnce(SoundGunFire);
        gui_script?.bullet_shooted();
        ResolveShot();

        boltout = false;
        if (_anim != null)
        {
            _anim.Stop();
            _anim.Play(ShootPose);
        }

        // Both clocks start together: timefire holds back the next shot by FireRate, cooldowntime
        // ends the cooling state after CooldownTime.
        timefire = cooldowntime = Time.time;
        // A bolt rifle uses up AmmoIn and leaves the refill to the bolt. A semi-automatic skips
        // cooling and bolting: it refills from Clip here and stays ready, so with Clip at 2 the
        // third shot finds it empty and asks for a reload.
        if (!SemiAuto)
        {
            gunState = StateCoolingDown;
            AmmoIn--;
        }
        else
        {
            EjectShell();
            if (Clip >= 1)
            {
                AmmoIn = clip_size_bullets;
                ReportMagazine();
                Clip--;
            }
            else
            {
                gunState = StateReloadNeeded;
            }
        }

        ReportMagazine();
    }

    private void RunFireCycle()
    {
        // Needs _anim to be set, since the bolt and reload steps read their progress from it.
        var anim = _anim!;
        switch (gunState)
        {
            case StateReady:
                if (AmmoIn <= 0)
                {
                    if (Clip >= 1)
                    {
                        StartBolt(anim);
                    }
                    else
                    {
                        gunState = StateReloadNeeded;
                    }
                }

                break;
            case StateCoolingDown:
                if (Time.time >= cooldowntime + CooldownTime)
                {
                    gunState = StateReady;
                }

                break;
            case StateBolting:
                Bolting(anim);
                break;
            case StateReloadNeeded:
                HideButtons();
                // With no reload clip or an empty AmmoPack the state stays here, buttons hidden,
                // and the test repeats on the next call.
                if (anim.GetClip(ReloadPose) != null && AmmoPack >= 1)
                {
                    anim.CrossFade(ReloadPose, BoltFadeSeconds);
                    gunState = StateReloading;

                    // The scope comes down with its overlay, not just its flag.
                    disable_zoom();
                    PlayOnce(SoundReloadStart);
                }

                break;
            case StateReloading:
                if (ClipTime(anim, ReloadPose) > ClipDoneAt)
                {
                    FinishReload();
                }

                break;
        }

        if (ClipTime(anim, BoltPose) > ClipDoneAt)
        {
            ShowButtons();
        }
    }

    private void StartBolt(Animation anim)
    {
        anim.CrossFade(BoltPose, BoltFadeSeconds);
        gunState = StateBolting;
        if (Zooming && fps_controller != null)
        {
            fps_controller.SetCameraRotationOffset(BoltStartOffset);
            fps_controller.Kick(0.2f);
        }

        PlayOnce(SoundBoltStart);
        // The unit leaves Clip as the bolt starts, but AmmoIn is filled only when it ends.
        Clip--;
    }

    private void Bolting(Animation anim)
    {
        if (!anim.IsPlaying(BoltPose))
        {
            anim.CrossFade(BoltPose, BoltFadeSeconds);
        }

        var t = ClipTime(anim, BoltPose);
        // Shoot clears boltout, so the many frames past BoltTime eject one shell per shot.
        if (t > BoltTime && !boltout && Shell != null && ShellSpawn != null)
        {
            EjectShell();
            boltout = true;
            if (Zooming && fps_controller != null)
            {
                fps_controller.SetCameraRotationOffset(BoltEjectOffset);
                fps_controller.Kick(0.1f);
            }
        }

        if (t > ClipDoneAt)
        {
            gunState = StateReady;

            // The small crosshair belongs to the unscoped view; over a raised scope it would double the reticle.
            if (!zoom_temp_bool)
            {
                non_zoom_panel?.SetActive(true);
            }

            ShowButtons();
            AmmoIn = clip_size_bullets;
            ReportMagazine();
            anim.CrossFade(IdlePose);
            PlayOnce(SoundBoltEnd);
        }
    }

    /// <summary>
    /// AmmoIn is not touched, so a bolt rifle that ran dry goes from ready straight into a bolt,
    /// whose end brings the buttons back.
    /// </summary>
    private void FinishReload()
    {
        gunState = StateReady;
        if (SemiAuto && InfinityAmmo)
        {
            ShowButtons();
        }

        if (InfinityAmmo)
        {
            Clip = ClipSize;
            return;
        }

        // A short pack fills only part of the magazine: ClipSize 5 with AmmoPack 3 gives Clip 3
        // and AmmoPack 0.
        var moved = Math.Min(ClipSize, AmmoPack);
        Clip = moved;
        AmmoPack -= moved;
    }

    /// <summary>Spawns a spent case at the ejection port, flung sideways and spinning.</summary>
    private void EjectShell()
    {
        if (Shell == null || ShellSpawn == null)
        {
            return;
        }

        var shell = Instantiate(Shell, ShellSpawn.Position, ShellSpawn.Rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.Right * ShellPush);
            var spin = Quaternion.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f)).EulerAngles;
            body.AddTorque(spin * ShellSpin);
        }

        Destroy(shell, ShellLifeSeconds);
    }

    /// <summary>
    /// A clip without a state reads as 0, the same as one that has not begun.
    /// </summary>
    private static float ClipTime(Animation anim, string clip) => anim.TryGetState(clip, out var state) ? state.NormalizedTime : 0f;
}
