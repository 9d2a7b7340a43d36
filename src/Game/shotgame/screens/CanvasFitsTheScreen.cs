namespace Overtake.Game.ShotGame;

/// <summary>
/// Keeps the whole 1280-unit-wide layout on screen: a canvas scales with the screen's height,
/// so in a window narrower than 16:9 its reference height grows until the width fits too
/// (the screens then gain room above and below instead of overlapping at the sides).
/// </summary>
public sealed class CanvasFitsTheScreen : Behaviour
{
    public Canvas? canvas;

    [NonSerialized] private int _width = -1;
    [NonSerialized] private int _height = -1;

    public override void Awake() => canvas ??= GetComponent<Canvas>();

    public override void OnEnable() => Fit();

    public override void Update() => Fit();

    private void Fit()
    {
        if (canvas is null || (Screen.width == _width && Screen.height == _height))
            return;
        _width = Screen.width;
        _height = Screen.height;
        float designWidth = Canvas.DefaultReferenceWidth, designHeight = Canvas.DefaultReferenceHeight;
        float tall = designWidth * _height / Math.Max(_width, 1);
        canvas.referenceResolution = new Vector2(designWidth, Math.Max(designHeight, tall));
    }
}
