namespace Scopeline.Game.Player;

/// <summary>
/// How far the desktop's mouse and keys turn the aim. Both scale with the field of view, so through the
/// scope a pixel of mouse (or a second of a key) moves the reticle the same share of the picture as it
/// does at the widest view. The mouse turns by the pixels moved, however fast they were moved.
/// </summary>
public static class DesktopAim
{
    /// <summary>At sensitivity 1 a drag across this many pixels turns the view by one field of view (about one window height).</summary>
    public const float PixelsPerFieldOfView = DragLook.PixelsPerFieldOfView;

    /// <summary>A held aim key turns the view by this share of its field of view each second...</summary>
    public const float KeyFieldsOfViewPerSecond = 0.6f;

    /// <summary>...and the fine-aim modifier turns mouse and keys at this share of that.</summary>
    public const float FineAimShare = 0.25f;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public static float DegreesPerPixel(float fieldOfViewDegrees, float sensitivity, bool fineAim) =>
        fieldOfViewDegrees / PixelsPerFieldOfView * sensitivity * (fineAim ? FineAimShare : 1f);

    /// <summary>Degrees per second of a held aim key.</summary>
    public static float KeyDegreesPerSecond(float fieldOfViewDegrees, bool fineAim) =>
        fieldOfViewDegrees * KeyFieldsOfViewPerSecond * (fineAim ? FineAimShare : 1f);
}
