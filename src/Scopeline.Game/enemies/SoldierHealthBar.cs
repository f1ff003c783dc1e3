using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// The bar over a soldier: health out of 100, its foreground shrinking toward its fixed left end
/// (a full foreground spans 3 local units). It turns to face the main camera after everything has moved,
/// and far off it grows (and rises) so that it stays readable through the scope and without it.
/// </summary>
public sealed class SoldierHealthBar : Behaviour
{
    public const float FullWidth = 3f;

    /// <summary>Far away the bar grows so it stays this many view-heights wide at the least...</summary>
    public const float LeastViewShare = 0.045f;

    /// <summary>...up to this many times its size.</summary>
    public const float MostGrowth = 4f;

    /// <summary>The shrinking part.</summary>
    public Transform? Foreground;

    /// <summary>The bar's full width in metres at its own size (the template's scale times its 3 units).</summary>
    public float WidthMetres = 1.2f;

    /// <summary>The bar's height in metres at its own size, and how far its centre stands above its parent.</summary>
    public float HeightMetres = 0.25f;

    public float LiftMetres;

    private Vector3 _ownScale;
    private bool _sized;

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

    /// <summary>How much the bar grows at this distance and field of view to stay readable: 1 when near.</summary>
    public static float Growth(float distanceMetres, float fieldOfViewDegrees, float widthMetres)
    {
        var view = 2f * distanceMetres * MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        return Mathf.Clamp(LeastViewShare * view / widthMetres, 1f, MostGrowth);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        if (!_sized)
        {
            _sized = true;
            _ownScale = Transform.LocalScale;
            LiftMetres = Transform.LocalPosition.Y;
        }

        var away = Transform.Position - camera.Transform.Position;
        var distance = away.Magnitude;
        if (distance > 1e-3f)
        {
            // The bar's face looks along -z: turned away from the camera, the camera sees it.
            Transform.Rotation = Quaternion.LookRotation(away / distance);
        }

        // Grown, it rises by as much as it grew, so it never covers the head it stands over.
        var growth = Growth(distance, camera.FieldOfView, WidthMetres);
        Transform.LocalScale = _ownScale * growth;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, LiftMetres + (0.5f * HeightMetres * (growth - 1f)), local.Z);
    }
}
