using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Where a shot goes: one ray through the screen centre. A board is scored by its rings (a bull's eye
/// sends the golden bullet instead); anything else is a miss, and a shot into nothing or a blocker
/// flies on as a physical bullet, the only thing that can hurt an enemy.
/// </summary>
public sealed partial class Rifle
{
    public const float RayLength = 1500f;

    /// <summary>Enemies live on this layer, which the shot's ray does not see.</summary>
    public const int RayIgnoredLayer = 8;

    public const int RayLayers = ~(1 << RayIgnoredLayer);
    public const int BullsEyeScore = 10;
    public const string ShotBlockerTag = "ShotBlocker";
    public const string SayDontWasteBullets = "SayDontWasteBullets";

    /// <summary>The "+0" of a miss waits this long beyond the bullet's flight past the farthest enemy.</summary>
    public const float MissGraceSeconds = 0.1f;

    // Looked-up objects, reused (and sized for a crowded level) so that a shot allocates nothing.
    private readonly List<GameObject> _enemies = new(64);

    private void ResolveShot()
    {
        var hitObject = CastShot(out var hitPoint);
        var score = 0;
        TargetBoard? board = null;
        if (hitObject != null && hitObject.CompareTag(Tags.TargetBoard))
        {
            SetSway(true);
            board = hitObject.GetComponent<TargetBoard>();
            if (GuidedShot.Running)
            {
                if (board?.Centre != null)
                {
                    hitPoint = board.Centre.Position;
                }

                GuidedShot.Running = false;
            }

            score = board != null ? board.ScoreAt(hitPoint) : 0;
        }

        if (hitObject == null)
        {
            LaunchBullet();
            Misses++;
            BookFlyingMiss();
        }
        else if (hitObject.CompareTag(ShotBlockerTag))
        {
            SetSway(true);
            LaunchBullet();
            Misses++;
            BookFlyingMiss();
            DontWasteBullets();
        }
        else if (hitObject.CompareTag(Tags.TargetBoard))
        {
            if (score >= BullsEyeScore && (KillCamSetting.EveryBullsEye || LastBoardStanding()))
            {
                SendGoldenBullet(hitObject, hitPoint, score);
            }
            else if (board != null)
            {
                board.BookHitAt(score, hitPoint, Camera.Main);
            }
            else
            {
                hitObject.SendMessage(nameof(TargetBoard.BookHit), score);
            }
        }
        else
        {
            Misses++;
            if (Misses == 1 || Rng.Range(0, 2) == 0)
            {
                DontWasteBullets();
            }

            BookMiss();
        }
    }

    /// <summary>
    /// A miss whose bullet flies on, so it may still hit an enemy: booked now, but its "+0" waits until the
    /// bullet has passed the farthest enemy standing, unless there is none (or nowhere to show it).
    /// </summary>
    private void BookFlyingMiss()
    {
        var seconds = SecondsPastFarthestEnemy();
        if (seconds <= 0f || _hud == null || _feedback == null)
        {
            BookMiss();
            return;
        }

        _hud.BookShotQuietly(0);
        _feedback.HoldMiss(seconds);
    }

    /// <summary>The board hit is the only one left (with kill cams for the last board only, it still gets its ride).</summary>
    private bool LastBoardStanding()
    {
        _enemies.Clear();
        GameObject.FindGameObjectsWithTag(Tags.TargetBoard, _enemies);
        var last = _enemies.Count <= 1;
        _enemies.Clear();
        return last;
    }

    /// <summary>How long the bullet takes to fly past the farthest living soldier or gun; 0 with none.</summary>
    private float SecondsPastFarthestEnemy()
    {
        var from = Transform.Position;
        var farthest = 0f;
        _enemies.Clear();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, _enemies);
        GameObject.FindGameObjectsWithTag(Tags.SentryGun, _enemies);
        for (var i = 0; i < _enemies.Count; i++)
        {
            farthest = MathF.Max(farthest, Vector3.Distance(from, _enemies[i].Transform.Position));
        }

        _enemies.Clear();
        return farthest > 0f ? (farthest / Kit.ProjectileMover.DefaultSpeed) + MissGraceSeconds : 0f;
    }

    /// <summary>The object the centre ray meets first within range, skipping the enemies' layer.</summary>
    private GameObject? CastShot(out Vector3 hitPoint)
    {
        hitPoint = Vector3.Zero;
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }

        // Taken now, not at start: after a resize or F11 the middle of the window has moved.
        var ray = camera.ScreenPointToRay(new Vector3(ScreenCentreX, ScreenCentreY, 0f));
        if (!Physics.Raycast(ray, out var hit, RayLength, RayLayers))
        {
            return null;
        }

        hitPoint = hit.Point;
        return hit.GameObject;
    }

    private void SendGoldenBullet(GameObject board, Vector3 hitPoint, int score)
    {
        if (GoldenBulletTemplate == null)
        {
            return;
        }

        var from = GoldenBulletMuzzle != null ? GoldenBulletMuzzle.Position : Transform.Position;
        var bullet = Instantiate(GoldenBulletTemplate, from, Quaternion.Identity);
        bullet.SendMessage(nameof(KillCam.SetHitPoint), hitPoint);
        bullet.SendMessage(nameof(KillCam.SetBoard), board);
        bullet.SendMessage(nameof(KillCam.SetScore), score);
    }

    /// <summary>The physical bullet leaves the lower-left corner of the near plane along the view.</summary>
    private void LaunchBullet()
    {
        if (BulletTemplate == null || ViewCamera == null)
        {
            return;
        }

        var camera = ViewCamera;
        var origin = camera.ScreenToWorldPoint(new Vector3(0f, 0f, camera.NearClipPlane));
        var bullet = Instantiate(BulletTemplate, origin, camera.Transform.Rotation);
        bullet.Transform.Forward = camera.Transform.Forward;
        Destroy(bullet, BulletLifeSeconds);
    }

    private static void DontWasteBullets()
    {
        var voice = GameObject.FindWithTag(Tags.RadioVoice);
        if (voice)
        {
            voice!.SendMessage(SayDontWasteBullets);
        }
    }
}
