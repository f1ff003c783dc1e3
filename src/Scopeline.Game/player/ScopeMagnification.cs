using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Player;

/// <summary>How much larger the scope shows the range than the eye does without it, from the scope's field of view.</summary>
public static class ScopeMagnification
{
    /// <summary>The slider's span of field of view at a zoom level, as the rifle takes it at its start.</summary>
    public static float SpanDegrees(int zoomLevel) => (5f * zoomLevel) + 15f;

    /// <summary>The scope's field of view with the zoom slider at <paramref name="sliderValue"/> (0 to 1).</summary>
    public static float FieldOfView(int zoomLevel, float sliderValue) => Rifle.ScopeWidestFieldOfView - (sliderValue * SpanDegrees(zoomLevel));

    /// <summary>The magnification at a field of view, against the normal view (a field of view near 0 counts as half a degree).</summary>
    public static float At(float fieldOfView)
    {
        var fov = MathF.Max(fieldOfView, 0.5f);
        return MathF.Tan(PlayerRig.NormalFieldOfView * 0.5f * MathF.PI / 180f) / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
    }
}
