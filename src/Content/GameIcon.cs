using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;

namespace Overtake.Content;

/// <summary>
/// The game's icon, painted in the menus' style: a rounded tile with the night sky of the
/// landing page, a road running to the horizon with its lane dashes, and the orange arrow of
/// the play button swinging past on the left, the overtake. Drawn at any size from the same shapes.
/// </summary>
public static class GameIcon
{
    /// <summary>The size the window and the desktop entry use, in pixels.</summary>
    public const int Size = 256;

    public static Texture2D Make(int size = Size) => Paint(size).ToTexture("Overtake icon");

    /// <summary>The icon's pixels, row 0 at the bottom.</summary>
    public static Color32[] Pixels(int size = Size) => Paint(size).ToPixels();

    private static PixelCanvas Paint(int size)
    {
        // Shapes are laid out on a 256-pixel tile and scaled to the size asked for.
        float k = size / 256f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var c = new PixelCanvas(size, size);
        var tile = Shapes.Box(P(128f, 128f), P(120f, 120f), 44f * k);
        var top = new Color(0.16f, 0.14f, 0.42f);
        var bottom = ScreenArt.BlueDeep;
        c.Fill(Shapes.Move(tile, P(0f, -6f)), new Color(0.05f, 0.05f, 0.16f, 0.55f));
        c.Fill(tile, p => Color.Lerp(bottom, top, p.Y / size));
        // The road from the tile's foot to a vanishing point on the horizon, inside the tile.
        var road = Shapes.Intersect(Shapes.Polygon(P(40f, 8f), P(216f, 8f), P(136f, 170f), P(120f, 170f)), tile);
        c.Fill(road, new Color(0.2f, 0.21f, 0.27f));
        c.Fill(Shapes.Intersect(Shapes.Outline(Shapes.Polygon(P(40f, 8f), P(216f, 8f), P(136f, 170f), P(120f, 170f)), 6f * k), tile), new Color(0.95f, 0.95f, 1f, 0.85f));
        for (int i = 0; i < 4; i++)
        {
            float y0 = 22f + i * 40f - i * i * 4f, len = 26f - i * 5f, w = 9f - i * 1.8f;
            c.Fill(Shapes.Box(P(128f, y0 + len * 0.5f), P(w * 0.5f, len * 0.5f), w * 0.3f * k), ScreenArt.Gold);
        }
        c.Fill(Shapes.Circle(P(196f, 200f), 16f * k), new Color(1f, 0.96f, 0.82f));
        // The arrow: a thick bend out to the left and up, ending in a head.
        var bend = Shapes.Polyline(30f * k, P(150f, 40f), P(86f, 88f), P(86f, 132f), P(116f, 160f));
        var head = Shapes.Polygon(P(98f, 184f), P(152f, 186f), P(134f, 136f));
        var arrow = Shapes.Union(bend, head);
        c.Fill(Shapes.Move(Shapes.Round(arrow, 6f * k), P(0f, -5f)), ScreenArt.OrangeDark);
        c.Fill(Shapes.Round(arrow, 6f * k), ScreenArt.Orange);
        c.Fill(Shapes.Outline(Shapes.Round(arrow, 6f * k), 4f * k), new Color(1f, 1f, 1f, 0.9f));
        return c;
    }
}
