using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The golden bullet's start: the shot's sound, the muzzle flash and barrel effect left behind, and the signal to fly.</summary>
public sealed class GoldenBulletLaunch : Behaviour
{
    public const float MuzzleLifeSeconds = 1f;
    public const float BarrelLifeSeconds = 0.5f;

    public GameObject? BarrelEffect;
    public GameObject? MuzzleFlash;
    private bool _launched;

    /// <summary>The bullet has had its first frame: effects detached, flight started.</summary>
    public bool Launched => _launched;

    /// <summary>A reused bullet has not reached its first frame yet; the effect bindings stay.</summary>
    internal void ResetForReuse() => _launched = false;

    protected override void OnEnable() => SendMessage(nameof(GoldenBulletSounds.PlayFireSound));

    protected override void Start()
    {
        BarrelEffect?.Transform.SetParent(null);
        MuzzleFlash?.Transform.SetParent(null);
        _launched = true;
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            Destroy(MuzzleFlash, MuzzleLifeSeconds);
        }

        SendMessage(nameof(KillCam.Launch));
        if (BarrelEffect != null)
        {
            Destroy(BarrelEffect, BarrelLifeSeconds);
        }

        SendMessage(nameof(GoldenBulletSounds.PlayFlightSound));
    }
}
