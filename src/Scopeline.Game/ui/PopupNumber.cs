using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Writes a bonus pop-up's number ("+2"), the numbers the HUD sends with the bonus message. How the
/// pop-up moves and when it hides is its <see cref="ClipOnShow"/>'s.
/// </summary>
public sealed class PopupNumber : Behaviour
{
    public Text? Label;
    public string Prefix = "+";

    private readonly string[] _texts = new string[16];

    /// <summary>The bonus pop-ups' number.</summary>
    public void ShowBonus(int value)
    {
        if (Label != null)
        {
            Label.Value = TextFor(value);
        }
    }

    private string TextFor(int value)
    {
        if (value < 0 || value >= _texts.Length)
        {
            return Prefix + NumberFormat.Int(value);
        }

        return _texts[value] ??= Prefix + NumberFormat.Int(value);
    }
}
