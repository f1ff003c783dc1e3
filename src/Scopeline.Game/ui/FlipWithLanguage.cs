using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A picture that points along the reading direction (a back or a next chevron, the menu's shade): it
/// shows <see cref="RightToLeft"/> while the language in use reads right to left, as a mirrored panel
/// turns its layout, and <see cref="LeftToRight"/> otherwise.
/// </summary>
public sealed class FlipWithLanguage : Behaviour, ILanguageFollower
{
    public Image? Picture;
    public Sprite? LeftToRight;
    public Sprite? RightToLeft;

    protected override void OnEnable()
    {
        LanguageFollowers.Join(this);
        Follow();
    }

    protected override void OnDisable() => LanguageFollowers.Leave(this);

    void ILanguageFollower.LanguageChanged() => Follow();

    public void Follow()
    {
        if (Picture != null)
        {
            Picture.Sprite = Text.RightToLeftLanguage ? RightToLeft : LeftToRight;
        }
    }
}
