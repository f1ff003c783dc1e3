using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A raw picture fading into view: from half its alpha the first time it starts, from nothing each later
/// time it is shown, to fully opaque.
/// </summary>
public sealed class RawPictureFadeIn : ColourFadeIn
{
    public const float FirstStartAlpha = 0.5f;

    private bool _startedBefore;

    protected override Graphic? FindPicture() => GetComponent<RawImage>();

    protected override (float From, float To) Alphas()
    {
        var from = _startedBefore ? 0f : FirstStartAlpha;
        _startedBefore = true;
        return (from, 1f);
    }
}
