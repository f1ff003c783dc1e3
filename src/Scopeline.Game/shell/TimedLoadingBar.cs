using Scopeline.Engine;

namespace Scopeline.Game.Shell;

/// <summary>
/// The start-up scene's fill bar: each time its panel is shown it fills over <see cref="FillSeconds"/>
/// of scaled time, then asks the start-up controller to let the menu in. While it runs,
/// <see cref="FillSeconds"/> holds the time elapsed.
/// </summary>
public sealed class TimedLoadingBar : Behaviour
{
    public const float DefaultFillSeconds = 5f;

    public float FillSeconds = DefaultFillSeconds;
    public Image? FillImage;
    public StartupSequence? Sequence;

    private float _durationSeconds;
    private bool _running = true;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill => _durationSeconds > 0f ? Mathf.Clamp01(FillSeconds / _durationSeconds) : 0f;

    public bool Running => _running;

    protected override void OnEnable()
    {
        EmptyBar(FillImage);
        _running = true;
        _durationSeconds = FillSeconds;
        FillSeconds = 0f;
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        FillSeconds += Time.DeltaTime;
        if (FillImage != null)
        {
            FillImage.FillAmount = Fill;
        }

        if (FillSeconds > _durationSeconds)
        {
            _running = false;
            Sequence?.OpenMainMenu();
        }
    }

    /// <summary>Makes the bar a filled image at 0; the argument is not used.</summary>
    public void EmptyBar(Image? image)
    {
        _ = image;
        if (FillImage != null)
        {
            FillImage.Type = ImageType.Filled;
            FillImage.FillAmount = 0f;
        }
    }
}
