using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Slides its object in from an offset to where it was placed, each time it is enabled, easing along
/// <see cref="curve"/>; the <see cref="next_obj"/> appear half-way. Each frame closes the curve's
/// value as a fraction of the distance left, so the curve shapes the approach rather than a fixed path.
/// It keeps sliding while the game is paused, at a fixed step per frame.
/// </summary>
public sealed class curveMove : Behaviour
{
    public const float PausedTimeScale = 0.1f;
    public const float PausedStepPerFrame = 0.025f;
    public const float ShowNextAt = 0.5f;

    /// <summary>Progress to closing fraction. Without one the progress itself is the fraction.</summary>
    public AnimationCurve? curve;

    /// <summary>Progress per second.</summary>
    public float speed = 1f;

    public Vector3 targetToReach;

    /// <summary>Progress from 0; the slide is over at 1.</summary>
    public float incrementStep;

    public Transform? thisTransform;
    public bool QuickSlideOnEnable = true;

    /// <summary>Where the slide starts, in the object's own axes from its placed position.</summary>
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);

    public bool first_time = true;
    public List<GameObject?> next_obj = new();
    public bool once;

    protected override void OnEnable()
    {
        // The first enable comes before the first frame and is left to Start.
        if (!first_time)
        {
            set_up();
        }
    }

    protected override void Start()
    {
        first_time = false;
        set_up();
    }

    protected override void Update()
    {
        if (incrementStep >= ShowNextAt && !once)
        {
            once = true;
            ShowNext(true);
        }

        if (incrementStep >= 1f)
        {
            return;
        }

        var t = thisTransform ?? Transform;
        if (Time.timeScale <= PausedTimeScale)
        {
            incrementStep += PausedStepPerFrame;
            t.Position = Vector3.Lerp(t.Position, targetToReach, incrementStep);
        }

        var factor = curve != null ? curve.Evaluate(incrementStep) : incrementStep;
        t.Position = Vector3.Lerp(t.Position, targetToReach, factor);
        incrementStep += speed * Time.deltaTime;
    }

    private void set_up()
    {
        once = false;
        ShowNext(false);
        thisTransform = Transform;
        targetToReach = Transform.Position;
        if (QuickSlideOnEnable)
        {
            Transform.Translate(quickSlideDistance, Space.Self);
            incrementStep = 0f;
        }
    }

    private void ShowNext(bool show)
    {
        foreach (var o in next_obj)
        {
            if (o)
            {
                o!.SetActive(show);
            }
        }
    }
}
