using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// Drops a pop-up board back under ground and lets it rise again every <see cref="UpSeconds"/> of
/// game time it has stood up. It waits while a golden shot plays, so a golden bullet on its way
/// still finds the board standing.
/// </summary>
public sealed class PopUpCycle : Behaviour
{
    public SlideIn? Slide;
    public float UpSeconds = 6f;

    private float _upSeconds;

    protected override void Update()
    {
        // Restarting mid-slide would take a half-risen position as the new resting place.
        if (Slide == null || Slide.Progress < 1f || PathWalker.KillCamRunning)
        {
            return;
        }

        _upSeconds += Time.DeltaTime;
        if (_upSeconds < UpSeconds)
        {
            return;
        }

        _upSeconds = 0f;
        Slide.Enabled = false;
        Slide.Enabled = true;
    }
}
