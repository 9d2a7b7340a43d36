namespace Overtake.Engine;

/// <summary>
/// A layer of UI drawn over the world, covering the screen. Its units are reference pixels:
/// the layout is made for <see cref="referenceResolution"/> and scaled by the screen height
/// (scale factor = screen height / 720), so a 1024x768 window shows a 960x720 canvas.
/// Canvases draw in <see cref="sortingOrder"/>, higher on top. A canvas inside another
/// is laid out as part of it but draws in its own sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    /// <summary>Higher draws later, on top, and receives the pointer first.</summary>
    public int sortingOrder;

    /// <summary>The resolution the layout is designed for, in pixels.</summary>
    public Vector2 referenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);

    [NonSerialized] internal long EnableSeq;
    private static long s_enableSeq;

    /// <summary>Screen pixels per canvas unit: screen height over the reference height.</summary>
    public float scaleFactor
    {
        get
        {
            float reference = referenceResolution.Y > 0f ? referenceResolution.Y : DefaultReferenceHeight;
            return Math.Max(Screen.height, 1) / reference;
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is not null)
                    return false;
            return true;
        }
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The screen in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    public override void OnEnable()
    {
        EnableSeq = Interlocked.Increment(ref s_enableSeq);
        RectTransform.Of(gameObject);
        UISystem.Current?.Register(this);
    }

    public override void OnDisable() => UISystem.Current?.Unregister(this);

    /// <summary>The whole screen in canvas units, its origin at the canvas pivot.</summary>
    internal Rect GetCanvasRect()
    {
        float sf = scaleFactor;
        var size = new Vector2(Screen.width / sf, Screen.height / sf);
        var pivot = gameObject.GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    internal void GetScreenPlacement(out Rect localRect, out Matrix3x2 toScreen)
    {
        localRect = GetCanvasRect();
        float sf = scaleFactor;
        toScreen = Matrix3x2.CreateScale(sf) * Matrix3x2.CreateTranslation(-localRect.x * sf, -localRect.y * sf);
    }
}
