using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The scope's own look speed, beside the look sensitivity: the slider shows half the multiplier (0.1 to
/// 2) as the look sensitivity's slider does, and a move changes it at once and writes it.
/// </summary>
public sealed class ScopeSensitivitySlider : Behaviour
{
    public Slider? SliderControl;
    public Text? ValueLabel;

    protected override void OnEnable() => Show();

    public void SliderMoved()
    {
        if (SliderControl == null)
        {
            return;
        }

        var multiplier = Mathf.Clamp(SliderControl.Value * 2f, GameSettings.LowestScopeSensitivity, GameSettings.HighestScopeSensitivity);
        PlayerOptions.Change(s => s.ScopeSensitivity = multiplier);
        Show();
    }

    public void Show()
    {
        var multiplier = GameSettings.Current.ScopeSensitivity;
        SliderControl?.SetValueWithoutNotify(multiplier * 0.5f);
        if (ValueLabel != null)
        {
            ValueLabel.Value = NumberFormat.Digits(100f * multiplier, 1) + "%";
        }
    }
}
