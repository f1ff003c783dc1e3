using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>The look-sensitivity slider of the settings and pause panels: it shows half the saved multiplier and hands the multiplier to the look.</summary>
public sealed class SensitivitySlider : Behaviour
{
    public const float Lowest = 0.1f;
    public const float Highest = 2f;

    public Slider? SliderControl;

    /// <summary>Shows the multiplier as a percentage beside the slider, when set.</summary>
    public Text? ValueLabel;

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    public void Apply()
    {
        float v;
        if (SavedKeys.LookSensitivity.Exists)
        {
            v = SavedKeys.LookSensitivity.Get() * 0.5f;
        }
        else
        {
            SavedKeys.LookSensitivity.Set(1f);
            v = 0.5f;
        }

        SliderControl?.SetValueWithoutNotify(v);
        DragLook.Sensitivity = v + v;
        if (ValueLabel != null)
        {
            ValueLabel.Value = NumberFormat.Digits(200f * v, 1) + "%";
        }
    }

    /// <summary>The slider moved: the new multiplier is saved, kept within 0.1 to 2, and applied.</summary>
    public void SliderMoved()
    {
        if (SliderControl == null)
        {
            return;
        }

        SavedKeys.LookSensitivity.Set(Mathf.Clamp(SliderControl.Value * 2f, Lowest, Highest));
        Apply();
    }

    /// <summary>The saved multiplier reaches the look without a slider (the menu does this when it opens).</summary>
    public static void ApplySaved()
    {
        if (SavedKeys.LookSensitivity.Exists)
        {
            DragLook.Sensitivity = SavedKeys.LookSensitivity.Get();
        }
    }
}
