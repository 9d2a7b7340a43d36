/*
 * Builds widgets by creating game objects under a parent and adding components to them. Label goes
 * through Stretched, which goes through Child, so new elements get their parent and layer in one
 * place. Panel and OverlayCanvas create no object: they add a component to the one they are given
 * and return it for further setup.
 */
namespace Overtake.Engine;

/// <summary>Small helpers that build widgets in code: the engine's own (dialogs, drop-downs) and the platform's overlays.</summary>
public static class UIBuild
{
    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        // Copied once, from the layer the parent has at this moment.
        go.layer = parent.gameObject.layer;
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Child(parent, name);
        rt.Stretch();
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, TextAnchor alignment, Color color, FontStyle style = FontStyle.Normal)
    {
        var rt = Stretched(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color;
        t.fontStyle = style;
        return t;
    }

    public static Canvas OverlayCanvas(GameObject go, int sortingOrder)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
