using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>
/// A person's hand cannot follow a moving board and stop on it in time. It lies in wait instead: it puts
/// the reticle on a spot the board has just passed, on its path, holds still there, and fires as the
/// board comes by again (the boards go round, back and forth, or up and down in place).
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>A spot the board has not come back to in this long is given up for a fresh one.</summary>
    public const float AmbushPatienceSeconds = 12f;

    private Vector3? _ambush;
    private float _ambushSince;

    /// <summary>
    /// Where the view is put: a still board's bull's eye; for a moving one a moment ahead of it, or for a
    /// person's hand the spot of its ambush (where the board was when the hand set out for it).
    /// </summary>
    private Vector3 AimSpot()
    {
        if (!_target.IsMoving && _ambush == null)
        {
            return _target.Centre;
        }

        if (_hand == null)
        {
            return _target.IsMoving ? _target.Ahead(LeadSeconds) : _target.Centre;
        }

        if (_ambush == null)
        {
            _ambush = _target.Centre;
            _ambushSince = Time.Now;
        }

        return _ambush.Value;
    }

    /// <summary>
    /// Holding still on the ambush: the hand goes to the fire button, and the shot goes as the bull's eye
    /// passes the reticle; after long enough without it, another spot.
    /// </summary>
    private void WaitInAmbush(Camera camera, float fireAt, Crossing crossing)
    {
        if (Time.Now - _ambushSince > AmbushPatienceSeconds)
        {
            _ambush = null;
            Enter(BotPhase.Aim);
        }
        else if (!_pointer!.Reach(CentreOf(_shootButton!)) || _phaseFrames * Time.DeltaTime < _human!.Skill.SettleSeconds)
        {
            // On the way to the button, or still settling.
        }
        else if (crossing.MissDegrees <= fireAt && crossing.SecondsToClosest >= 0f && crossing.SecondsToClosest <= CrossingLeadFrames * Time.DeltaTime
            && RifleReady && BoardOpen(camera) && PressFire())
        {
            Enter(BotPhase.FireHold);
        }
    }
}
