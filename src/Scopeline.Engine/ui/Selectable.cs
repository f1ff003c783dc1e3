namespace Scopeline.Engine;

/// <summary>Tints a control's target graphic takes in each state (multiplied with the graphic's colour).</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of the controls the pointer works: an interactable flag (gated by canvas groups above),
/// the pressed and highlighted states a renderer shows through the target graphic's tint, and
/// the selection: pressing an interactable control makes it the event system's selected object.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _targetGraphicSet;
    private PointerEventData? _pressing;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state; by default the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphicSet ? _targetGraphic : GameObject.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _targetGraphicSet = true;
        }
    }

    /// <summary>A pointer went down on it and is still down over it.</summary>
    public bool IsPressed => _pressing is { Down: true } p && IsInteractable() && IsAtOrBelow(p.HitObject);

    /// <summary>The mouse is over it (or over something of its own).</summary>
    public bool IsHighlighted => IsInteractable() && IsAtOrBelow(UiSystem.Current.HoverObject);

    /// <summary>The tint its state asks for now.</summary>
    public Color CurrentTint
    {
        get
        {
            var c = Colors;
            return !IsInteractable() ? c.DisabledColor : IsPressed ? c.PressedColor : IsHighlighted ? c.HighlightedColor : c.NormalColor;
        }
    }

    /// <summary>Active, enabled, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressing = eventData;
        EventSystem.Current.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (ReferenceEquals(_pressing, eventData))
        {
            _pressing = null;
        }
    }

    internal override void OnEngineDisabled() => _pressing = null;

    private bool IsAtOrBelow(GameObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
