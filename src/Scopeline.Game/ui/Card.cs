using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A panel that the <see cref="PanelStack"/> keeps in order. A modal card (a dimmed screen with a card
/// on it) is the root of a canvas of its own, whose place in the drawing order the stack sets: the card
/// shown last is drawn on top and takes the keys. A screen (a menu page) is not modal: it stays on its
/// scene's canvas, under every modal card, and takes the keys only while no modal card is up.
/// </summary>
/// <remarks>
/// Lifecycle: enabled (the stack puts it on top) → each frame while up (its entrance is watched, the
/// stack may let a waiting card come) → disabled (the stack takes it off; what waited may come next).
/// </remarks>
public sealed class Card : Behaviour
{
    public bool Modal = true;

    /// <summary>Cards that wait their turn may come over this one once it has been read (the mission's result).</summary>
    public bool LetsWaitingCardsOver;

    /// <summary>How long it is up, fully entered, before waiting cards come over it.</summary>
    public float ReadingSeconds;

    /// <summary>Among cards waiting together, the lower turn comes first (the reward before the like question).</summary>
    public int Turn;

    /// <summary>How the card moves in; none means it is in place at once.</summary>
    public ICardEntrance? Entrance;

    private Canvas? _canvas;
    private PanelKeys? _keys;
    private float _readSeconds = -1f;

    /// <summary>Entered and up for its reading time.</summary>
    public bool Read => _readSeconds >= ReadingSeconds;

    public bool Entered => Entrance == null || Entrance.Entered;

    internal Canvas? OwnCanvas => _canvas != null && !_canvas.IsDestroyed ? _canvas : _canvas = GetComponent<Canvas>();

    internal PanelKeys? Keys => _keys != null && !_keys.IsDestroyed ? _keys : _keys = GetComponent<PanelKeys>();

    protected override void OnEnable()
    {
        _readSeconds = -1f;
        PanelStack.Opened(this);
    }

    protected override void OnDisable() => PanelStack.Closed(this);

    protected override void Update()
    {
        if (_readSeconds < 0f)
        {
            if (Entered)
            {
                _readSeconds = 0f;
            }
        }
        else if (_readSeconds < ReadingSeconds)
        {
            _readSeconds += Time.UnscaledDeltaTime;
        }

        PanelStack.Tick(this);
    }
}
