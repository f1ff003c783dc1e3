namespace Scopeline.Game.Bot;

/// <summary>What the bot is doing; each phase makes at most one pointer change per frame.</summary>
public enum BotPhase
{
    /// <summary>Waiting for the start panel's button, then pressing it.</summary>
    StartPanel,

    /// <summary>The start button is held; letting go clicks it.</summary>
    StartRelease,

    /// <summary>Waiting for the HUD to play and allow fire, reading and closing the tutorial's cards on the way.</summary>
    WaitPlay,

    /// <summary>A tutorial card's button is held; letting go clicks it.</summary>
    TutorialRelease,

    /// <summary>Choosing the next board.</summary>
    Pick,

    /// <summary>Dragging the view onto the board (and raising the scope and its zoom on the way).</summary>
    Aim,

    /// <summary>The scope button is held; letting go clicks it.</summary>
    ScopeRelease,

    /// <summary>Waiting for the scope's raise to finish.</summary>
    WaitScope,

    /// <summary>Dragging the zoom slider's handle to its far end.</summary>
    SliderDrag,

    /// <summary>Letting go of the zoom slider.</summary>
    SliderRelease,

    /// <summary>Hands off: the view stands still; waiting for the rifle and, for a moving board, its crossing.</summary>
    Settle,

    /// <summary>The fire button is held; letting go fires.</summary>
    FireHold,

    /// <summary>The fire button was held for a moment that did not come: sliding off it, so letting go does not fire.</summary>
    FireCancel,

    /// <summary>Letting go of the fire button away from it.</summary>
    FireCancelRelease,

    /// <summary>The shot was fired; looking at what it did.</summary>
    AfterShot,

    /// <summary>The golden bullet's kill cam runs; nothing to do until it is over.</summary>
    KillCam,

    /// <summary>The mission is over: hands off for good.</summary>
    Done,

    /// <summary>Nothing known is left to shoot: sweeping the range for boards not seen yet.</summary>
    Search,

    /// <summary>A consumable's button is held; letting go uses it.</summary>
    ToolRelease,

    /// <summary>Hands off while an air strike's guided shot and its kill cam run.</summary>
    ToolWait,

    /// <summary>Pressing the weapon switch (again) for the weapon the target wants.</summary>
    SwitchPress,

    /// <summary>The weapon switch is held; letting go takes out the next weapon.</summary>
    SwitchRelease,

    /// <summary>Dragging the view onto a near soldier with the machine gun out.</summary>
    GunAim,

    /// <summary>The launchers' fire button held down on the soldier.</summary>
    GunFire,
}
