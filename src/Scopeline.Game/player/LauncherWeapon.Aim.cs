using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The launcher's frame: the spin winding down, the lock-on and the reload. A seeker locks on to a
/// tagged object within its range and its aiming cone once one has been there for more than the lock
/// time, counted from the last frame with none there, the last lost lock or the last reload; the lock is
/// lost when the target leaves the range or the cone, when it is no longer lockable (a soldier who
/// died), and at every reload. A reload starts when the ammunition is spent and fills it after
/// the reload time. The rocket launcher does nothing of this while the mission is not in play.
/// </summary>
public sealed partial class LauncherWeapon
{
    private readonly List<GameObject> _lockable = new(32);
    private float _lockTimer;
    private float _reloadStart;

    /// <summary>The object locked on to, or none.</summary>
    public GameObject? LockedTarget { get; private set; }

    /// <summary>While unlocked, the object in the cone and range nearest the aim: the next to be locked.</summary>
    public GameObject? LockCandidate { get; private set; }

    /// <summary>How far the lock time has run, 0 to 1 (1 while locked).</summary>
    public float LockProgress => LockedTarget ? 1f : Mathf.Clamp01((Time.Now - _lockTimer) / MathF.Max(LockSeconds, 1e-4f));

    public bool IsReloading { get; private set; }

    /// <summary>1 as a reload starts, down to 0 at its end.</summary>
    public float ReloadProgress { get; private set; }

    protected override void Update()
    {
        if (IsRocketLauncher && _hud != null && _hud.Mode != 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (SpinPart != null)
        {
            SpinPart.Rotate(_spin * dt);
            _spin = Vector3.Lerp(_spin, Vector3.Zero, dt);
        }

        if (SeeksTargets)
        {
            SearchForLock();
        }

        var target = LockedTarget;
        if (target != null && (!target || !Lockable(target) || Vector3.Distance(target.Transform.Position, Transform.Position) > LockRange || !(Cosine(target) > LockConeCosine)))
        {
            LoseLock();
        }

        Reload();
    }

    /// <summary>
    /// The last qualifying object of the lockable tags wins. Only objects within range qualify: one beyond
    /// it would be dropped again in the same frame, resetting the timer for one in range as well.
    /// </summary>
    private void SearchForLock()
    {
        var now = Time.Now;
        var ready = now - _lockTimer > LockSeconds;
        GameObject? nearest = null;
        var best = LockConeCosine;
        for (var t = 0; t < LockableTags.Count; t++)
        {
            _lockable.Clear();
            GameObject.FindGameObjectsWithTag(LockableTags[t], _lockable);
            for (var i = 0; i < _lockable.Count; i++)
            {
                var candidate = _lockable[i];
                var c = Cosine(candidate);
                if (c < LockConeCosine || Vector3.Distance(candidate.Transform.Position, Transform.Position) > LockRange)
                {
                    continue;
                }

                if (ready)
                {
                    LockedTarget = candidate;
                }

                if (c >= best)
                {
                    best = c;
                    nearest = candidate;
                }
            }
        }

        _lockable.Clear();

        // The lock time is time spent on a target: with none in the cone it starts again.
        if (nearest == null && !LockedTarget)
        {
            _lockTimer = now;
        }

        LockCandidate = LockedTarget ? null : nearest;
    }

    private void LoseLock()
    {
        _lockTimer = Time.Now;
        LockedTarget = null;
    }

    private void Reload()
    {
        if (!IsReloading && Ammo < 1)
        {
            LoseLock();
            IsReloading = true;
            _reloadStart = Time.Now;
            PlaySound(ReloadStartSound);
        }

        if (!IsReloading)
        {
            return;
        }

        var now = Time.Now;
        ReloadProgress = (ReloadSeconds + _reloadStart - now) / ReloadSeconds;
        if (now >= _reloadStart + ReloadSeconds)
        {
            IsReloading = false;
            ReloadProgress = 0f;
            PlaySound(ReloadEndSound);
            Ammo = AmmoPerReload;
        }
    }

    /// <summary>A target stays lockable while it carries one of the tags (a soldier who dies no longer does, and his lock goes).</summary>
    private bool Lockable(GameObject obj)
    {
        for (var t = 0; t < LockableTags.Count; t++)
        {
            if (obj.CompareTag(LockableTags[t]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The cosine between the launcher's forward direction and the direction to <paramref name="obj"/>.</summary>
    private float Cosine(GameObject obj)
    {
        var to = obj.Transform.Position - Transform.Position;
        var length = to.Magnitude;
        return length > 1e-4f ? Vector3.Dot(Transform.Forward, to / length) : 1f;
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip != null && !RunFlags.SoundMuted)
        {
            _audio?.PlayOneShot(clip);
        }
    }
}
