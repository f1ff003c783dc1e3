using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A picture fading into view each time it is shown: its alpha eases from <see cref="StartAlpha"/> to
/// <see cref="EndAlpha"/>. Half-way it shows its half-way objects; at the end it hides its own object when
/// <see cref="HideWhenDone"/> is set.
/// </summary>
public sealed class PictureFadeIn : ColourFadeIn
{
    public float StartAlpha = 0.5f;
    public float EndAlpha = 1f;
    public bool HideWhenDone;

    protected override Graphic? FindPicture() => GetComponent<Image>();

    protected override (float From, float To) Alphas() => (StartAlpha, EndAlpha);

    protected override void OnEnded()
    {
        if (HideWhenDone)
        {
            GameObject.SetActive(false);
        }
    }
}
