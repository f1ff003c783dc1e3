using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The clips of the HUD's pop-ups, played by their <see cref="ClipOnShow"/>: a shot's number pops up and
/// rises; a miss shakes its head. Each animates the pop-up's own scale and angle and its text child's height.
/// </summary>
internal static class PopupClips
{
    public const string TextChild = "text";
    public const float ShotSeconds = 1.1f;
    public const float MissSeconds = 1.2f;

    /// <summary>Grows a little past its size and settles, while the text rises <paramref name="risePixels"/>.</summary>
    public static AnimationClip Shot(float risePixels) =>
        new AnimationClip(ClipOnShow.ShotClip, WrapMode.ClampForever)
            .SetScaleKeys(
                string.Empty,
                new Vector3Key(0f, new Vector3(0.6f, 0.6f, 1f)),
                new Vector3Key(0.12f, new Vector3(1.12f, 1.12f, 1f)),
                new Vector3Key(0.24f, Vector3.One),
                new Vector3Key(ShotSeconds, Vector3.One))
            .SetPositionKeys(
                TextChild,
                new Vector3Key(0f, Vector3.Zero),
                new Vector3Key(ShotSeconds, new Vector3(0f, risePixels, 0f)));

    /// <summary>A shake from side to side, the text rising half as far as a shot's.</summary>
    public static AnimationClip Miss(float risePixels) =>
        new AnimationClip(ClipOnShow.MissClip, WrapMode.ClampForever)
            .SetEulerKeys(
                string.Empty,
                new Vector3Key(0f, Vector3.Zero),
                new Vector3Key(0.08f, new Vector3(0f, 0f, -7f)),
                new Vector3Key(0.16f, new Vector3(0f, 0f, 7f)),
                new Vector3Key(0.24f, new Vector3(0f, 0f, -4f)),
                new Vector3Key(0.32f, new Vector3(0f, 0f, 3f)),
                new Vector3Key(0.4f, Vector3.Zero),
                new Vector3Key(MissSeconds, Vector3.Zero))
            .SetPositionKeys(
                TextChild,
                new Vector3Key(0f, Vector3.Zero),
                new Vector3Key(MissSeconds, new Vector3(0f, risePixels * 0.5f, 0f)));
}
