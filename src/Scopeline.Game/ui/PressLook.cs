using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A button's answer to the hand: it grows a little under the mouse and sinks while pressed (or for a
/// moment after a key pressed it), easing in real time so it answers in a paused mission too.
/// </summary>
public sealed class PressLook : Behaviour
{
    public const float PressedScale = 0.93f;
    public const float HoverScale = 1.03f;
    public const float EaseRate = 24f;
    public const float FlashSeconds = 0.12f;

    private Selectable? _control;
    private float _scale = 1f;
    private float _flashSeconds;

    protected override void Awake() => _control = GetComponent<Selectable>();

    protected override void OnEnable()
    {
        _scale = 1f;
        _flashSeconds = 0f;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The key that pressed the button shows as a press.</summary>
    public void Flash() => _flashSeconds = FlashSeconds;

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _flashSeconds = MathF.Max(0f, _flashSeconds - dt);
        var target = 1f;
        if (_control != null && _control.IsInteractable())
        {
            target = _flashSeconds > 0f || _control.IsPressed ? PressedScale : _control.IsHighlighted ? HoverScale : 1f;
        }

        if (_scale == target)
        {
            return;
        }

        _scale = Mathf.MoveTowards(_scale, target, EaseRate * dt * MathF.Max(0.02f, MathF.Abs(target - _scale)));
        if (MathF.Abs(_scale - target) < 0.002f)
        {
            _scale = target;
        }

        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }
}
