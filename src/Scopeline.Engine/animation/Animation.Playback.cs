/*
 * Advances the playing clip once per frame and writes its pose, while the engine hooks add the
 * player to the AnimationSystem and remove it again. Tick moves the time, applies the pose, fires
 * the events passed and only then halts a finished clip. Switch and Halt raise _version, which
 * Tick and Deliver compare with _tickVersion to notice that an event handler changed the playback.
 */
namespace Scopeline.Engine;

/// <summary>The frame step of the legacy player and its engine hooks.</summary>
public sealed partial class Animation
{
    /// <summary>Writes the pose of the playing clip at its current time without advancing it.</summary>
    public void Sample()
    {
        var s = CurrentState;
        if (s != null)
        {
            Bindings.Apply(s.Clip, ClipTime.Wrap(s.WrapMode, s.Time, s.Length), FadeWeight(), fromCapture: true);
        }
    }

    internal override void OnEngineEnabled()
    {
        _system = Runtime.Current.GetSystem<AnimationSystem>();
        _system.Add(this);
        foreach (var s in _states)
        {
            Bindings.Prepare(s.Clip);
        }

        if (PlayAutomatically && CurrentState == null)
        {
            Play();
        }
    }

    internal override void OnEngineDisabled()
    {
        _system?.Remove(this);
        _system = null;
        Stop();
    }

    internal override void OnEngineReused()
    {
        Stop();
        foreach (var s in _states)
        {
            s.Fresh = false;
        }

        _fadeSeconds = 0f;
        _fadeElapsed = 0f;
        _reportedMissing.Clear();
    }

    internal float WeightOf(AnimationState state) => CurrentState == state ? FadeWeight() : 0f;

    internal void SetStateEnabled(AnimationState state, bool enabled)
    {
        if (enabled && CurrentState != state)
        {
            Switch(state);
            _fading = false;
        }
        else if (!enabled && CurrentState == state)
        {
            Halt();
        }
    }

    /// <summary>One frame of the player: advance, pose, events, and the stop at the end of a clip that plays once.</summary>
    internal void Tick(float deltaSeconds)
    {
        var s = CurrentState;
        if (s == null)
        {
            return;
        }

        _tickVersion = _version;
        // A fresh state starts one float step below its time, so an event at exactly that time,
        // such as 0, still lies after from.
        var from = s.Fresh ? MathF.BitDecrement(s.Time) : s.Time;
        s.Fresh = false;
        var mode = ClipTime.Resolve(s.WrapMode);
        var length = s.Length;
        s.Time += deltaSeconds * s.Speed;
        // At length 1 and positive speed, a time of 1.03 ends the clip and is set back to 1, so
        // the last frame is posed before the rewind; played backwards, it ends at 0.
        var ended = mode == WrapMode.Once && (s.Speed >= 0f ? s.Time >= length - ClipTime.EndTolerance : s.Time <= 0f);
        if (ended)
        {
            s.Time = s.Speed >= 0f ? length : 0f;
        }

        if (_fading)
        {
            _fadeElapsed += deltaSeconds;
            _fading = _fadeElapsed < _fadeSeconds;
        }

        Bindings.Apply(s.Clip, ClipTime.Wrap(mode, s.Time, length), FadeWeight(), fromCapture: true);
        // When a handler switches or halts the player, the end step below is skipped, or it would
        // halt the clip that handler just started.
        if (!ClipTime.FireEvents(s.Clip, mode, from, s.Time, this) || _version != _tickVersion)
        {
            return;
        }

        if (ended)
        {
            Halt();
            s.Time = 0f;
        }
    }

    bool IClipEventSink.Deliver(AnimationEvent animationEvent)
    {
        animationEvent.Deliver(GameObject);
        return _version == _tickVersion && !IsDestroyed;
    }
}
