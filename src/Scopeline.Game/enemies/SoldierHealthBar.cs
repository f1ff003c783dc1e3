using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// The bar over a soldier: health out of 100, its foreground shrinking toward its fixed left end
/// (a full foreground spans 3 local units). It turns to face the main camera after everything has moved.
/// </summary>
public sealed class SoldierHealthBar : Behaviour
{
    public const float FullWidth = 3f;

    /// <summary>The shrinking part.</summary>
    public Transform? Foreground;

    /// <summary>Shows <paramref name="health"/> of 100: above 100 the bar stays full, at 0 or below it is empty.</summary>
    public void ShowHealth(int health)
    {
        if (Foreground == null)
        {
            return;
        }

        var f = Mathf.Clamp01(health / 100f);
        Foreground.LocalScale = new Vector3(f, 1f, 1f);
        Foreground.LocalPosition = new Vector3(-0.5f * FullWidth * (1f - f), 0f, 0f);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var away = Transform.Position - camera.Transform.Position;
        if (away.SqrMagnitude > 1e-6f)
        {
            // The bar's face looks along -z: turned away from the camera, the camera sees it.
            Transform.Rotation = Quaternion.LookRotation(away);
        }
    }
}
