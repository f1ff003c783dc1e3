using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A picture that points along the reading direction (a back or a next chevron, the menu's shade): it
/// shows <see cref="RightToLeft"/> while the language in use reads right to left, as a mirrored panel
/// turns its layout, and <see cref="LeftToRight"/> otherwise.
/// </summary>
public sealed class FlipWithLanguage : Behaviour
{
    public Image? Picture;
    public Sprite? LeftToRight;
    public Sprite? RightToLeft;

    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _follow;

    public FlipWithLanguage() => _follow = Follow;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _follow;
        Follow();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= _follow;

    public void Follow()
    {
        if (Picture != null)
        {
            Picture.Sprite = Text.RightToLeftLanguage ? RightToLeft : LeftToRight;
        }
    }
}
