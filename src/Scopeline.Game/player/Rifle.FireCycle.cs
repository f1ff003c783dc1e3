/*
 * Drives firing as a state machine held in _cycle: Fire leaves the ready state, and RunFireCycle,
 * called from Update while the rifle is current and has an Animation, moves it on. Without
 * SemiAutomatic, a shot uses a cartridge and cools down; once none are left, a bolt refills
 * CartridgesLoaded at the cost of one of MagazinesLeft. With SemiAutomatic, Fire itself refills
 * and the rifle stays ready. When MagazinesLeft is 0, a reload restores it. Bolt and reload end by
 * clip progress, not by a timer.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>Firing and the per-frame cycle: cool-down, bolt, reload.</summary>
public sealed partial class Rifle
{
    /// <summary>
    /// Blends into the reload clip as well as the bolt clip.
    /// </summary>
    public const float BoltFadeSeconds = 0.5f;
    public const float ShellLifeSeconds = 5f;
    public const float ShellPush = 2f;
    public const float ShellSpin = 10f;

    private static readonly Vector3 BoltStartOffset = new(0f, 0f, 20f);
    private static readonly Vector3 BoltEjectOffset = new(0f, 0f, -5f);

    /// <summary>Fires once when the rifle is ready, loaded and past its fire rate; otherwise nothing.</summary>
    public void Fire()
    {
        if (!IsCurrent || !(Time.Now > _lastShotTime + ShotIntervalSeconds) || _cycle != StateReady || CartridgesLoaded < 1)
        {
            return;
        }

        FirstPerson?.Kick(RecoilKick);
        PlayOnce(ShotSound);
        _hud?.SpendBullet();
        ResolveShot();

        // Lets the next bolt throw one case, even if a reload comes in between; Bolting sets the
        // flag so that its later frames throw no more.
        CaseEjected = false;
        if (_anim != null)
        {
            _anim.Stop();
            _anim.Play(ShotClip);
        }

        _lastShotTime = _cooldownStart = Time.Now;
        if (!SemiAutomatic)
        {
            _cycle = StateCoolingDown;
            CartridgesLoaded--;
        }
        else
        {
            EjectShell();
            // Each shot here costs a magazine and leaves the state ready, so only
            // ShotIntervalSeconds limits the rate. With MagazinesLeft at 2, two shots bring it to
            // 0 and the third calls for a reload.
            if (MagazinesLeft >= 1)
            {
                CartridgesLoaded = _magazineSize;
                ReportMagazine();
                MagazinesLeft--;
            }
            else
            {
                _cycle = StateReloadNeeded;
            }
        }

        ReportMagazine();
    }

    private void RunFireCycle()
    {
        var anim = _anim!;
        switch (_cycle)
        {
            case StateReady:
                // Met after the last cartridge's cool-down and again after a reload, which fills
                // MagazinesLeft but loads no cartridge; the bolt does that.
                if (CartridgesLoaded <= 0)
                {
                    if (MagazinesLeft >= 1)
                    {
                        StartBolt(anim);
                    }
                    else
                    {
                        _cycle = StateReloadNeeded;
                    }
                }

                break;
            case StateCoolingDown:
                if (Time.Now >= _cooldownStart + CooldownSeconds)
                {
                    _cycle = StateReady;
                }

                break;
            case StateBolting:
                Bolting(anim);
                break;
            case StateReloadNeeded:
                HideButtons();
                // Until both conditions hold, the rifle waits in this state and cannot fire.
                // EndlessReserve does not lift the need for a reserve magazine.
                if (anim.GetClip(ReloadClip) != null && ReserveMagazines >= 1)
                {
                    anim.CrossFade(ReloadClip, BoltFadeSeconds);
                    _cycle = StateReloading;

                    // The scope comes down with its overlay, not just its flag.
                    LowerScope();
                    PlayOnce(ReloadSound);
                }

                break;
            case StateReloading:
                if (ClipTime(anim, ReloadClip) > ClipDoneAt)
                {
                    FinishReload();
                }

                break;
        }

        if (ClipTime(anim, BoltClip) > ClipDoneAt)
        {
            ShowButtons();
        }
    }

    private void StartBolt(Animation anim)
    {
        anim.CrossFade(BoltClip, BoltFadeSeconds);
        _cycle = StateBolting;
        if (Scoped && FirstPerson != null)
        {
            FirstPerson.SetCameraRotationOffset(BoltStartOffset);
            FirstPerson.Kick(0.2f);
        }

        PlayOnce(BoltOpenSound);
        // Spent as the bolt starts; the cartridges it buys are loaded only when the bolt is done.
        MagazinesLeft--;
    }

    private void Bolting(Animation anim)
    {
        // Only the clip's progress ends this state, so a clip that is not playing is started
        // again.
        if (!anim.IsPlaying(BoltClip))
        {
            anim.CrossFade(BoltClip, BoltFadeSeconds);
        }

        var t = ClipTime(anim, BoltClip);
        // Tested before the end of the bolt, so a long frame that jumps from 0.3 to 0.95 still
        // throws the case.
        if (t > CaseEjectAt && !CaseEjected && CaseTemplate != null && CaseEjectPoint != null)
        {
            EjectShell();
            CaseEjected = true;
            if (Scoped && FirstPerson != null)
            {
                FirstPerson.SetCameraRotationOffset(BoltEjectOffset);
                FirstPerson.Kick(0.1f);
            }
        }

        if (t > ClipDoneAt)
        {
            _cycle = StateReady;

            // The small crosshair belongs to the unscoped view; over a raised scope it would double the reticle.
            if (!_sliderZoom)
            {
                NormalOverlay?.SetActive(true);
            }

            ShowButtons();
            CartridgesLoaded = _magazineSize;
            ReportMagazine();
            anim.CrossFade(IdleClip);
            PlayOnce(BoltCloseSound);
        }
    }

    private void FinishReload()
    {
        _cycle = StateReady;
        if (SemiAutomatic && EndlessReserve)
        {
            ShowButtons();
        }

        if (EndlessReserve)
        {
            MagazinesLeft = MagazinesPerReload;
            return;
        }

        // With 30 per reload, a reserve of 90 gives 30 and keeps 60; a reserve of 10 gives 10 and
        // keeps 0.
        var moved = Math.Min(MagazinesPerReload, ReserveMagazines);
        MagazinesLeft = moved;
        ReserveMagazines -= moved;
    }

    /// <summary>Spawns a spent case at the ejection port, flung sideways and spinning.</summary>
    private void EjectShell()
    {
        if (CaseTemplate == null || CaseEjectPoint == null)
        {
            return;
        }

        var shell = Instantiate(CaseTemplate, CaseEjectPoint.Position, CaseEjectPoint.Rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(CaseEjectPoint.Right * ShellPush);
            var spin = Quaternion.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f)).EulerAngles;
            body.AddTorque(spin * ShellSpin);
        }

        Destroy(shell, ShellLifeSeconds);
    }

    /// <summary>
    /// A clip without a state reads as 0, that is, as not yet done.
    /// </summary>
    private static float ClipTime(Animation anim, string clip) => anim.TryGetState(clip, out var state) ? state.NormalizedTime : 0f;
}
