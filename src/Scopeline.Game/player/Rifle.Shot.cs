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
            BookMiss();
        }
        else if (hitObject.CompareTag(ShotBlockerTag))
        {
            SetSway(true);
            LaunchBullet();
            Misses++;
            BookMiss();
            DontWasteBullets();
        }
        else if (hitObject.CompareTag(Tags.TargetBoard))
        {
            if (score >= BullsEyeScore)
            {
                SendGoldenBullet(hitObject, hitPoint, score);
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
