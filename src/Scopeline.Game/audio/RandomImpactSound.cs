using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// An effect object's impact sound: before its first frame it plays one of <see cref="Clips"/>
/// (picked with the run's random numbers) pitched with the game speed, at least 0.5 so slow motion
/// does not start it as a groan; from the next frame on the pitch follows the game speed alone (the
/// frame it starts in is heard at the starting pitch). Without a source or clips it does nothing.
/// Reused copies start again.
/// </summary>
public sealed class RandomImpactSound : Behaviour
{
    public const float LowestStartPitch = 0.5f;

    public List<AudioClip?> Clips = new();

    private AudioSource? _source;
    private int _startFrame = -1;

    /// <summary>Gives an effect object (a template's root) its impact sound: a source that follows the sound switch, and the clips.</summary>
    public static RandomImpactSound AddTo(GameObject effect, List<AudioClip?> clips, float volume = 1f)
    {
        effect.AddComponent<AudioSource>().Volume = volume;
        effect.AddComponent<MuteFollower>();
        var sound = effect.AddComponent<RandomImpactSound>();
        sound.Clips = clips;
        return sound;
    }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null || Clips.Count == 0)
        {
            return;
        }

        _startFrame = Time.FrameCount;
        _source.Pitch = MathF.Max(Time.TimeScale, LowestStartPitch);
        _source.PlayOneShot(Clips[Rng.Range(0, Clips.Count)], 1f);
    }

    protected override void Update()
    {
        if (_source != null && Clips.Count > 0 && Time.FrameCount != _startFrame)
        {
            _source.Pitch = Time.TimeScale;
        }
    }

    // A reused copy starts as a new one.
    protected override void OnDestroy()
    {
        _source = null;
        _startFrame = -1;
    }
}
