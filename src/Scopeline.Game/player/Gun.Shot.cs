using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Where a shot goes: one ray through the screen centre. A board is scored by its rings (a bull's eye
/// sends the golden bullet instead); anything else is a miss, and a shot into nothing or a blocker
/// flies on as a physical bullet, the only thing that can hurt an enemy.
/// </summary>
public sealed partial class Gun
{
    public const float RayLength = 1500f;

    /// <summary>Enemies live on this layer, which the shot's ray does not see.</summary>
    public const int RayIgnoredLayer = 8;

    public const int RayLayers = ~(1 << RayIgnoredLayer);
    public const int BullsEyeScore = 10;
    public const string BlockerTag = "blocker";
    public const string bullet_hit_score_message = "bullet_hit_score";
    public const string play_dont_waste_bullet_message = "play_dont_waste_bullet";

    private void ResolveShot()
    {
        var hitObject = CastShot(out var hitPoint);
        var score = 0;
        target_controller? board = null;
        if (hitObject != null && hitObject.CompareTag(Tags.ShootingTarget))
        {
            SetSway(true);
            board = hitObject.GetComponent<target_controller>();
            if (guided_golden_shot.is_auto_shot)
            {
                if (board?.center_transform != null)
                {
                    hitPoint = board.center_transform.Position;
                }

                guided_golden_shot.is_auto_shot = false;
            }

            score = board != null ? board.bullet_hit_at(hitPoint) : 0;
        }

        if (hitObject == null)
        {
            LaunchBullet();
            bullet_missed++;
            bullet_wasted();
        }
        else if (hitObject.CompareTag(BlockerTag))
        {
            SetSway(true);
            LaunchBullet();
            bullet_missed++;
            bullet_wasted();
            DontWasteBullets();
        }
        else if (hitObject.CompareTag(Tags.ShootingTarget))
        {
            if (score >= BullsEyeScore)
            {
                SendGoldenBullet(hitObject, hitPoint, score);
            }
            else
            {
                hitObject.SendMessage(bullet_hit_score_message, score);
            }
        }
        else
        {
            bullet_missed++;
            if (bullet_missed == 1 || Rng.Range(0, 2) == 0)
            {
                DontWasteBullets();
            }

            bullet_wasted();
        }
    }

    /// <summary>The object the centre ray meets first within range, skipping the enemies' layer.</summary>
    private GameObject? CastShot(out Vector3 hitPoint)
    {
        hitPoint = Vector3.Zero;
        var camera = Camera.main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(new Vector3(screen_width_mid, screen_height_mid, 0f));
        if (!Physics.Raycast(ray, out var hit, RayLength, RayLayers))
        {
            return null;
        }

        hitPoint = hit.Point;
        return hit.GameObject;
    }

    private void SendGoldenBullet(GameObject board, Vector3 hitPoint, int score)
    {
        if (golden_bullet_obj == null)
        {
            return;
        }

        var from = golden_bullet_pos != null ? golden_bullet_pos.Position : Transform.Position;
        var bullet = Instantiate(golden_bullet_obj, from, Quaternion.Identity);
        bullet.SendMessage(golden_effect_controller.set_final_target_message, hitPoint);
        bullet.SendMessage(golden_effect_controller.set_final_gb_message, board);
        bullet.SendMessage(golden_effect_controller.set_final_score_message, score);
    }

    /// <summary>The physical bullet leaves the lower-left corner of the near plane along the view.</summary>
    private void LaunchBullet()
    {
        if (Bullets == null || NormalCamera == null)
        {
            return;
        }

        var camera = NormalCamera;
        var origin = camera.ScreenToWorldPoint(new Vector3(0f, 0f, camera.NearClipPlane));
        var bullet = Instantiate(Bullets, origin, camera.Transform.Rotation);
        bullet.Transform.Forward = camera.Transform.Forward;
        Destroy(bullet, LifeTimeBullet);
    }

    private static void DontWasteBullets()
    {
        var voice = GameObject.FindWithTag(Tags.InteractiveSound);
        if (voice)
        {
            voice!.SendMessage(play_dont_waste_bullet_message);
        }
    }
}
