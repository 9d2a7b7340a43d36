/*
 * Assembles the garage's panels, labels and buttons by composing the primitives of the shared
 * Widgets class. Rect, Fill, Picture and Darker forward to it; Panel and Label add a rounded
 * sprite or a second text on top, and the round and pill buttons stack those pieces under one
 * root. Children are created back to front, edge before face before icon or caption, so the order
 * of the calls is the drawing order. Nothing built is kept here: callers hold on to what is
 * returned.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Game;

namespace Overtake.Content.Racing.Garage;

/// <summary>
/// Builders for the garage's widgets in canvas units (1280x720, scaled by height), in the look
/// of the game's other screens: rounded dark panels, raised round and pill buttons, bold white
/// text with a shadow. A rectangle is placed by an anchor of its parent, also its pivot unless told.
/// </summary>
internal static class GarageWidgets
{
    public static readonly Vector2 Centre = Widgets.Centre;
    public static readonly Vector2 Top = Widgets.Top;
    public static readonly Vector2 Bottom = Widgets.Bottom;
    public static readonly Vector2 TopLeft = Widgets.TopLeft;
    public static readonly Vector2 TopRight = Widgets.TopRight;
    public static readonly Vector2 BottomLeft = Widgets.BottomLeft;
    public static readonly Vector2 BottomRight = Widgets.BottomRight;
    public static readonly Vector2 Left = Widgets.Left;
    public static readonly Vector2 Right = Widgets.Right;

    /// <summary>
    /// Near-black blue at 55% opacity, used as the colour of the lower text in Label.
    /// </summary>
    private static readonly Color Shadow = new(0.03f, 0.04f, 0.1f, 0.55f);

    /// <summary>
    /// With no pivot given the anchor serves as pivot too, so TopRight with position (-24, -16)
    /// puts the rectangle's own top right corner 24 units in and 16 down from the parent's.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Widgets.Rect(parent, name, anchor, position, size, pivot);

    public static RectTransform Fill(Transform parent, string name) => Widgets.Fill(parent, name);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, int radius = 20, Vector2? pivot = null)
    {
        var image = Picture(parent, name, GarageArt.Rounded(radius), anchor, position, size, colour, pivot);
        // Slicing stretches only the middle of the sprite, so the corners keep their shape at any
        // panel size.
        image.type = Image.Type.Sliced;
        return image;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Vector2? pivot = null) =>
        Widgets.Picture(parent, name, sprite, anchor, position, size, colour, pivot);

    /// <summary>Bold text; with <paramref name="shadow"/> a dark copy sits just under it.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false, Vector2? pivot = null)
    {
        var rt = Rect(parent, name, anchor, position, box, pivot);
        var label = rt.gameObject.AddComponent<Text>();
        if (!shadow)
        {
            Widgets.Configure(label, text, size, colour, align);
            return label;
        }
        // The text set on the label is the shadow; its child repeats it in colour just above.
        Widgets.Configure(label, text, size, Shadow, align);
        var face = Fill(rt.transform, "Face");
        // The lift is 7% of the font size but at least 2 units: size 26 would give 1.82 and gets
        // 2, size 40 gets 2.8.
        face.anchoredPosition = new Vector2(0f, Math.Max(2f, size * 0.07f));
        Widgets.Configure(face.gameObject.AddComponent<Text>(), text, size, colour, align);
        face.gameObject.AddComponent<Overtake.Game.ShotGame.TextEcho>();
        // This is the lower, shadow-coloured text; the coloured one has to be reached through its
        // child "Face".
        return label;
    }

    /// <summary>A raised round button with an icon; the click calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float diameter,
        Object target, string method, float iconScale = 0.5f)
    {
        var (root, image) = RoundFace(parent, name, icon, face, anchor, position, diameter, iconScale);
        var button = root.AddComponent<Button>();
        button.targetGraphic = image;
        // The method travels as a string, so pass it with nameof to let a rename carry through.
        button.onClick.AddListener(target, method);
        return button;
    }

    /// <summary>
    /// Offsets and sizes are shares of the diameter, so the look scales: at 100 the edge hangs 6
    /// lower, the shine is 50 wide and sits 16 left and 18 up, and the icon is 50.
    /// </summary>
    public static (GameObject root, Image face) RoundFace(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float diameter, float iconScale = 0.5f)
    {
        var root = Rect(parent, name, anchor, position, new Vector2(diameter, diameter));
        var edge = Picture(root.transform, "Edge", GarageArt.Disc(), Centre, new Vector2(0f, -diameter * 0.06f), new Vector2(diameter, diameter), Darker(face));
        // The root has no graphic of its own, so pointer hits come from the two discs; with the
        // edge included, the lip showing below the face responds too.
        edge.raycastTarget = true;
        var image = Picture(root.transform, "Face", GarageArt.Disc(), Centre, Vector2.Zero, new Vector2(diameter, diameter), face);
        image.raycastTarget = true;
        Picture(root.transform, "Shine", GarageArt.Glow(), Centre, new Vector2(-diameter * 0.16f, diameter * 0.18f), new Vector2(diameter * 0.5f, diameter * 0.5f), new Color(1f, 1f, 1f, 0.3f));
        Picture(root.transform, "Icon", icon, Centre, Vector2.Zero, new Vector2(diameter * iconScale, diameter * iconScale), Color.white);
        return (root.gameObject, image);
    }

    /// <summary>A raised pill with a caption; returns the button and its caption text.</summary>
    public static (Button button, Text caption) PillButton(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        Object target, string method, int fontSize = 26, Sprite? icon = null)
    {
        var root = Rect(parent, name, anchor, position, size);
        // Half the height makes the ends semicircles; the cast drops the fraction, so a height of
        // 45 gives 22.
        int radius = (int)(size.Y * 0.5f);
        // The lip is a fixed 6 units whatever the pill's size, unlike the round button's.
        Panel(root.transform, "Edge", Centre, new Vector2(0f, -6f), size, Darker(face), radius).raycastTarget = true;
        var image = Panel(root.transform, "Face", Centre, Vector2.Zero, size, face, radius);
        image.raycastTarget = true;
        float textShift = 0f;
        if (icon is not null)
        {
            float s = size.Y * 0.62f;
            Picture(root.transform, "Icon", icon, Left, new Vector2(size.Y * 0.32f, 0f), new Vector2(s, s), Color.white);
            // The caption's box spans the whole pill, so moving it by half the icon's width keeps
            // the text off the icon. At height 60 the icon is 37.2 wide, starts 19.2 from the
            // left, and the text moves 18.6 right.
            textShift = s * 0.5f;
        }
        var text = Label(root.transform, "Caption", caption, fontSize, Color.white, Centre, new Vector2(textShift, 1f), size, shadow: true);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(target, method);
        return (button, text);
    }

    public static Color Darker(Color c) => Widgets.Darker(c);
}
