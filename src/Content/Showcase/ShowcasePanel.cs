/*
 * Builds the showcase's interface in code as a tree of rectangles under one new canvas: a panel on
 * the right holding the controls, and a badge at the top left. Child creates and places a
 * rectangle, Label puts text on one, and Build adds images and controls to the results. Later
 * siblings draw over earlier ones, so the order of calls is also the stacking order. Offsets
 * follow the y-up rule, so a row hung from the panel's top has a negative y.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Content.Showcase;

/// <summary>The showcase's UI: a panel at the right with text, a radial and a bar fill, a button, a toggle and a drop-down.</summary>
internal static class ShowcasePanel
{
    private static readonly Color Ink = new(0.96f, 0.97f, 1f);
    /// <summary>
    /// Shared by the meter's fill, the play button and the drop-down's arrow, so they change
    /// together.
    /// </summary>
    private static readonly Color Accent = new(1f, 0.74f, 0.16f);

    /// <summary>
    /// Makes a new canvas on each call and does not look for an earlier one, so it should run once
    /// per scene.
    /// </summary>
    public static void Build()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();

        // One white sprite serves the panel, bar, button, tick box, drop-down and badge. White
        // lets each image's own colour show unchanged, and slicing stretches the middle while the
        // corners keep their shape.
        var rounded = Sprites.RoundedPanel(64, 64, 18f, Color.white);
        // With no pivot given, Child uses the anchor, here the middle of the right edge, so -24 is
        // the gap to the canvas's right side. Inside, 380 less 24 on either side leaves the 332
        // used by the full-width rows.
        var panel = Child(canvasGo.transform, "Panel", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(380f, 600f));
        var bg = panel.gameObject.AddComponent<Image>();
        bg.sprite = rounded;
        bg.type = Image.Type.Sliced;
        bg.color = new Color(0.08f, 0.1f, 0.16f, 0.82f);

        // Rows are placed by hand, measured down from the panel's top: title 20 to 72, body 78 to
        // 154, meter 170 to 290, button 318 to 382, toggle 404 to 448, drop-down 470 to 522.
        // Making one taller means moving those below it.
        Label(panel, "Title", "Showcase", 40, FontStyle.Bold, TextAnchor.UpperLeft, new Vector2(24f, -20f), new Vector2(332f, 52f), Ink);
        Label(panel, "Body", "Lit low-poly shapes, sprites, particles, a trail and 3D text, under this panel.", 20, FontStyle.Normal,
            TextAnchor.UpperLeft, new Vector2(24f, -78f), new Vector2(332f, 76f), new Color(0.8f, 0.84f, 0.92f));

        // A radial meter with its value in the middle, and a horizontal bar.
        var ring = Child(panel, "Ring", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -170f), new Vector2(120f, 120f), pivot: new Vector2(0f, 1f));
        // The meter is three stacked discs: a faint full one, the partly filled one and a smaller
        // dark one on top. What stays visible is a band (120 - 84) / 2 = 18 units wide.
        var ringBack = ring.gameObject.AddComponent<Image>();
        ringBack.sprite = Sprites.Circle(128, Color.white);
        ringBack.color = new Color(1f, 1f, 1f, 0.12f);
        // Anchors from zero to one with zero size make the child exactly as large as its parent.
        var fill = Child(ring, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var radial = fill.gameObject.AddComponent<Image>();
        radial.sprite = Sprites.Circle(128, Color.white);
        radial.color = Accent;
        radial.type = Image.Type.Filled;
        radial.fillMethod = Image.FillMethod.Radial360;
        radial.fillOrigin = (int)Image.Origin360.Top;
        // 0.7 of a turn is 252 degrees, starting at the top. The "70%" label below is fixed text,
        // so change both together.
        radial.fillAmount = 0.7f;
        var hole = Child(ring, "Hole", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var holeImage = hole.gameObject.AddComponent<Image>();
        holeImage.sprite = Sprites.Circle(128, Color.white);
        // Opaque, unlike the panel behind it, because it has to hide the middle of the filled
        // disc.
        holeImage.color = new Color(0.1f, 0.12f, 0.19f, 1f);
        // Comes after the hole so that it draws over it. Stretching ignores the position and box,
        // hence the zeros.
        Label(ring, "Percent", "70%", 28, FontStyle.Bold, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.Zero, Ink, stretch: true);

        // Starts at 164, which is the ring's right edge at 144 plus a gap of 20, and ends at 356,
        // level with the full-width rows.
        Label(panel, "Nitro", "NITRO", 18, FontStyle.Bold, TextAnchor.MiddleLeft, new Vector2(164f, -180f), new Vector2(192f, 28f), new Color(0.8f, 0.84f, 0.92f));
        var barBack = Child(panel, "Bar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(164f, -212f), new Vector2(192f, 26f), pivot: new Vector2(0f, 1f));
        var barBackImage = barBack.gameObject.AddComponent<Image>();
        barBackImage.sprite = rounded;
        barBackImage.type = Image.Type.Sliced;
        barBackImage.color = new Color(1f, 1f, 1f, 0.12f);
        var barFill = Child(barBack, "Bar Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bar = barFill.gameObject.AddComponent<Image>();
        bar.color = new Color(0.3f, 0.85f, 1f);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.45f;

        var play = Child(panel, "Play Button", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -318f), new Vector2(332f, 64f), pivot: new Vector2(0f, 1f));
        var playImage = play.gameObject.AddComponent<Image>();
        playImage.sprite = rounded;
        playImage.type = Image.Type.Sliced;
        playImage.color = Accent;
        var button = play.gameObject.AddComponent<Button>();
        button.targetGraphic = playImage;
        Label(play, "Label", "PLAY", 30, FontStyle.Bold, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.Zero, new Color(0.12f, 0.1f, 0.05f), stretch: true);

        var toggleRt = Child(panel, "Sound Toggle", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -404f), new Vector2(332f, 44f), pivot: new Vector2(0f, 1f));
        // An invisible backing makes the whole row, label included, catch the pointer.
        toggleRt.gameObject.AddComponent<Image>().color = Color.clear;
        // Anchor and pivot both sit at the left middle, which keeps the box centred in the row's
        // height. The label then starts at 56, the box's 40 plus a gap of 16.
        var box = Child(toggleRt, "Box", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(40f, 40f), pivot: new Vector2(0f, 0.5f));
        var boxImage = box.gameObject.AddComponent<Image>();
        boxImage.sprite = rounded;
        boxImage.type = Image.Type.Sliced;
        boxImage.color = new Color(1f, 1f, 1f, 0.9f);
        var tick = Child(box, "Tick", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var tickImage = tick.gameObject.AddComponent<Image>();
        tickImage.sprite = Sprites.Icon(Icon.Check, 64, new Color(0.15f, 0.55f, 0.25f));
        var toggle = toggleRt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        // The toggle shows this graphic while it is on. The box is a separate image, so it stays
        // visible when the tick goes.
        toggle.graphic = tickImage;
        toggle.isOn = true;
        Label(toggleRt, "Label", "Sound on", 24, FontStyle.Normal, TextAnchor.MiddleLeft, new Vector2(56f, 0f), new Vector2(276f, 44f), Ink, pivot: new Vector2(0f, 0.5f), anchor: new Vector2(0f, 0.5f));

        var dropRt = Child(panel, "Difficulty", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -470f), new Vector2(332f, 52f), pivot: new Vector2(0f, 1f));
        var dropImage = dropRt.gameObject.AddComponent<Image>();
        dropImage.sprite = rounded;
        dropImage.type = Image.Type.Sliced;
        dropImage.color = new Color(0.22f, 0.26f, 0.36f, 1f);
        // Left empty because the drop-down writes the chosen option's text here.
        var caption = Label(dropRt, "Caption", "", 24, FontStyle.Normal, TextAnchor.MiddleLeft, new Vector2(16f, 0f), new Vector2(260f, 52f), Ink, pivot: new Vector2(0f, 0.5f), anchor: new Vector2(0f, 0.5f));
        // The character is a small triangle pointing down. Being anchored to the right edge, it
        // needs a negative x to move inwards.
        Label(dropRt, "Arrow", "\u25BE", 26, FontStyle.Bold, TextAnchor.MiddleRight, new Vector2(-16f, 0f), new Vector2(40f, 52f), Accent, pivot: new Vector2(1f, 0.5f), anchor: new Vector2(1f, 0.5f));
        var dropdown = dropRt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = dropImage;
        dropdown.captionText = caption;
        dropdown.AddOptions(["Difficulty: easy", "Difficulty: normal", "Difficulty: hard"]);
        // Counts from zero, so this picks "Difficulty: normal". Set after the options are added,
        // so that the index has an entry to point at.
        dropdown.value = 1;

        // Hangs from the panel's bottom edge, unlike the rows above, so its y is positive.
        Label(panel, "Footer", "1280x720 reference, scaled by height", 16, FontStyle.Normal, TextAnchor.LowerCenter, new Vector2(0f, 16f), new Vector2(332f, 24f),
            new Color(0.6f, 0.64f, 0.72f), pivot: new Vector2(0.5f, 0f), anchor: new Vector2(0.5f, 0f));

        // A corner badge on the left, so the layout's two sides are both in the picture.
        var badge = Child(canvasGo.transform, "Badge", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(240f, 64f), pivot: new Vector2(0f, 1f));
        // The badge is a child of the canvas rather than the panel, so its 24-unit margins count
        // from the canvas's own corner.
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.sprite = rounded;
        badgeImage.type = Image.Type.Sliced;
        badgeImage.color = new Color(0.9f, 0.22f, 0.2f, 0.92f);
        Label(badge, "Label", "SCORE 12,480", 28, FontStyle.Bold, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.Zero, Ink, stretch: true);
    }

    /// <summary>
    /// Adds a rectangle under the parent. When both anchors are the same point, size is the
    /// rectangle's own size; when they span the parent, it is the difference from the parent's
    /// size. A missing pivot falls back to anchorMin, which makes position the offset between
    /// matching corners or edges.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? anchorMin;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Lets the result of one call be the parent of the next.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Child(parent.transform, name, anchorMin, anchorMax, position, size, pivot);

    /// <summary>
    /// Adds a text in its own rectangle, hung from the parent's top-left corner by default. With
    /// stretch set it fills the parent, and position, box, pivot and anchor are ignored. Pivot and
    /// anchor default separately, so a label tied to another edge passes both, as the footer does.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, FontStyle style, TextAnchor alignment,
        Vector2 position, Vector2 box, Color colour, bool stretch = false, Vector2? pivot = null, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0f, 1f);
        var rt = stretch
            ? Child(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f))
            : Child(parent, name, a, a, position, box, pivot ?? new Vector2(0f, 1f));
        // Returned so that a control can take it over, as the drop-down does with its caption.
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = style;
        t.alignment = alignment;
        t.color = colour;
        return t;
    }

    private static Text Label(RectTransform parent, string name, string text, int size, FontStyle style, TextAnchor alignment,
        Vector2 position, Vector2 box, Color colour, bool stretch = false, Vector2? pivot = null, Vector2? anchor = null) =>
        Label(parent.transform, name, text, size, style, alignment, position, box, colour, stretch, pivot, anchor);
}
