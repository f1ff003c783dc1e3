namespace Scopeline.Engine;

/// <summary>
/// One pointer (a finger, or the left mouse button as finger 0) as the UI sees it. Positions are
/// screen pixels with (0, 0) at the bottom left, y up. One instance per finger is reused.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top object under the pointer in this frame's hit test (null over no UI).</summary>
    public GameObject? HitObject { get; internal set; }

    /// <summary>The object that took the press; a click goes to it when released over it.</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag takes the pointer over, so the press no longer clicks.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A drag handler may clear this when asked to initialise, to follow the pointer from the first pixel.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Wheel movement for scroll handlers.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    internal bool Down { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Press and release over the same handler, without a drag taking over in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Called at the press for the object that will get the drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
