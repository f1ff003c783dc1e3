using Scopeline.Engine;
using Scopeline.Game.Shell;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The golden bullet's kill cam: slow motion while the bullet flies from the muzzle to the bull's eye
/// with a camera riding along, the board scored on arrival, then the camera flies back to the player.
/// </summary>
public sealed class KillCam : Behaviour
{
    public const string CamClip = "cam_anim1";
    public const float SlowMotionScale = 0.5f;
    public const float ScaleEasePerSecond = 0.2f;

    /// <summary>The camera clip plays this many times faster than it was keyed; the flight lasts a sixth of its length.</summary>
    public const float CamClipSpeed = 3f;

    public const float FlightShareOfClip = 6f;

    /// <summary>The flight time before the camera's clip is known.</summary>
    public const float DefaultFlightSeconds = 0.25f;
    public const string SayGoldenShot = "SayGoldenShot";
    public const string FadeOut = "FadeOut";

    public GameObject? RideCamera;
    internal Vector3 HitPoint;
    internal GameObject? Board;
    internal int Score;
    private GameObject? _scopeOverlay;
    private Animation? _cameraAnimation;
    private float _progress;

    public float FlightProgress => _progress;
    public float FlightSeconds = DefaultFlightSeconds;
    private Vector3 _start;
    private bool _flying;

    /// <summary>A kill cam is running: the look and the per-shot clock stand still.</summary>
    public static bool Running;

    static KillCam() => RunState.EnsureRegistered();

    public void SetHitPoint(Vector3 point)
    {
        HitPoint = point;
        Transform.LookAt(point);
    }

    public void SetBoard(GameObject? board)
    {
        if (board)
        {
            Board = board;
        }
    }

    public void SetScore(int score) => Score = score;

    public void Launch()
    {
        _flying = true;
        SendMessage(FadeOut, SendMessageOptions.DontRequireReceiver);
        Time.TimeScale = SlowMotionScale;
        _cameraAnimation?.CrossFade(CamClip, 0.01f);
    }

    /// <summary>A reused bullet starts from the values a new one has; the camera binding stays.</summary>
    internal void ResetForReuse()
    {
        HitPoint = Vector3.Zero;
        Board = null;
        Score = 0;
        _scopeOverlay = null;
        _progress = 0f;
        FlightSeconds = DefaultFlightSeconds;
        _start = Vector3.Zero;
        _flying = false;

        // The ride's speed was raised for the last flight; a new camera's clip plays at its own speed.
        var anim = RideCamera != null ? RideCamera.GetComponent<Animation>() : null;
        if (anim != null && anim.TryGetState(CamClip, out var ride))
        {
            ride.Speed = 1f;
        }

        _cameraAnimation = null;
    }

    protected override void Awake()
    {
        Time.TimeScale = SlowMotionScale;
        Running = true;
        var panel = GameObject.FindWithTag(PlayerTags.ScopeOverlay);
        if (panel)
        {
            _scopeOverlay = panel;
            panel!.SetActive(false);
        }
    }

    protected override void Start()
    {
        Cues.ToTagged(Tags.RadioVoice, SayGoldenShot);
        _cameraAnimation = RideCamera != null ? RideCamera.GetComponent<Animation>() : null;
        if (_cameraAnimation != null && _cameraAnimation.GetClip(CamClip) is { } clip)
        {
            FlightSeconds = clip.LengthSeconds / FlightShareOfClip;
            _cameraAnimation[CamClip].Speed = CamClipSpeed;
        }

        _start = Transform.Position;
    }

    protected override void Update()
    {
        if (!(Time.TimeScale > 0f) || !_flying)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _progress += dt / FlightSeconds;
        Time.TimeScale = Mathf.MoveTowards(Time.TimeScale, SlowMotionScale, ScaleEasePerSecond * dt);
        Transform.Position = Vector3.Lerp(_start, HitPoint, _progress);
        if (_progress >= 1f)
        {
            // A board that went away during the flight (the mission ended, another shot took it)
            // still ends the kill cam the same way, just without a score to book.
            Arrive(score: Board);
        }
    }

    /// <summary>
    /// The player skips the ride: the bullet arrives now, so the board is booked as at the end of the
    /// flight; a ride already over just ends (see <see cref="CameraReturn.FinishNow"/>).
    /// </summary>
    public void Skip()
    {
        if (!_flying)
        {
            return;
        }

        _progress = 1f;
        Transform.Position = HitPoint;
        Arrive(score: Board);
    }

    private void Arrive(bool score)
    {
        _flying = false;
        if (score && Board!.CompareTag(Tags.TargetBoard))
        {
            var target = Board.GetComponent<TargetBoard>();
            if (target != null)
            {
                target.BookHitAt(Score, HitPoint, RideCamera != null ? RideCamera.GetComponent<Camera>() : null);
            }
            else
            {
                Board.SendMessage(nameof(TargetBoard.BookHit), Score);
            }
        }

        Time.TimeScale = 1f;
        SendMessage(nameof(GoldenBulletSounds.PlayImpactSound));
        if (RideCamera != null)
        {
            RideCamera.Transform.SetParent(null);
            _cameraAnimation?.Stop();
            RideCamera.SendMessage(nameof(CameraReturn.ReturnToPlayer), GameObject);
        }
        else
        {
            // Nothing flies back, so nothing else would end the kill cam.
            Running = false;
        }

        Cues.ToTagged(Tags.Player, nameof(RifleButtons.DropScope));

        // The scope was dropped just above; its overlay comes back only if the scope is still up.
        if (_scopeOverlay && Rifle.Scoped)
        {
            _scopeOverlay!.SetActive(true);
        }

        Destroy(GameObject);
    }

    internal static void ResetStatics() => Running = false;
}
