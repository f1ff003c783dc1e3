using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// Lets the player skip a kill cam after its first half second: a click, Space or Esc (the key table's)
/// lands the golden bullet at once, the board scored as at the end of the ride, and brings the camera
/// home. It acts after every frame callback, so the Esc that skips is not also read as a pause.
/// </summary>
public sealed class KillCamSkip : Behaviour
{
    /// <summary>Real seconds of a kill cam before it can be skipped.</summary>
    public const float SkippableAfterSeconds = 0.5f;

    private float _runningSeconds;

    /// <summary>Real seconds the current kill cam has run; 0 while none runs.</summary>
    public float RunningSeconds => _runningSeconds;

    protected override void LateUpdate()
    {
        if (!KillCam.Running)
        {
            _runningSeconds = 0f;
            return;
        }

        var asked = Input.GetMouseButtonDown(0) || MissionKeys.Pressed(MissionAction.SkipKillCam);
        if (asked && _runningSeconds >= SkippableAfterSeconds)
        {
            Skip();
        }

        _runningSeconds += Time.UnscaledDeltaTime;
    }

    /// <summary>Ends the running kill cam now, whether the bullet still flies or the camera flies home.</summary>
    public static void Skip()
    {
        FindObjectOfType<KillCam>()?.Skip();
        FindObjectOfType<CameraReturn>()?.FinishNow();
    }
}
