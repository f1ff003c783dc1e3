using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// Drops a pop-up board back under ground and lets it rise again every <see cref="up_seconds"/> of
/// game time it has stood up. It waits while a golden shot plays, so a golden bullet on its way
/// still finds the board standing.
/// </summary>
public sealed class PopUpCycle : Behaviour
{
    public curveMove? slide;
    public float up_seconds = 6f;

    private float _upSeconds;

    protected override void Update()
    {
        // Restarting mid-slide would take a half-risen position as the new resting place.
        if (slide == null || slide.incrementStep < 1f || move_btmlinear_pts.golden_shot_running)
        {
            return;
        }

        _upSeconds += Time.deltaTime;
        if (_upSeconds < up_seconds)
        {
            return;
        }

        _upSeconds = 0f;
        slide.Enabled = false;
        slide.Enabled = true;
    }
}
