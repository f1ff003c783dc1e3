using Scopeline.Engine;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player.Rig;

/// <summary>What <see cref="PlayerRig.Build"/> made, for the scene to bind (the HUD's fire button, the air strike).</summary>
public sealed class PlayerRigParts
{
    public required GameObject Player { get; init; }

    public required Camera MainCamera { get; init; }

    public required Camera WeaponCamera { get; init; }

    public required MouseLook Look { get; init; }

    public required FPSInputController Controls { get; init; }

    public required GunHanddle Holder { get; init; }

    public required FirstPersonController Kit { get; init; }

    /// <summary>Indexed by weapon number; entry 0 is empty.</summary>
    public required IReadOnlyList<Gun?> Guns { get; init; }

    public required GameObject ScopeOverlay { get; init; }

    public required GameObject NormalOverlay { get; init; }

    /// <summary>The shoot and zoom buttons, the zoom slider and the magazine display.</summary>
    public required GameObject ControlsPanel { get; init; }

    public required Button ShootButton { get; init; }

    public required Button ZoomButton { get; init; }

    public required Slider ZoomSlider { get; init; }

    public required clip_size_manager Magazine { get; init; }

    public required breath_sound Breath { get; init; }

    public required guided_golden_shot GuidedShot { get; init; }

    public required DesktopControls Desktop { get; init; }

    public required Template GoldenBullet { get; init; }

    public required Template Bullet { get; init; }
}
