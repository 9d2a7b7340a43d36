using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// Buttons of the racing pages in the shot game's look (raised round and pill buttons, white
/// cards): every press clicks through the racing sound manager, then calls the page's operation.
/// </summary>
internal static class RacingWidgets
{
    public static readonly Color Navy = new(0.1f, 0.13f, 0.27f);
    public static readonly Color NavyLight = new(0.2f, 0.25f, 0.45f);
    public static readonly Color Purple = new(0.55f, 0.35f, 0.9f);
    public static readonly Color Red = new(0.93f, 0.3f, 0.3f);
    public static readonly Color Teal = new(0.15f, 0.7f, 0.75f);

    /// <summary>A round button that calls <paramref name="method"/> of <paramref name="target"/>.</summary>
    public static Button Round(Transform parent, string name, Icon icon, Color face, Vector2 anchor, Vector2 position, float diameter,
        Object target, string method, string? caption = null, float iconScale = 0.5f)
    {
        var (root, faceImage) = RoundFace(parent, name, ScreenArt.Icon(icon), face, anchor, position, diameter, caption, iconScale);
        var button = root.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.onClick.AddListener(target, method);
        return button;
    }

    /// <summary>A wide rounded button with a raised edge and a caption; the caller adds what it does.</summary>
    /// <param name="captionX">Moves the caption sideways, to leave room for a picture the caller puts on the pill.</param>
    public static Button Pill(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 30, Icon? icon = null,
        float captionX = 0f)
    {
        var root = Rect(parent, name, anchor, position, size);
        int radius = (int)(size.Y * 0.5f);
        Panel(root.transform, "Edge", Centre, new Vector2(0f, -6f), size, Darker(face), radius).raycastTarget = true;
        var faceImage = Panel(root.transform, "Face", Centre, Vector2.Zero, size, face, radius);
        faceImage.raycastTarget = true;
        Picture(root.transform, "Shine", ScreenArt.Rounded(radius), Top, new Vector2(0f, -4f), new Vector2(size.X - radius, size.Y * 0.38f), new Color(1f, 1f, 1f, 0.18f));
        float textX = captionX;
        if (icon is { } i)
        {
            float s = size.Y * 0.5f;
            Picture(root.transform, "Icon", ScreenArt.Icon(i), Left, new Vector2(radius * 0.7f, 1f), new Vector2(s, s), Color.white);
            textX += s * 0.45f;
        }
        Label(root.transform, "Caption", caption, fontSize, Color.white, Centre, new Vector2(textX, 1f), size, shadow: true);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        return button;
    }

    /// <summary>A white card with a coloured header band and its title.</summary>
    public static RectTransform TitledCard(Transform parent, string name, string title, Color band, Vector2 size, Vector2 position)
    {
        var rect = Card(parent, name, Centre, position, size);
        var card = rect.transform;
        var header = Panel(card, "Band", Top, Vector2.Zero, new Vector2(size.X, 84f), band, 30);
        Picture(header.transform, "BandFoot", null, Bottom, Vector2.Zero, new Vector2(size.X, 30f), band);
        Label(header.transform, "Title", title, 38, Color.white, Centre, new Vector2(0f, 2f), new Vector2(size.X - 120f, 60f), shadow: true);
        return rect;
    }

    /// <summary>The round close button at a card's top-right corner.</summary>
    public static Button Close(Transform card, Object target, string method) =>
        Round(card, RacingNames.Race.CloseButton, Icon.Close, Red, TopRight, new Vector2(-18f, -18f), 60f, target, method, iconScale: 0.45f);

    /// <summary>A page title in big shadowed letters at the top.</summary>
    public static Text PageTitle(Transform page, string text) =>
        Label(page, "Title", text, 54, Color.white, Top, new Vector2(0f, -104f), new Vector2(900f, 70f), shadow: true);

    /// <summary>The page's back arrow at the top-left, below the top bar.</summary>
    public static Button Back(Transform page, Object target, string method, int argument)
    {
        var b = Round(page, "BackButton", Icon.ArrowLeft, NavyLight, TopLeft, new Vector2(28f, -100f), 64f, target, method, iconScale: 0.45f);
        b.onClick.RemovePersistentListeners();
        b.onClick.AddListener(target, method, argument);
        return b;
    }

    /// <summary>A soft dark band at the screen's bottom or top, so buttons read over any picture.</summary>
    public static Image Shade(Transform page, string name, bool bottom, float height, float alpha)
    {
        var sprite = Cached("shade", () => Sprites.VerticalGradient(8, 128, new Color(0.03f, 0.04f, 0.12f, 1f), new Color(0.03f, 0.04f, 0.12f, 0f)));
        var img = Picture(page, name, sprite, bottom ? Bottom : Top, Vector2.Zero, new Vector2(2400f, height), new Color(1f, 1f, 1f, alpha));
        if (!bottom)
            img.transform.localScale = new Vector3(1f, -1f, 1f);
        return img;
    }

    public static Sprite Cached(string key, Func<Sprite> make) => MadeOnce.Get("menus/" + key, make);

    /// <summary>The click every racing button makes, through the racing sound manager.</summary>
    public static void WithClick(Button button, SoundManager sound)
    {
        var calls = button.onClick;
        calls.AddListener(sound, nameof(SoundManager.Click));
    }
}
