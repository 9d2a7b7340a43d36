namespace Overtake.Engine;

/// <summary>
/// One pointer as the event system tracks it (one per finger; the mouse is finger 0). Reused
/// from event to event; read it inside the handler. Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id, or −1 for the mouse hovering with no button held.</summary>
    public int pointerId { get; internal set; }

    public Vector2 position { get; internal set; }

    /// <summary>Pixels moved since the last event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object whose down event handled the press (a button), or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic's object the press landed on.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object receiving the drag, or null.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object currently under the pointer.</summary>
    public GameObject? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>A release here will still click the pressed object (no drag took the press away).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Unscaled seconds of the press.</summary>
    public float clickTime { get; internal set; }

    /// <summary>Wheel notches (scroll events only).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>A handler sets this to stop the event from going further.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal bool IsDown;
    internal bool PressedOverUI;

    internal void Reset()
    {
        used = false;
        delta = Vector2.Zero;
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        IsDown = false;
        PressedOverUI = false;
    }

    internal void Reuse() => used = false;
}
