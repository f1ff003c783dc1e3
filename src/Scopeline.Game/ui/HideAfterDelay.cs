using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Hides its object a while after each time it is shown (scaled time). Every show schedules its own
/// hide and nothing cancels one, so a second show within the delay still hides at the first one's time.
/// </summary>
public sealed class HideAfterDelay : Behaviour
{
    public float DelaySeconds = 1.5f;

    protected override void OnEnable() => Invoke(nameof(Hide), DelaySeconds);

    public void Hide() => GameObject.SetActive(false);
}
