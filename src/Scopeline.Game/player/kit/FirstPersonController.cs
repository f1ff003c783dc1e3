using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>
/// The weapon kit's first-person layer on the player. The look controller turns the player; this
/// owns the camera's local rotation on top of that: a recoil kick (the view jumps up) and a
/// camera-rotation offset (the bolt's roll), both settling back within a fraction of a second, a
/// slow idle sway of the held rifle, the weapon camera that draws the rifle over the world, and the
/// look-sensitivity multipliers the rifle hands over (lower while scoped). The mission's look keeps
/// its own sensitivity; the multipliers are held for whatever drives the kit's look.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    /// <summary>Degrees the view rises per unit of kick: the rifle's usual kick of 10 lifts it 2.5°.</summary>
    public const float KickDegreesPerPower = 0.25f;

    /// <summary>Time constant of the settle: after this long a kick or an offset is down to about a third.</summary>
    public const float SettleSeconds = 0.09f;

    public const float SwayAmplitudeMetres = 0.0025f;

    public Camera? FPSCamera;
    public Camera? WeaponCamera;

    /// <summary>What the idle sway moves: the rifle holder under the camera.</summary>
    public Transform? WeaponHolder;

    /// <summary>The sway flag: the rifle drifts slowly while it is on.</summary>
    public bool SwayOn = true;

    /// <summary>The last kick handed over.</summary>
    public float RecoilKick;

    /// <summary>Euler degrees added to the camera now; decays toward zero.</summary>
    public Vector3 CameraRotationOffset;

    public float MouseSensitiveX = 1f;
    public float MouseSensitiveY = 1f;

    private float _kickDegrees;
    private Vector3 _holderRest;
    private Quaternion _cameraRest = Quaternion.Identity;

    public bool WeaponCameraVisible
    {
        get => WeaponCamera != null && WeaponCamera.Enabled;
        set
        {
            if (WeaponCamera != null)
            {
                WeaponCamera.Enabled = value;
            }
        }
    }

    /// <summary>A shot's or a bolt's recoil: adds to the rise the view is settling from.</summary>
    public void Kick(float power)
    {
        RecoilKick = power;
        _kickDegrees += power * KickDegreesPerPower;
    }

    public void SetCameraRotationOffset(Vector3 eulerDegrees) => CameraRotationOffset = eulerDegrees;

    /// <summary>Both look-sensitivity multipliers at once, as the rifle hands them over.</summary>
    public void SetMouseSensitivity(float multiplier)
    {
        MouseSensitiveX = multiplier;
        MouseSensitiveY = multiplier;
    }

    protected override void Awake()
    {
        if (WeaponHolder != null)
        {
            _holderRest = WeaponHolder.LocalPosition;
        }

        if (FPSCamera != null)
        {
            _cameraRest = FPSCamera.Transform.LocalRotation;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var keep = dt > 0f ? MathF.Exp(-dt / SettleSeconds) : 1f;
        _kickDegrees *= keep;
        CameraRotationOffset *= keep;
        if (FPSCamera != null)
        {
            // Negative pitch looks up: recoil lifts the muzzle.
            FPSCamera.Transform.LocalRotation = _cameraRest * Quaternion.Euler(CameraRotationOffset.X - _kickDegrees, CameraRotationOffset.Y, CameraRotationOffset.Z);
        }

        if (WeaponHolder != null)
        {
            var t = Time.Now;
            var sway = SwayOn
                ? new Vector3(MathF.Sin(t * 0.9f) * SwayAmplitudeMetres, MathF.Sin(t * 1.8f) * SwayAmplitudeMetres * 0.6f, 0f)
                : Vector3.Zero;
            WeaponHolder.LocalPosition = _holderRest + sway;
        }
    }
}
