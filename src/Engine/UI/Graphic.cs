namespace Overtake.Engine;

/// <summary>
/// Something visible on a canvas, filling its <see cref="RectTransform"/>. With
/// <see cref="raycastTarget"/> it catches the pointer, so widgets beneath it get nothing.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    /// <summary>Catches the pointer (even where transparent).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by the control that owns this graphic (pressed, disabled); multiplies <see cref="color"/>.</summary>
    [NonSerialized] internal Color Tint = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Colour as drawn: <see cref="color"/> times the control's tint.</summary>
    public Color drawColor => _color * Tint;

    /// <summary>Sets the control tint at once (no fade: the UI responds within the frame).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        Tint = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, Tint.a);

    /// <summary>Adds this graphic's items to the draw list.</summary>
    internal abstract void Populate(UIDrawList list, in UIPlacement placement);

    /// <summary>Whether a hit at <paramref name="localPoint"/> (inside the rectangle) counts; all of it by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;
}
