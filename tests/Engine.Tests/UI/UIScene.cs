/*
 * The builders stack on one another: Button calls Image, which calls Rect, and each adds its
 * component to the same game object. The component returned can therefore serve as the parent of
 * the next widget.
 */
namespace Overtake.Engine.Tests.UI;

/// <summary>Builds small UI trees for tests. Positions are canvas units from the canvas's lower-left corner (pixels at 1280x720).</summary>
internal static class UIScene
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on the parent's lower-left corner, the position is measured from that
        // corner and sizeDelta is the full size. Under a 50 by 50 button, a centre of (25, 25) is
        // therefore the middle.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Image(Component parent, string name, Vector2 center, Vector2 size, bool raycastTarget = true)
    {
        var image = Rect(parent, name, center, size).gameObject.AddComponent<Image>();
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// The listeners write the kind of event and the widget's name, such as "press Back", which
    /// tests compare literally. Without a log no listener is added.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 center, Vector2 size, List<string>? log = null)
    {
        var image = Image(parent, name, center, size);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (log is not null)
        {
            button.onPress.AddListener(() => log.Add("press " + name));
            button.onRelease.AddListener(() => log.Add("release " + name));
            button.onClick.AddListener(() => log.Add("click " + name));
        }
        return button;
    }
}
