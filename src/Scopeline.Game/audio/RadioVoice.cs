using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// The mission's radio voice, on the object tagged "RadioVoice" (it tags its object when created),
/// playing short spoken lines on its own audio source. Lines come in four modes: direct (at once, over
/// whatever talks), queued (<see cref="Queue"/>: wait for the line that is talking), if idle (dropped
/// while anything sounds) and random (one take of a list, picked with the run's random numbers).
/// Nothing plays, and no take is drawn, while the sound is muted. Every line that starts shows its
/// words through <see cref="Captions"/>.
/// <para>
/// When the source is busy with a line that did not come through the queue and none has yet, a queued
/// line waits for the whole length of the line last started, whichever way it came.
/// </para>
/// </summary>
public sealed partial class RadioVoice : Behaviour
{
    public const string MenLeftProblem = "check mans left array! there is a problem";

    public float LineVolume = 0.3f;

    // Scene values: the lines.
    public List<AudioClip?> MenLeftLines = new();
    public AudioClip? DontWasteBulletsLine;
    public AudioClip? GoldenShotLine;
    public AudioClip? HeadShotLine;
    public AudioClip? LoserLine;
    public AudioClip? OpenFireLine;
    public AudioClip? RadioChatterLine;
    public AudioClip? RequestAirSupportLine;
    public AudioClip? ShootForTheHeadLine;
    public AudioClip? TryAgainLine;
    public AudioClip? TrySomeOtherTimeLine;
    public AudioClip? UnderHeavyFireLine;
    public AudioClip? NotGoodLine;
    public AudioClip? NotCutOutLine;
    public AudioClip? SpottedLine;
    public AudioClip? FinalTickSound;
    public AudioClip? BreathSound;
    public List<AudioClip?> KillThemAllTakes = new();
    public List<AudioClip?> MissionAccomplishedTakes = new();
    public List<AudioClip?> MissionFailedTakes = new();
    public Subtitles? Captions;

    private AudioSource? _source;
    private bool _lineWaiting;
    private AudioClip? _waitingLine;
    private AudioClip? _currentLine;
    private AudioClip? _lastStarted;

    /// <summary>A line is waiting its turn.</summary>
    public bool LineWaiting => _lineWaiting;

    /// <summary>The queue rule: at once when the source is silent or a line already waits (talking over it), else after the line that talks.</summary>
    public void Queue(AudioClip? line)
    {
        if (Muted || line == null || Source == null)
        {
            return;
        }

        if (!Source.IsPlaying || _lineWaiting)
        {
            _currentLine = line;
            Play(line, LineVolume);
            return;
        }

        _lineWaiting = true;
        _waitingLine = line;
        var waitFor = _currentLine ?? _lastStarted;
        Invoke(nameof(PlayWaitingLine), waitFor != null ? waitFor.LengthSeconds : 0f);
    }

    protected override void Awake() => GameObject.Tag = Tags.RadioVoice;

    protected override void Start() => _source = GetComponent<AudioSource>();

    private static bool Muted => RunFlags.SoundMuted;

    // Taken before the first frame; asked for earlier, a line still finds it (a Start elsewhere may run first).
    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private void PlayWaitingLine()
    {
        _lineWaiting = false;
        _currentLine = _waitingLine;
        Play(_waitingLine, LineVolume);
    }

    /// <summary>Played at once as an overlay.</summary>
    private void Direct(AudioClip? line, float volume)
    {
        if (!Muted)
        {
            Play(line, volume);
        }
    }

    /// <summary>Played only while the source is silent; it neither queues nor counts as the queue's line.</summary>
    private void IfIdle(AudioClip? line)
    {
        if (!Muted && Source != null && !Source.IsPlaying)
        {
            Play(line, LineVolume);
        }
    }

    /// <summary>One take drawn uniformly with the run's random numbers, played direct. An empty list plays nothing.</summary>
    private void RandomDirect(List<AudioClip?> takes)
    {
        if (!Muted && takes.Count > 0)
        {
            Play(takes[Rng.Range(0, takes.Count)], LineVolume);
        }
    }

    private void Play(AudioClip? line, float volume)
    {
        var source = Source;
        if (line == null || source == null)
        {
            return;
        }

        source.PlayOneShot(line, volume);
        _lastStarted = line;
        Captions?.Show(line, source.Pitch);
    }
}
