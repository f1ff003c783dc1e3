using Scopeline.Engine;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player.Rig;

/// <summary>What <see cref="PlayerRig.Build"/> made, for the scene to bind (the HUD's fire button, the air strike).</summary>
public sealed class PlayerRigParts
{
    public required GameObject Player { get; init; }

    /// <summary>The damage enemy fire did; the scene gives it the hurt overlay.</summary>
    public required PlayerHealth Health { get; init; }

    public required Camera MainCamera { get; init; }

    public required Camera WeaponCamera { get; init; }

    public required DragLook Look { get; init; }

    public required RifleButtons Controls { get; init; }

    public required RifleRack Holder { get; init; }

    public required FirstPersonController Kit { get; init; }

    /// <summary>Indexed by weapon number; entry 0 is empty.</summary>
    public required IReadOnlyList<Rifle?> Rifles { get; init; }

    public required GameObject ScopeOverlay { get; init; }

    public required GameObject NormalOverlay { get; init; }

    /// <summary>The shoot and zoom buttons, the zoom slider and the magazine display.</summary>
    public required GameObject ControlsPanel { get; init; }

    public required Button FireButton { get; init; }

    public required Button ScopeButton { get; init; }

    public required Slider ZoomSlider { get; init; }

    public required MagazineDisplay Magazine { get; init; }

    public required Breathing Breath { get; init; }

    public required GuidedShot GuidedShot { get; init; }

    public required DesktopControls Desktop { get; init; }

    public required Template GoldenBullet { get; init; }

    public required Template Bullet { get; init; }
}
