using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Slides its object in from an offset to where it was placed, each time it is enabled, easing along
/// <see cref="Curve"/>; the <see cref="ShowAtHalfway"/> appear half-way. Each frame closes the curve's
/// value as a fraction of the distance left, so the curve shapes the approach rather than a fixed path.
/// It keeps sliding while the game is paused, at a fixed step per frame.
/// </summary>
public sealed class SlideIn : Behaviour
{
    public const float PausedTimeScale = 0.1f;
    public const float PausedStepPerFrame = 0.025f;
    public const float ShowNextAt = 0.5f;

    /// <summary>Progress to closing fraction. Without one the progress itself is the fraction.</summary>
    public AnimationCurve? Curve;

    /// <summary>Progress per second.</summary>
    public float Speed = 1f;

    internal Vector3 Home;

    /// <summary>Progress from 0; the slide is over at 1.</summary>
    private float _progress;

    public float Progress => _progress;

    private Transform? _transform;
    public bool JumpToOffset = true;

    /// <summary>Where the slide starts, in the object's own axes from its placed position.</summary>
    public Vector3 Offset = new(-200f, 0f, 0f);

    internal bool AwaitingFirstFrame = true;
    public List<GameObject?> ShowAtHalfway = new();
    internal bool HalfwayShown;

    protected override void OnEnable()
    {
        // The first enable comes before the first frame and is left to Start.
        if (!AwaitingFirstFrame)
        {
            SetUp();
        }
    }

    protected override void Start()
    {
        AwaitingFirstFrame = false;
        SetUp();
    }

    protected override void Update()
    {
        if (_progress >= ShowNextAt && !HalfwayShown)
        {
            HalfwayShown = true;
            ShowNext(true);
        }

        if (_progress >= 1f)
        {
            return;
        }

        var t = _transform ?? Transform;
        if (Time.TimeScale <= PausedTimeScale)
        {
            _progress += PausedStepPerFrame;
            t.Position = Vector3.Lerp(t.Position, Home, _progress);
        }

        var factor = Curve != null ? Curve.Evaluate(_progress) : _progress;
        t.Position = Vector3.Lerp(t.Position, Home, factor);
        _progress += Speed * Time.DeltaTime;
    }

    private void SetUp()
    {
        HalfwayShown = false;
        ShowNext(false);
        _transform = Transform;
        Home = Transform.Position;
        if (JumpToOffset)
        {
            Transform.Translate(Offset, Space.Self);
            _progress = 0f;
        }
    }

    private void ShowNext(bool show)
    {
        foreach (var o in ShowAtHalfway)
        {
            if (o)
            {
                o!.SetActive(show);
            }
        }
    }
}
