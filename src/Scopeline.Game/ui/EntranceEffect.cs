using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// An entrance: each time its object is shown, a value (a scale, a colour) starts from its start state and
/// eases toward its target while progress runs from 0 to 1; at half-way it shows <see cref="ShowAtHalfway"/>.
/// </summary>
/// <remarks>
/// Lifecycle: before the first frame the start state is set (an enable before then is ignored), and again
/// at every later enable. Each frame, every step moves the value from where it is toward the target by
/// <see cref="Curve"/>(progress), so the motion eases in and the curve shapes how fast. The curve's factor is
/// the share of the way covered in one 60 Hz frame; at other frame rates the same share is covered in the
/// same time, so an entrance looks the same at 60 and at 144 fps. Progress runs at <see cref="Speed"/> per
/// second of scaled time; while the game is paused (time scale at most 0.1) it runs on real time instead,
/// 0.03 per 60 Hz frame, so pop-ups still move on the pause panel. At progress 1 the value is put exactly on
/// its target. The frame it is shown in draws its start state. With motion reduced (<see cref="MotionSetting"/>),
/// an entrance that moves becomes a short fade.
/// </remarks>
public abstract class EntranceEffect : Behaviour, ICardEntrance
{
    /// <summary>At or below this time scale the game counts as paused.</summary>
    public const float PausedTimeScale = 0.1f;

    /// <summary>The paused step: progress per 60 Hz frame of real time.</summary>
    public const float PausedProgressPerFrame = 0.03f;

    public const float ReferenceFrameSeconds = 1f / 60f;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Progress per second of scaled time.</summary>
    public float Speed = 1f;

    /// <summary>Back to the start state at the first frame and at each later enable.</summary>
    public bool ResetOnShow = true;

    /// <summary>Hidden at the start state, shown once progress reaches 0.5.</summary>
    public List<GameObject?> ShowAtHalfway = new();

    private float _progress;
    private bool _awaitingFirstFrame = true;
    private bool _halfwayDone;
    private bool _ended;
    private bool _fading;
    private int _begunFrame = -1;
    private CanvasGroup? _fadeGroup;

    /// <summary>0 at the start state, 1 once the entrance has played.</summary>
    public float Progress => _progress;

    public bool Finished => _progress >= 1f;

    /// <summary>For the panel stack: the card is in place.</summary>
    public bool Entered => Finished;

    /// <summary>The objects of <see cref="ShowAtHalfway"/> have been shown (or, for a timed pop-in, its end effect spawned).</summary>
    protected bool HalfwayDone
    {
        get => _halfwayDone;
        set => _halfwayDone = value;
    }

    /// <summary>True for an entrance that moves (grows, slides), which reduced motion turns into a fade.</summary>
    protected virtual bool Moves => false;

    protected override void Start()
    {
        _awaitingFirstFrame = false;
        Begin();
    }

    protected override void OnEnable()
    {
        if (!_awaitingFirstFrame)
        {
            Begin();
        }
    }

    protected override void Update()
    {
        // The frame it is shown in draws the start state; the way starts from the next, at any frame rate.
        if (_begunFrame == Time.FrameCount)
        {
            return;
        }

        if (_fading)
        {
            StepFade();
            return;
        }

        if (_progress >= 0.5f && !_halfwayDone)
        {
            _halfwayDone = true;
            SetHalfwayShown(true);
        }

        if (_progress >= 1f)
        {
            if (!_ended)
            {
                _ended = true;
                ApplyEnd();
                OnEnded();
            }

            return;
        }

        if (Time.FrameTimeScale <= PausedTimeScale)
        {
            var realSeconds = Time.UnscaledDeltaTime;
            _progress += PausedProgressPerFrame * (realSeconds / ReferenceFrameSeconds);
            StepToward(FactorOver(PausedFactor(_progress), realSeconds));
            return;
        }

        var seconds = Time.DeltaTime;
        if (StepOwnWay(seconds, ref _progress))
        {
            return;
        }

        StepToward(FactorOver(Curve.Evaluate(_progress), seconds));
        _progress += Speed * seconds;
    }

    /// <summary>A per-frame share of the way, as the share covered in <paramref name="seconds"/>.</summary>
    public static float FactorOver(float perFrameFactor, float seconds)
    {
        var f = Mathf.Clamp01(perFrameFactor);
        if (f >= 1f || seconds <= 0f)
        {
            return seconds <= 0f ? 0f : 1f;
        }

        return 1f - MathF.Pow(1f - f, seconds / ReferenceFrameSeconds);
    }

    /// <summary>Puts the value in its start state.</summary>
    protected abstract void ApplyStart();

    /// <summary>Moves the value from where it is toward its target by <paramref name="factor"/> (0..1).</summary>
    protected abstract void StepToward(float factor);

    /// <summary>Puts the value exactly on its target.</summary>
    protected abstract void ApplyEnd();

    /// <summary>The factor of the paused step; the curve's by default.</summary>
    protected virtual float PausedFactor(float progress) => Curve.Evaluate(progress);

    /// <summary>Called once when progress reaches 1.</summary>
    protected virtual void OnEnded()
    {
    }

    /// <summary>Called when a new start state has been set (a sound, a cue).</summary>
    protected virtual void OnBegun()
    {
    }

    /// <summary>A member's own step in scaled time (a pop-in timed by its sound); true when it took the frame.</summary>
    protected virtual bool StepOwnWay(float seconds, ref float progress) => false;

    private void Begin()
    {
        _halfwayDone = false;
        _ended = false;
        _fading = false;
        _begunFrame = Time.FrameCount;
        SetHalfwayShown(false);
        if (!ResetOnShow)
        {
            return;
        }

        _progress = 0f;
        if (Moves && MotionSetting.IsReduced)
        {
            // The end state at once, under a fade of the whole object.
            ApplyEnd();
            _fadeGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            _fadeGroup.Alpha = 0f;
            _fading = true;
        }
        else
        {
            ApplyStart();
        }

        OnBegun();
    }

    private void StepFade()
    {
        _progress = MathF.Min(1f, _progress + (Time.UnscaledDeltaTime / MotionSetting.FadeSeconds));
        if (_fadeGroup != null)
        {
            _fadeGroup.Alpha = _progress;
        }

        if (_progress >= 0.5f && !_halfwayDone)
        {
            _halfwayDone = true;
            SetHalfwayShown(true);
        }

        if (_progress >= 1f)
        {
            _fading = false;
            _ended = true;
            OnEnded();
        }
    }

    private void SetHalfwayShown(bool shown)
    {
        for (var i = 0; i < ShowAtHalfway.Count; i++)
        {
            ShowAtHalfway[i]?.SetActive(shown);
        }
    }
}
