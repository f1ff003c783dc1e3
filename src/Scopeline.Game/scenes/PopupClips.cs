using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The clips of the HUD's pop-ups, played by their <see cref="ClipOnShow"/>: a shot's number pops up and
/// rises; a miss shakes from side to side. Each animates the pop-up's own scale and its text child's place.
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
    public static AnimationClip Miss(float risePixels)
    {
        var rise = risePixels * 0.5f;
        return new AnimationClip(ClipOnShow.MissClip, WrapMode.ClampForever).SetPositionKeys(
            TextChild,
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.07f, new Vector3(-9f, 0f, 0f)),
            new Vector3Key(0.14f, new Vector3(8f, 0f, 0f)),
            new Vector3Key(0.21f, new Vector3(-5f, 0f, 0f)),
            new Vector3Key(0.28f, new Vector3(3f, 0f, 0f)),
            new Vector3Key(0.35f, Vector3.Zero),
            new Vector3Key(MissSeconds, new Vector3(0f, rise, 0f)));
    }
}
