using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Frontend;

/// <summary>A small button beside a slider that moves it one step, so the keyboard can set it as the mouse does.</summary>
public sealed class SliderStep : Behaviour
{
    public Slider? Target;
    public float Step = 0.05f;

    public void Pressed()
    {
        Cues.ButtonClick();
        if (Target != null)
        {
            Target.Value = Mathf.Clamp(Target.Value + Step, Target.MinValue, Target.MaxValue);
        }
    }
}
