namespace Overtake.Engine;

/// <summary>A finger a touch screen reports as down this frame (pixels, origin bottom-left, y up).</summary>
public struct RawTouch
{
    public int Id;
    public Vector2 Position;

    /// <summary>The system gave up on this touch; it ends as <see cref="TouchPhase.Canceled"/>.</summary>
    public bool Canceled;

    public RawTouch(int id, Vector2 position, bool canceled = false)
    {
        Id = id;
        Position = position;
        Canceled = canceled;
    }
}
