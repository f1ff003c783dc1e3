using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// A first-time player's search: what comes on the screen becomes known, and with nothing known left to
/// shoot the view sweeps the range, scope down, until something comes into view, at the hand's sweeping pace.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>While sweeping, the known targets are looked at again this often.</summary>
    public const int SearchPickFrames = 10;

    /// <summary>The look closes about this share of what is left to turn per second of its steps (half a step's worth, 50 steps a second).</summary>
    private const float LookClosingPerSecond = 25f;

    /// <summary>What the player knows of the range, for a skill that has to find it; null for one that knows it.</summary>
    public RangeSearch? Search => _search;

    private void WatchRange()
    {
        if (_search != null && _look != null && Camera.Main is { } camera && _gui!.Mode == 0)
        {
            _search.Watch(camera, _look);
        }
    }

    /// <summary>Nothing to shoot: a player who knows the range waits; one who does not goes looking, if a board is left unseen.</summary>
    private void StartSearchWhenLost()
    {
        if (_search != null && _search.BoardsUnseen())
        {
            Enter(BotPhase.Search);
        }
    }

    private void SearchRange()
    {
        var camera = Camera.Main;
        if (camera == null || _look == null)
        {
            return;
        }

        if (_phaseFrames % SearchPickFrames == 0
            && (_threats.Pick(camera, _look, out _, _search) != null || _picker.Pick(camera, _look, out _, _search) != null))
        {
            Enter(BotPhase.Pick);
            return;
        }

        // A wide view to search with.
        if (Rifle.Scoped && Reachable(_zoomButton))
        {
            PressScope();
            return;
        }

        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        var limits = env ? env!.GetComponent<LevelPlan>()?.YawLimits ?? new Vector3(60f, -60f, 0f) : new Vector3(60f, -60f, 0f);
        var error = ScreenAim.Measure(camera, _search!.SweepPoint(camera, _look, limits), AimPixel);
        if (_human != null && _human.Reacting(Time.Now))
        {
            return;
        }

        SteerAtPace(camera, error);
    }

    /// <summary>A stroke of the hand is under way.</summary>
    private bool HandMoving => _hand is { Moving: true };

    /// <summary>
    /// Steers as <see cref="Steer"/> does for a hand that turns as fast as the look lets it; a person's
    /// hand moves the mouse in its own strokes at its own pace (<see cref="MouseHand"/>), the sweep's
    /// pace while searching.
    /// </summary>
    private void SteerAtPace(Camera camera, AimError error)
    {
        if (_hand == null)
        {
            Steer(camera, error);
            return;
        }

        var pace = _phase == BotPhase.Search ? _hand.Skill.SweepDegreesPerSecond : 0f;
        if (DragLook.UsesTouchRules)
        {
            // The touch look eases behind the finger: only its pace is kept to.
            Steer(camera, AtPace(error, pace > 0f ? pace : _hand.Skill.TurnDegreesPerSecond));
            return;
        }

        if (!_pointer!.IsDown)
        {
            // Putting the mouse's button down is no break in the hand's work.
            Drag(camera, Vector2.Zero);
            return;
        }

        var fov = camera.FieldOfView;
        var turn = _hand.Turn(HandError(error), Time.Now, Time.UnscaledDeltaTime, fov, LookSteering.DegreesPerPixel(fov, DragLook.Sensitivity), pace);
        if (!Drag(camera, turn))
        {
            // Out of room: the mouse is lifted and put down again, and the eye finds the view anew.
            _hand.Interrupt(Time.Now);
        }
    }

    /// <summary>The error cut down so the touch look is asked to turn no faster than <paramref name="pace"/>.</summary>
    private static AimError AtPace(AimError error, float pace)
    {
        var asked = error.Magnitude * LookClosingPerSecond;
        if (asked <= pace)
        {
            return error;
        }

        var share = pace / asked;
        return new AimError(error.Yaw * share, error.Pitch * share);
    }
}
