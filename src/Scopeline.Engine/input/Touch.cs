namespace Scopeline.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger on the screen in this frame. Positions are screen pixels with (0, 0) at the bottom
/// left, y up; <see cref="DeltaPosition"/> is the movement since the previous frame (positive y is up).
/// </summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, float deltaTime)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        DeltaTime = deltaTime;
    }

    /// <summary>Stable while the finger is down; 0 is the left mouse button.</summary>
    public int FingerId { get; }

    public Vector2 Position { get; }

    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    /// <summary>Unscaled seconds since this touch was last reported (0 when it began).</summary>
    public float DeltaTime { get; }

    public override string ToString() => "touch " + FingerId + " " + Phase + " at " + Position + " moved " + DeltaPosition;
}
