using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player;

namespace Scopeline.Game.Play;

/// <summary>
/// The per-shot clock: a short countdown that restarts whenever its object is enabled, and again at every
/// shot fired, so each shot has its own run. It fills a ring, warns yellow at half time and red at a
/// quarter (ring and its own tint, apart from the hurt overlay), switches the breathing sound, keeps the music down while it
/// runs, and tells the player when the time is up. While a kill cam runs it stands still and its tint is off.
/// </summary>
public sealed class ShotClock : Behaviour
{
    public const string ShotTimeUp = "ShotTimeUp";

    internal float ShotSeconds;
    public float SecondsLeft = 15f;
    private float _startTime;
    internal float EndTime;
    internal float YellowAt;
    internal float RedAt;
    internal bool YellowGiven;
    internal bool RedGiven;
    internal bool TimedOut;
    private int _levelNumber;
    public Image? Ring;
    internal Color OverlayColour;

    public Color GreenColour = Color.Green;
    public Color YellowColour = Color.Yellow;
    public Color RedColour = Color.Red;

    /// <summary>The ring's colours with the player's colour-blind-safe rings.</summary>
    public Color SafeGreenColour = SafeColours.Good;
    public Color SafeYellowColour = SafeColours.Caution;
    public Color SafeRedColour = SafeColours.Bad;

    private Image? _overlay;
    private Animation? _overlayAnimation;
    private bool _overlayLooked;
    private MissionHud? _hud;
    private int _bulletsAtRun = int.MaxValue;
    private bool _tintHeldBack;

    /// <summary>Shot time in seconds for a level: 15 − 0.083 × level, worked in double and kept as a float.</summary>
    public static float ShotSecondsFor(int level) => (float)(15.0 + (-0.083 * level));

    /// <summary>When the run has timed out, the player object hears "ShotTimeUp".</summary>
    public void TimeUp()
    {
        if (!TimedOut)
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
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        _levelNumber = Mission.LevelNumber;
        ShotSeconds = ShotSecondsFor(_levelNumber);
        StartRun();
    }

    protected override void OnEnable()
    {
        Cues.ToTagged(Tags.Breathing, nameof(Breathing.BreatheCalm));
        YellowGiven = false;
        RedGiven = false;
        Cues.ToTagged(Tags.MissionMusic, Cues.LowerVolume);
        if (Ring != null)
        {
            Ring.Color = SafeColours.Of(GreenColour, SafeGreenColour);
        }

        TimedOut = false;
        StartRun();
        LookUpOverlay();
        if (_overlay != null)
        {
            _overlay.Color = OverlayColour;
        }
    }

    /// <summary>A new run from full time, with the cues of a fresh start: the clock is switched off and on again.</summary>
    public void Restart()
    {
        Enabled = false;
        Enabled = true;
    }

    protected override void Update()
    {
        if (KillCam.Running)
        {
            HoldTintBack();
            return;
        }

        if (_tintHeldBack)
        {
            _tintHeldBack = false;
            SetOverlayOn(true);
        }

        if (_hud != null && _hud.BulletsLeft < _bulletsAtRun)
        {
            // A shot was fired since this run began: the next shot's clock starts now.
            Restart();
        }

        var r = EndTime - Time.Now;
        if (Ring != null)
        {
            Ring.FillAmount = r / ShotSeconds;
        }

        SecondsLeft = r;
        if (r <= RedAt && !RedGiven)
        {
            if (Ring != null)
            {
                Ring.Color = SafeColours.Of(RedColour, SafeRedColour);
            }

            if (_overlay != null)
            {
                _overlay.Color = SafeColours.Tint(SafeColours.Of(RedColour, SafeRedColour));
            }

            Cues.ToTagged(Tags.Breathing, nameof(Breathing.BreatheHeavy));
            RedGiven = true;
        }
        else if (r <= YellowAt && !YellowGiven)
        {
            if (Ring != null)
            {
                Ring.Color = SafeColours.Of(YellowColour, SafeYellowColour);
            }

            SetOverlayOn(true);
            if (_overlay != null)
            {
                _overlay.Color = SafeColours.Tint(SafeColours.Of(YellowColour, SafeYellowColour));
            }

            YellowGiven = true;
        }

        if (r <= 0f && !TimedOut)
        {
            TimedOut = true;
            TimeUp();
            if (_overlay != null)
            {
                _overlay.Color = OverlayColour;
            }

            Cues.ToTagged(Tags.MissionMusic, Cues.RaiseVolume);
            SetOverlayOn(false);
            Cues.ToTagged(Tags.Breathing, nameof(Breathing.StopBreathing));
        }
    }

    protected override void OnDisable()
    {
        Cues.ToTagged(Tags.MissionMusic, Cues.RaiseVolume);
        _tintHeldBack = false;
        SetOverlayOn(false);
        Cues.ToTagged(Tags.Breathing, nameof(Breathing.StopBreathing));
    }

    /// <summary>The kill cam shows the shot, not the warning: a shown tint goes until the camera is back.</summary>
    private void HoldTintBack()
    {
        if (_overlay != null && _overlay.Enabled)
        {
            _tintHeldBack = true;
            SetOverlayOn(false);
        }
    }

    private void StartRun()
    {
        _startTime = Time.Now;
        if (_hud != null)
        {
            _bulletsAtRun = _hud.BulletsLeft;
        }

        EndTime = Time.Now + ShotSeconds;
        RedAt = ShotSeconds / 100f * 25f;
        YellowAt = ShotSeconds / 100f * 50f;
    }

    private void SetOverlayOn(bool on)
    {
        // Held still with "reduce flashing": the tint shows without its pulse.
        if (_overlayAnimation != null)
        {
            _overlayAnimation.Enabled = on && !Frontend.PlayerOptions.ReduceFlashing;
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
        var tint = GameObject.FindWithTag(Tags.ShotClockTint);
        _overlay = tint ? tint!.GetComponent<Image>() : null;
        _overlayAnimation = tint ? tint!.GetComponent<Animation>() : null;

        // The colour to come back to is the overlay's own, taken before this clock first tints it.
        if (_overlay != null)
        {
            OverlayColour = _overlay.Color;
        }
    }
}
