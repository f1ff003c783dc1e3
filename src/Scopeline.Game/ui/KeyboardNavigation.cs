using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Ui;

/// <summary>
/// Lets the keyboard drive the panel on top of the <see cref="PanelStack"/>: Tab and the arrow keys move a
/// visible focus ring among its buttons, Enter (or the keypad's) presses the focused button or the panel's
/// primary one, Esc presses its back button, so only the top card closes (and a panel's own key, the
/// pause key on the pause panel, does too). With no panel taking keys and no card up, the pause key (Esc
/// unless the player bound another) does <see cref="EscapeWithoutPanel"/> (the mission pauses). A press
/// of the mouse hides the ring until the keyboard is used again.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    public const float RingPadding = 6f;

    /// <summary>The ring, on a canvas of its own drawn over the panels.</summary>
    public Image? FocusRing;

    /// <summary>What Esc does when no panel takes it; called only while <see cref="EscapeAllowed"/> says so.</summary>
    public Action? EscapeWithoutPanel;

    public Func<bool>? EscapeAllowed;

    private readonly List<Button> _buttons = new();
    private Button? _focused;
    private PanelKeys? _panel;
    private bool _ringShown;

    public Button? Focused => _focused;

    public bool RingShown => _ringShown;

    protected override void Update()
    {
        // A keys card listening for a key takes the keyboard.
        if (Frontend.KeyRebinding.Swallows)
        {
            return;
        }

        var panel = PanelKeys.Top;
        if (!ReferenceEquals(panel, _panel))
        {
            _panel = panel;
            _focused = panel != null ? panel.Primary : null;
        }

        if (Input.GetMouseButtonDown(0))
        {
            _ringShown = false;
        }

        var escape = Input.GetKeyDown(KeyCode.Escape);
        if (panel != null && (escape || (panel.BackKey is { } key && MissionKeys.Pressed(key))))
        {
            if (panel.Escape != null)
            {
                panel.Escape();
            }
            else
            {
                Press(panel.Back);
            }

            return;
        }

        if (panel == null && PanelStack.Top == null && MissionKeys.Pressed(MissionAction.Pause) && (EscapeAllowed == null || EscapeAllowed()))
        {
            EscapeWithoutPanel?.Invoke();
            return;
        }

        if (escape)
        {
            return;
        }

        if (panel == null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            Press(Usable(_focused, panel) ? _focused : panel.Primary);
            return;
        }

        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Step(panel, shift ? -1 : 1);
        }
        else if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            Move(panel, new Vector2(1f, 0f));
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            Move(panel, new Vector2(-1f, 0f));
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            Move(panel, new Vector2(0f, 1f));
        }
        else if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            Move(panel, new Vector2(0f, -1f));
        }
    }

    protected override void LateUpdate()
    {
        if (FocusRing == null)
        {
            return;
        }

        var show = _ringShown && _focused != null && _focused.IsInteractable() && _panel != null;
        if (FocusRing.Enabled != show)
        {
            FocusRing.Enabled = show;
        }

        if (!show)
        {
            return;
        }

        var rect = FocusRing.RectTransform;
        var canvas = rect?.Canvas;
        var target = _focused!.GetComponent<RectTransform>();
        if (rect == null || canvas == null || target == null)
        {
            return;
        }

        var screen = target.ScreenRect;
        var scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vector2((screen.X / scale) - RingPadding, (screen.Y / scale) - RingPadding);
        rect.SizeDelta = new Vector2((screen.Width / scale) + (2f * RingPadding), (screen.Height / scale) + (2f * RingPadding));
    }

    /// <summary>Presses a button as a click would, with its pressed look.</summary>
    public static void Press(Button? button)
    {
        if (button == null || !button.IsInteractable())
        {
            return;
        }

        button.GetComponent<PressLook>()?.Flash();
        button.SimulateClick();
    }

    private void Step(PanelKeys panel, int direction)
    {
        Collect(panel);
        if (_buttons.Count == 0)
        {
            return;
        }

        var at = _focused != null ? _buttons.IndexOf(_focused) : -1;
        if (!_ringShown && at >= 0)
        {
            _ringShown = true;
            return;
        }

        var next = at < 0 ? 0 : (at + direction + _buttons.Count) % _buttons.Count;
        _focused = _buttons[next];
        _ringShown = true;
    }

    /// <summary>The nearest button whose centre lies that way, the sideways distance counting double.</summary>
    private void Move(PanelKeys panel, Vector2 direction)
    {
        Collect(panel);
        if (_buttons.Count == 0)
        {
            return;
        }

        if (_focused == null || !_buttons.Contains(_focused) || !_ringShown)
        {
            _focused ??= _buttons[0];
            if (!_buttons.Contains(_focused))
            {
                _focused = _buttons[0];
            }

            _ringShown = true;
            return;
        }

        var from = Centre(_focused);
        Button? best = null;
        var bestCost = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (ReferenceEquals(b, _focused))
            {
                continue;
            }

            var d = Centre(b) - from;
            var along = (d.X * direction.X) + (d.Y * direction.Y);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var cost = along + (2f * across);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }

        if (best != null)
        {
            _focused = best;
        }
    }

    private void Collect(PanelKeys panel)
    {
        panel.GameObject.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(static b => !b.IsInteractable());
    }

    private static bool Usable(Button? button, PanelKeys panel) =>
        button != null && button.IsInteractable() && button.Transform.IsChildOf(panel.Transform);

    private static Vector2 Centre(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        return rect != null ? rect.ScreenRect.Center : Vector2.Zero;
    }
}
