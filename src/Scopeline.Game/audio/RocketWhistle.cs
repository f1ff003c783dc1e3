using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// A rocket's whistle on its own looping source: louder as it closes in (the battle's fall-off from the
/// main camera), to the side it flies on, and a little higher while it comes nearer.
/// </summary>
public sealed class RocketWhistle : Behaviour
{
    public const float Volume = 0.8f;

    /// <summary>Pitch change per metre a second of closing speed.</summary>
    public const float PitchPerClosingMetre = 0.0015f;

    private AudioSource? _source;
    private Transform? _listener;
    private float _lastDistance = -1f;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    protected override void Start()
    {
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        _listener = camera ? camera!.Transform : null;
        _lastDistance = -1f;
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_source == null || _listener == null)
        {
            return;
        }

        var distance = Vector3.Distance(_listener.Position, Transform.Position);
        var dt = Time.DeltaTime;
        var closing = _lastDistance >= 0f && dt > 0f ? (_lastDistance - distance) / dt : 0f;
        _lastDistance = distance;
        _source.Volume = Volume * BattleSounds.VolumeAt(distance);
        _source.PanStereo = BattleSounds.PanOf(_listener, Transform.Position);
        _source.Pitch = Mathf.Clamp(1f + (closing * PitchPerClosingMetre), 0.85f, 1.3f);
    }
}
