using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// A launcher model's raise, each time the model is shown: with a raise animation it plays the clip
/// "start_anim"; without one, the model starts at <see cref="StartAngles"/> and turns to
/// <see cref="RaisedAngles"/> at up to 100 degrees a second. Until the raise is over the launchers'
/// controller ignores the fire button.
/// </summary>
public sealed class WeaponRaise : Behaviour
{
    public const string RaiseClip = "start_anim";
    public const float RaiseFadeSeconds = 0.01f;
    public const float DegreesPerSecond = 100f;

    /// <summary>Closer than this (as a distance between angle triples) the model snaps to its raised angles.</summary>
    public const float SnapDegrees = 5f;

    public Animation? RaiseAnimation;
    public Vector3 StartAngles;
    public Vector3 RaisedAngles;

    private LauncherControls? _controls;
    private Vector3 _angles;
    private bool _raising;

    public bool Raising => _raising;

    protected override void OnEnable()
    {
        _raising = true;
        var controls = GameObject.FindWithTag(Tags.LauncherControls);
        _controls = controls ? controls!.GetComponent<LauncherControls>() : null;
        SetControlsRaising(true);
        if (RaiseAnimation != null)
        {
            RaiseAnimation.CrossFade(RaiseClip, RaiseFadeSeconds);
            return;
        }

        _angles = StartAngles;
        Transform.LocalEulerAngles = _angles;
    }

    protected override void Update()
    {
        if (!_raising)
        {
            return;
        }

        if (RaiseAnimation != null)
        {
            if (!RaiseAnimation.IsPlaying(RaiseClip))
            {
                Finish();
            }

            return;
        }

        if (Vector3.Distance(_angles, RaisedAngles) > SnapDegrees)
        {
            _angles = Vector3.MoveTowards(_angles, RaisedAngles, DegreesPerSecond * Time.DeltaTime);
            Transform.LocalEulerAngles = _angles;
            return;
        }

        Transform.LocalEulerAngles = RaisedAngles;
        Finish();
    }

    private void Finish()
    {
        _raising = false;
        SetControlsRaising(false);
    }

    private void SetControlsRaising(bool raising)
    {
        if (_controls != null)
        {
            _controls.RaiseRunning = raising;
        }
    }
}
