namespace Overtake.Engine;

/// <summary>One finger on the screen this frame. Positions in pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    /// <summary>Stays the same for the whole life of the touch; the mouse is finger 0.</summary>
    public int fingerId;

    public Vector2 position;

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 deltaPosition;

    /// <summary>Seconds since the last change of this touch (real time).</summary>
    public float deltaTime;

    public TouchPhase phase;

    public int tapCount;

    /// <summary>Where the touch began.</summary>
    public Vector2 rawPosition;
}
