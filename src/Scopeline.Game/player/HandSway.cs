using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The rifle's sway under the desktop's look: an offset of the view around the aim, never added into it.
/// It wakes as the hand turns the rifle fast (a swing of whole fields of view a second sways it fully)
/// and dies away once the hand is still, so a held aim settles exactly where it was put. Its size is
/// the weapon's sway amplitude; its wander is smooth, two slow waves per axis.
/// </summary>
public sealed class HandSway
{
    /// <summary>A turn this fast, in fields of view a second, sways the rifle fully.</summary>
    public const float FullSwayFieldsPerSecond = 1.5f;

    /// <summary>Time constants of the sway waking with a fast turn and dying away after it.</summary>
    public const float RiseSeconds = 0.08f;

    public const float SettleSeconds = 0.35f;

    private float _energy;

    /// <summary>0 still, 1 swaying fully.</summary>
    public float Energy => _energy;

    public float YawOffset { get; private set; }

    public float PitchOffset { get; private set; }

    /// <summary>
    /// One frame: <paramref name="turnDegrees"/> is how far the aim turned in it, over
    /// <paramref name="seconds"/>, at <paramref name="fieldOfView"/>; <paramref name="timeSeconds"/> drives the wander.
    /// </summary>
    public void Step(float turnDegrees, float seconds, float fieldOfView, float timeSeconds, float yawAmplitude, float pitchAmplitude)
    {
        if (seconds > 0f)
        {
            var fields = turnDegrees / MathF.Max(fieldOfView, 1e-3f) / seconds;
            var wanted = Mathf.Clamp01(fields / FullSwayFieldsPerSecond);
            var tau = wanted > _energy ? RiseSeconds : SettleSeconds;
            _energy += (wanted - _energy) * (1f - MathF.Exp(-seconds / tau));
        }

        YawOffset = yawAmplitude * _energy * Wave(timeSeconds, 1.7f, 2.9f, 0.4f);
        PitchOffset = pitchAmplitude * _energy * Wave(timeSeconds, 2.3f, 1.3f, 1.9f);
    }

    /// <summary>Steady: no offset, nothing waking.</summary>
    public void Stop()
    {
        _energy = 0f;
        YawOffset = 0f;
        PitchOffset = 0f;
    }

    /// <summary>Two sines of unrelated speeds: within [−1, 1], never repeating soon.</summary>
    private static float Wave(float t, float a, float b, float phase) => (0.6f * MathF.Sin((a * t) + phase)) + (0.4f * MathF.Sin((b * t) + (2f * phase)));
}
