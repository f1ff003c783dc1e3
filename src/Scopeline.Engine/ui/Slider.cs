namespace Scopeline.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along its track. Pressing the track jumps the value to the pointer; pressing the handle keeps
/// the handle's offset so it does not jump. The slider drives its <see cref="FillRect"/> and
/// <see cref="HandleRect"/> anchors (or the fill amount of a filled picture) from the value, so a
/// renderer draws them as ordinary pictures. The track is the handle's parent rectangle, else the
/// fill's parent, else the slider's own.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Clamped to the range (rounded with whole numbers); a change fires <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Set(Mathf.Lerp(_min, _max, value), true);
    }

    public bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        _grabOffset = 0f;
        if (HandleRect != null && HandleRect.ContainsScreenPoint(eventData.Position))
        {
            var track = TrackRect();
            var axis = IsVertical ? 1 : 0;
            var pointer = track.ScreenToLocal(eventData.Position);
            var handleCentre = track.ScreenToLocal(HandleRect.ScreenRect.Center);
            _grabOffset = axis == 0 ? pointer.X - handleCentre.X : pointer.Y - handleCentre.Y;
        }

        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Puts fill and handle where the value says; the UI pass calls it every layout too.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        var along = IsReversed ? 1f - n : n;
        if (FillRect != null)
        {
            var filled = FillRect.GameObject.GetComponent<Image>();
            if (filled is { Type: ImageType.Filled })
            {
                FillRect.AnchorMin = Vector2.Zero;
                FillRect.AnchorMax = Vector2.One;
                filled.FillAmount = n;
            }
            else if (IsVertical)
            {
                FillRect.AnchorMin = new Vector2(0f, IsReversed ? along : 0f);
                FillRect.AnchorMax = new Vector2(1f, IsReversed ? 1f : along);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(IsReversed ? along : 0f, 0f);
                FillRect.AnchorMax = new Vector2(IsReversed ? 1f : along, 1f);
            }
        }

        if (HandleRect != null)
        {
            HandleRect.AnchorMin = IsVertical ? new Vector2(0f, along) : new Vector2(along, 0f);
            HandleRect.AnchorMax = IsVertical ? new Vector2(1f, along) : new Vector2(along, 1f);
        }
    }

    private RectTransform TrackRect()
    {
        var parent = HandleRect?.Transform.Parent ?? FillRect?.Transform.Parent;
        return parent?.GameObject.GetComponent<RectTransform>() ?? GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("a slider needs a RectTransform");
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        var track = TrackRect();
        var rect = track.Rect;
        var local = track.ScreenToLocal(screenPoint);
        var t = IsVertical
            ? Mathf.InverseLerp(rect.YMin, rect.YMax, local.Y - _grabOffset)
            : Mathf.InverseLerp(rect.XMin, rect.XMax, local.X - _grabOffset);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var next = Mathf.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            next = MathF.Round(next);
        }

        if (next == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = next;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(next);
        }
    }
}
