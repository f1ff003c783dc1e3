using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// The fading members of the entrance family: a picture's colour eases from a start alpha to a target alpha,
/// its colour as it was when the entrance starts; paused, the alpha follows progress itself.
/// </summary>
public abstract class ColourFadeIn : EntranceEffect
{
    private Graphic? _picture;
    private Color _startColour;
    private Color _targetColour;

    /// <summary>The picture faded, found before the first frame.</summary>
    protected abstract Graphic? FindPicture();

    /// <summary>The alphas this start goes from and to.</summary>
    protected abstract (float From, float To) Alphas();

    protected override void Awake() => _picture = FindPicture();

    protected override void ApplyStart()
    {
        if (_picture == null)
        {
            return;
        }

        var c = _picture.Color;
        var (from, to) = Alphas();
        _startColour = c.WithAlpha(from);
        _targetColour = c.WithAlpha(to);
        _picture.Color = _startColour;
    }

    protected override void StepToward(float factor)
    {
        if (_picture != null)
        {
            _picture.Color = Color.Lerp(_picture.Color, _targetColour, factor);
        }
    }

    protected override void ApplyEnd()
    {
        if (_picture != null)
        {
            _picture.Color = _targetColour;
        }
    }

    protected override float PausedFactor(float progress) => progress;
}
