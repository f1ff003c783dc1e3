using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// Would end the tutorial's aim step on its own once the crosshair rests on a board's ring 5. Its
/// class-wide <see cref="Done"/> starts true and nothing clears it, so as the game stands it never acts
/// and the aim step ends by its button.
/// </summary>
public sealed class AimStepWatcher : Behaviour
{
    public const float RayLength = 2000f;
    public const int IgnoredLayer = 8;
    public const int WatchedRing = 5;

    public static bool Done = true;

    public MissionTutorial? Tutorial;

    static AimStepWatcher() => RunReset.Register(static () => Done = true);

    protected override void Update()
    {
        if (Done)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f));
        if (!Physics.Raycast(ray, out var hit, RayLength, ~(1 << IgnoredLayer)) || hit.GameObject is not { } struck || struck.Tag != Tags.TargetBoard)
        {
            return;
        }

        var board = struck.GetComponent<TargetBoard>();
        if (board == null || board.ScoreAt(hit.Point) != WatchedRing)
        {
            return;
        }

        Done = true;
        GameObject.FindWithTag(Tags.Player)?.SendMessage(nameof(Player.DragLook.HoldStill));
        Tutorial?.ShowFire();
    }
}
