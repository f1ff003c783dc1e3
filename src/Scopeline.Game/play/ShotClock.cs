using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player;

namespace Scopeline.Game.Play;

/// <summary>
/// The per-shot clock: a short countdown that restarts whenever its object is enabled. It fills a ring,
/// warns yellow at half time and red at a quarter (ring and damage overlay), switches the breathing
/// sound, keeps the music down while it runs, and tells the player when the time is up.
/// </summary>
public sealed class ShotClock : Behaviour
{
    public const string ShotTimeUp = "ShotTimeUp";

    public float _shotSeconds;
    public float SecondsLeft = 15f;
    public float _startTime;
    public float _endTime;
    public float _yellowAt;
    public float _redAt;
    public bool _yellowGiven;
    public bool _redGiven;
    public bool _timedOut;
    public int _levelNumber;
    public Image? Ring;
    public Color _overlayColour;

    public Color GreenColour = Color.Green;
    public Color YellowColour = Color.Yellow;
    public Color RedColour = Color.Red;

    private Image? _overlay;
    private Animation? _overlayAnimation;
    private bool _overlayLooked;

    /// <summary>Shot time in seconds for a level: 15 − 0.083 × level, worked in double and kept as a float.</summary>
    public static float ShotSecondsFor(int level) => (float)(15.0 + (-0.083 * level));

    /// <summary>When the run has timed out, the player object hears "ShotTimeUp".</summary>
    public void TimeUp()
    {
        if (!_timedOut)
        {
            return;
        }

        var player = GameObject.FindWithTag(Tags.Player);
        if (player)
        {
            player!.SendMessage(ShotTimeUp, SendMessageOptions.DontRequireReceiver);
        }
    }

    protected override void Start()
    {
        Cues.ToTagged(Tags.Breathing, nameof(Breathing.BreatheCalm));
        Cues.ToTagged(Tags.MissionMusic, Cues.LowerVolume);
        LookUpOverlay();
        _overlayColour = _overlay != null ? _overlay.Color : _overlayColour;
        _levelNumber = Mission.LevelNumber;
        _shotSeconds = ShotSecondsFor(_levelNumber);
        StartRun();
    }

    protected override void OnEnable()
    {
        Cues.ToTagged(Tags.Breathing, nameof(Breathing.BreatheCalm));
        _yellowGiven = false;
        _redGiven = false;
        Cues.ToTagged(Tags.MissionMusic, Cues.LowerVolume);
        if (Ring != null)
        {
            Ring.Color = GreenColour;
        }

        _timedOut = false;
        StartRun();
        LookUpOverlay();
        if (_overlay != null)
        {
            _overlay.Color = _overlayColour;
        }
    }

    protected override void Update()
    {
        if (KillCam.Running)
        {
            return;
        }

        var r = _endTime - Time.Now;
        if (Ring != null)
        {
            Ring.FillAmount = r / _shotSeconds;
        }

        SecondsLeft = r;
        if (r <= _redAt && !_redGiven)
        {
            if (Ring != null)
            {
                Ring.Color = RedColour;
            }

            if (_overlay != null)
            {
                _overlay.Color = RedColour;
            }

            Cues.ToTagged(Tags.Breathing, nameof(Breathing.BreatheHeavy));
            _redGiven = true;
        }
        else if (r <= _yellowAt && !_yellowGiven)
        {
            if (Ring != null)
            {
                Ring.Color = YellowColour;
            }

            SetOverlayOn(true);
            if (_overlay != null)
            {
                _overlay.Color = YellowColour;
            }

            _yellowGiven = true;
        }

        if (r <= 0f && !_timedOut)
        {
            _timedOut = true;
            TimeUp();
            if (_overlay != null)
            {
                _overlay.Color = _overlayColour;
            }

            Cues.ToTagged(Tags.MissionMusic, Cues.RaiseVolume);
            SetOverlayOn(false);
            Cues.ToTagged(Tags.Breathing, nameof(Breathing.StopBreathing));
        }
    }

    protected override void OnDisable()
    {
        Cues.ToTagged(Tags.MissionMusic, Cues.RaiseVolume);
        SetOverlayOn(false);
        Cues.ToTagged(Tags.Breathing, nameof(Breathing.StopBreathing));
    }

    private void StartRun()
    {
        _startTime = Time.Now;
        _endTime = Time.Now + _shotSeconds;
        _redAt = _shotSeconds / 100f * 25f;
        _yellowAt = _shotSeconds / 100f * 50f;
    }

    private void SetOverlayOn(bool on)
    {
        if (_overlayAnimation != null)
        {
            _overlayAnimation.Enabled = on;
        }

        if (_overlay != null)
        {
            _overlay.Enabled = on;
        }
    }

    private void LookUpOverlay()
    {
        if (_overlayLooked && _overlay)
        {
            return;
        }

        _overlayLooked = true;
        var damage = GameObject.FindWithTag(Tags.DamageOverlay);
        _overlay = damage ? damage!.GetComponent<Image>() : null;
        _overlayAnimation = damage ? damage!.GetComponent<Animation>() : null;
    }
}
