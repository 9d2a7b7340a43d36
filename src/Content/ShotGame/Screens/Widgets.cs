using Overtake.Game.ShotGame;

namespace Overtake.Content.ShotGame.Screens;

/// <summary>
/// Builders for the shot game's widgets, in canvas units (1280x720, scaled by height). Every
/// rectangle is placed by an anchor point of its parent, which is also its pivot unless told
/// otherwise: (0, 1) pins the top-left corner, (0.5, 0.5) the centre.
/// </summary>
internal static class Widgets
{
    /// <summary>The parts of a card and a round button that builders and behaviours reach for after it is made.</summary>
    public const string FacePart = "Face", EdgePart = "Edge", ShadePart = "Shade", IconPart = "Icon";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A rounded panel of one colour.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, int radius = 24, Vector2? pivot = null)
    {
        var rt = Rect(parent, name, anchor, position, size, pivot);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = ScreenArt.Rounded(radius);
        image.type = Image.Type.Sliced;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A card with a soft shadow under it.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int radius = 30)
    {
        var root = Rect(parent, name, anchor, position, size);
        var shade = Panel(root.transform, ShadePart, Centre, new Vector2(0f, -8f), size, ScreenArt.Shadow, radius);
        shade.raycastTarget = true;
        Panel(root.transform, FacePart, Centre, Vector2.Zero, size, ScreenArt.Card, radius).raycastTarget = true;
        return root;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Vector2? pivot = null)
    {
        var rt = Rect(parent, name, anchor, position, size, pivot);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A line of text. With <paramref name="shadow"/> the text returned draws a dark copy, four
    /// children repeat it a little to each side (an outline) and a last child draws it in
    /// <paramref name="colour"/> just above: the outline keeps it readable over any sky or snow.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false, Vector2? pivot = null)
    {
        var rt = Rect(parent, name, anchor, position, box, pivot);
        var label = rt.gameObject.AddComponent<Text>();
        if (!shadow)
        {
            Configure(label, text, size, colour, align);
            return label;
        }
        Configure(label, text, size, ScreenArt.Outline, align);
        float rim = Math.Max(1.5f, size * 0.045f);
        foreach (var (dx, dy) in OutlineSides)
            Echo(rt.transform, "Outline", text, size, ScreenArt.Outline, align, new Vector2(dx * rim, dy * rim));
        Echo(rt.transform, "Face", text, size, colour, align, new Vector2(0f, Math.Max(2f, size * 0.06f)));
        return label;
    }

    private static readonly (float dx, float dy)[] OutlineSides = [(-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f)];

    private static void Echo(Transform label, string name, string text, int size, Color colour, TextAnchor align, Vector2 offset)
    {
        var rt = Fill(label, name);
        rt.anchoredPosition = offset;
        Configure(rt.gameObject.AddComponent<Text>(), text, size, colour, align);
        rt.gameObject.AddComponent<TextEcho>();
    }

    /// <summary>A bold label that overflows its box and lets the pointer through (the garage's labels too).</summary>
    internal static void Configure(Text label, string text, int size, Color colour, TextAnchor align)
    {
        label.text = text;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = align;
        label.color = colour;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
    }

    /// <summary>Every press of a shot game button clicks, then runs <paramref name="handler"/> on <paramref name="ui"/>.</summary>
    private static Button Wire(GameObject go, Graphic face, ShotUIManager ui, string handler)
    {
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(ui, nameof(ShotUIManager.ButtonClickSound));
        button.onClick.AddListener(ui, handler);
        return button;
    }

    /// <summary>A round button with a raised edge and a white icon, and an optional caption under it.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float diameter,
        ShotUIManager ui, string handler, string? caption = null, float iconScale = 0.5f)
    {
        var (root, faceImage) = RoundFace(parent, name, icon, face, anchor, position, diameter, caption, iconScale);
        return Wire(root, faceImage, ui, handler);
    }

    /// <summary>The look of a round button (edge, face, shine, icon, caption); the caller adds what a click does.</summary>
    public static (GameObject root, Image face) RoundFace(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float diameter,
        string? caption = null, float iconScale = 0.5f, Vector2? pivot = null)
    {
        var root = Rect(parent, name, anchor, position, new Vector2(diameter, diameter), pivot);
        var edge = Picture(root.transform, EdgePart, ScreenArt.Disc, Centre, new Vector2(0f, -diameter * 0.06f), new Vector2(diameter, diameter), Darker(face));
        edge.raycastTarget = true;
        var faceImage = Picture(root.transform, FacePart, ScreenArt.Disc, Centre, Vector2.Zero, new Vector2(diameter, diameter), face);
        faceImage.raycastTarget = true;
        Picture(root.transform, "Shine", ScreenArt.Glow, Centre, new Vector2(-diameter * 0.16f, diameter * 0.18f), new Vector2(diameter * 0.5f, diameter * 0.5f), new Color(1f, 1f, 1f, 0.35f));
        Picture(root.transform, IconPart, icon, Centre, Vector2.Zero, new Vector2(diameter * iconScale, diameter * iconScale), Color.white);
        if (caption is not null)
            Label(root.transform, "Caption", caption, 17, Color.white, Bottom, new Vector2(0f, -diameter * 0.12f - 4f), new Vector2(diameter + 40f, 24f), TextAnchor.UpperCenter, shadow: true, pivot: Top);
        return (root.gameObject, faceImage);
    }

    /// <summary>A wide rounded button with a raised edge and a caption.</summary>
    public static Button PillButton(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        ShotUIManager ui, string handler, int fontSize = 26)
    {
        var root = Rect(parent, name, anchor, position, size);
        int radius = (int)(size.Y * 0.5f);
        Panel(root.transform, "Edge", Centre, new Vector2(0f, -6f), size, Darker(face), radius).raycastTarget = true;
        var faceImage = Panel(root.transform, "Face", Centre, Vector2.Zero, size, face, radius);
        faceImage.raycastTarget = true;
        Label(root.transform, "Caption", caption, fontSize, Color.white, Centre, new Vector2(0f, 1f), size, shadow: true);
        return Wire(root.gameObject, faceImage, ui, handler);
    }

    /// <summary>A full-screen dimmer that also keeps the pointer from what lies under a popup.</summary>
    public static Image Dimmer(Transform parent)
    {
        var rt = Fill(parent, "Dimmer");
        var image = rt.gameObject.AddComponent<Image>();
        image.color = ScreenArt.Dim;
        return image;
    }

    /// <summary>A dark translucent pill for the heads-up counters.</summary>
    public static Image CounterPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Panel(parent, name, anchor, position, size, ScreenArt.Pill, (int)(size.Y * 0.5f));

    /// <summary>
    /// A slider from 0 to 100 on a rounded track, filled in <paramref name="colour"/> up to a white
    /// handle; <paramref name="at"/> is the track's top-left corner under a top-left anchor.
    /// </summary>
    public static Slider PercentSlider(Transform parent, string name, Vector2 at, float width, Color colour)
    {
        var track = Panel(parent, name, TopLeft, at, new Vector2(width, 24f), ScreenArt.Track, 12);
        track.raycastTarget = true;
        var fillRect = Panel(track.transform, "Fill", TopLeft, Vector2.Zero, Vector2.Zero, colour, 12).GetComponent<RectTransform>()!;
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = Vector2.One;
        fillRect.pivot = new Vector2(0f, 0.5f);
        fillRect.offsetMin = Vector2.Zero;
        fillRect.offsetMax = Vector2.Zero;
        var handle = Panel(track.transform, "Handle", Left, Vector2.Zero, new Vector2(36f, 36f), Color.white, 18, pivot: new Vector2(0.5f, 0.5f));
        Panel(handle.transform, "Dot", Centre, Vector2.Zero, new Vector2(20f, 20f), colour, 10);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fillRect;
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.SetValueWithoutNotify(100);
        return slider;
    }

    /// <summary>
    /// Wires an options card's volume sliders, once its two rows are set: each slider moves its
    /// volume, a release keeps it and clicks through <paramref name="clickTarget"/>.
    /// </summary>
    public static void WireVolumes(Overtake.Game.VolumeSliders volumes, Object clickTarget, string clickMethod)
    {
        volumes.onReleased.AddListener(clickTarget, clickMethod);
        volumes.musicSlider!.onValueChanged.AddListener(volumes.OnMusicVolumeChanged);
        volumes.musicSlider.onReleased.AddListener(volumes.OnVolumeReleased);
        volumes.effectsSlider!.onValueChanged.AddListener(volumes.OnEffectsVolumeChanged);
        volumes.effectsSlider.onReleased.AddListener(volumes.OnVolumeReleased);
    }

    public static Color Darker(Color c) => new(c.r * 0.72f, c.g * 0.72f, c.b * 0.72f, c.a);
}
