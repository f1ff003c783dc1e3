namespace Scopeline.Engine;

/// <summary>Writing the states' clip poses and firing their events.</summary>
public sealed partial class Animator
{
    private void ApplyPose(AnimatorState state, float stateSeconds, float weight)
    {
        var clip = state.Clip;
        if (clip == null || clip.Tracks.Count == 0)
        {
            return;
        }

        var clipTime = ClipTime.Wrap(state.Loop ? WrapMode.Loop : WrapMode.ClampForever, ToClipTime(state, stateSeconds), clip.LengthSeconds);
        Bindings.Apply(clip, clipTime, weight, fromCapture: false);
    }

    private bool FireEvents(AnimatorState state, float fromSeconds, float toSeconds)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0)
        {
            return true;
        }

        var from = ToClipTime(state, fromSeconds);
        var to = ToClipTime(state, toSeconds);
        if (fromSeconds < 0f)
        {
            // Fresh start at 0: the scaled bound must stay below 0 so an event at the start fires.
            from = MathF.Min(from, MathF.BitDecrement(0f));
        }

        return ClipTime.FireEvents(clip, state.Loop ? WrapMode.Loop : WrapMode.Once, from, to, this) && _version == _tickVersion;
    }

    /// <summary>A state may be longer or shorter than its clip; the clip is stretched over the state.</summary>
    private static float ToClipTime(AnimatorState state, float stateSeconds) =>
        state.Clip == null ? 0f : stateSeconds / state.LengthSeconds * state.Clip.LengthSeconds;
}
