using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// A slider over a whole percent of the settings file (a volume): it shows the value when enabled, and a
/// move of the slider changes the option at once and writes it, in steps of 5 %.
/// </summary>
public sealed class PercentSetting : Behaviour
{
    public Slider? SliderControl;
    public Text? ValueLabel;
    public Func<GameSettings, int>? Read;
    public Action<GameSettings, int>? Write;

    private int _shown = -1;

    protected override void OnEnable() => Show();

    public void SliderMoved()
    {
        if (SliderControl == null || Write == null)
        {
            return;
        }

        var percent = (int)MathF.Round(SliderControl.Value * 20f) * 5;
        if (Read != null && Read(GameSettings.Current) == percent)
        {
            Show();
            return;
        }

        PlayerOptions.Change(s => Write(s, percent));
        Show();
    }

    public void Show()
    {
        var percent = Read != null ? Read(GameSettings.Current) : 100;
        SliderControl?.SetValueWithoutNotify(percent / 100f);
        if (ValueLabel != null && percent != _shown)
        {
            _shown = percent;
            ValueLabel.Value = NumberFormat.Int(percent) + "%";
        }
    }
}
