using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// A first-time player's search: what comes on the screen becomes known, and with nothing known left to
/// shoot the view sweeps the range, scope down, until something comes into view. The hand's pace is
/// the skill's: a turn is asked no faster than it would make.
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

    /// <summary>Steers as <see cref="Steer"/> does, but never asks the view to turn faster than the skill's hand.</summary>
    private void SteerAtPace(Camera camera, AimError error)
    {
        var pace = _human?.Skill.TurnDegreesPerSecond ?? 0f;
        var asked = error.Magnitude * LookClosingPerSecond;
        if (pace > 0f && asked > pace)
        {
            var share = pace / asked;
            error = new AimError(error.Yaw * share, error.Pitch * share);
        }

        Steer(camera, error);
    }
}
