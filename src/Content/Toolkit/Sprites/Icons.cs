/*
 * Builds one vector outline for each icon by joining, cutting, rounding and turning simple
 * distance shapes. Shape picks the recipe; the simpler icons are written in its switch, while the
 * longer or reused ones come from private helpers that return finished shapes in the same
 * coordinates. With a single colour to draw in, inner detail such as the star on the coin or the
 * triangle on the video icon is a hole made by subtraction. The class keeps no mutable state, so
 * calls may come in any order.
 */
namespace Overtake.Content.Toolkit;

/// <summary>
/// Icon outlines as signed distance shapes in a design square from (−1, −1) to (1, 1), y up,
/// drawn inside about 0.85 of it so strokes keep a margin. Scale one with
/// <see cref="Shapes.Place"/> or draw it with <see cref="Sprites.Icon"/>.
/// </summary>
public static class Icons
{
    // Stroke width of line icons in design units: bold enough to read at 32 px.
    private const float Stroke = 0.2f;

    /// <summary>
    /// Assembles the shape afresh on each call. A new enum member needs an arm here, or asking for
    /// it throws ArgumentOutOfRangeException. Box takes a centre and half sizes: the leaderboard
    /// bars at y -0.4, -0.15 and -0.52 with half heights 0.35, 0.6 and 0.23 all stand on y = -0.75,
    /// so a changed height needs its centre moved to match. In Subtract the first shape is the body
    /// and those after it are cut away.
    /// </summary>
    public static Sdf Shape(Icon icon) => icon switch
    {
        Icon.Play => Shapes.Round(Shapes.Polygon(V(-0.4f, -0.62f), V(-0.4f, 0.62f), V(0.65f, 0f)), 0.08f),
        Icon.Pause => Shapes.Union(Shapes.Box(V(-0.3f, 0), V(0.16f, 0.65f), 0.06f), Shapes.Box(V(0.3f, 0), V(0.16f, 0.65f), 0.06f)),
        Icon.Settings => Gear(),
        Icon.Home => Shapes.Subtract(
            Shapes.Union(
                Shapes.Round(Shapes.Polygon(V(-0.78f, 0.02f), V(0f, 0.78f), V(0.78f, 0.02f)), 0.05f),
                Shapes.Box(V(0, -0.38f), V(0.55f, 0.42f), 0.04f),
                Shapes.Box(V(0.45f, 0.5f), V(0.09f, 0.22f))),
            Shapes.Box(V(0, -0.56f), V(0.15f, 0.3f), 0.03f)),
        Icon.Restart => Restart(),
        Icon.Trophy => Trophy(),
        Icon.Leaderboard => Shapes.Union(
            Shapes.Box(V(-0.55f, -0.4f), V(0.2f, 0.35f), 0.04f),
            Shapes.Box(V(0f, -0.15f), V(0.2f, 0.6f), 0.04f),
            Shapes.Box(V(0.55f, -0.52f), V(0.2f, 0.23f), 0.04f),
            Shapes.Box(V(0f, -0.82f), V(0.8f, 0.05f))),
        Icon.Star => Shapes.Round(Shapes.Star(V(0, -0.04f), 0.82f, 0.36f), 0.04f),
        Icon.Share => Shapes.Union(
            Shapes.Circle(V(0.45f, 0.55f), 0.22f), Shapes.Circle(V(-0.45f, 0f), 0.22f), Shapes.Circle(V(0.45f, -0.55f), 0.22f),
            Shapes.Line(V(-0.45f, 0f), V(0.45f, 0.55f), 0.12f), Shapes.Line(V(-0.45f, 0f), V(0.45f, -0.55f), 0.12f)),
        // The sides run from the tip to where they touch the two lobes, so the outline has no kink.
        Icon.Heart => Shapes.Union(
            Shapes.Circle(V(-0.33f, 0.25f), 0.4f), Shapes.Circle(V(0.33f, 0.25f), 0.4f),
            Shapes.Polygon(V(0f, -0.72f), V(0.628f, -0.017f), V(0.33f, 0.25f), V(-0.33f, 0.25f), V(-0.628f, -0.017f))),
        Icon.Coin => Shapes.Subtract(Shapes.Circle(Vector2.Zero, 0.82f), Shapes.Ring(Vector2.Zero, 0.6f, 0.09f),
            Shapes.Round(Shapes.Star(Vector2.Zero, 0.36f, 0.16f), 0.02f)),
        Icon.Gift => Shapes.Subtract(
            Shapes.Union(
                Shapes.Box(V(0, -0.35f), V(0.62f, 0.45f), 0.04f),
                Shapes.Box(V(0, 0.26f), V(0.75f, 0.13f), 0.04f),
                Shapes.Ring(V(-0.22f, 0.58f), 0.16f, 0.1f), Shapes.Ring(V(0.22f, 0.58f), 0.16f, 0.1f)),
            Shapes.Box(V(0, -0.35f), V(0.08f, 0.6f)), Shapes.Box(V(0, 0.09f), V(0.8f, 0.035f))),
        Icon.Lock => Shapes.Union(
            Shapes.Subtract(Shapes.Box(V(0, -0.35f), V(0.58f, 0.45f), 0.1f),
                Shapes.Circle(V(0, -0.26f), 0.13f), Shapes.Box(V(0, -0.45f), V(0.05f, 0.16f))),
            Shapes.Arc(V(0, 0.3f), 0.34f, 0.15f, 0f, 180f),
            Shapes.Line(V(-0.34f, 0.3f), V(-0.34f, 0f), 0.15f), Shapes.Line(V(0.34f, 0.3f), V(0.34f, 0f), 0.15f)),
        Icon.SoundOn => Shapes.Union(Speaker(),
            Shapes.Arc(V(-0.12f, 0), 0.38f, 0.12f, -45f, 45f), Shapes.Arc(V(-0.12f, 0), 0.66f, 0.12f, -48f, 48f)),
        Icon.SoundOff => Shapes.Union(Speaker(),
            Shapes.Line(V(0.32f, 0.24f), V(0.76f, -0.2f), 0.13f), Shapes.Line(V(0.32f, -0.2f), V(0.76f, 0.24f), 0.13f)),
        Icon.Music => Shapes.Union(
            Shapes.Circle(V(-0.4f, -0.52f), 0.22f), Shapes.Circle(V(0.42f, -0.36f), 0.22f),
            Shapes.Line(V(-0.22f, -0.5f), V(-0.22f, 0.5f), 0.1f), Shapes.Line(V(0.6f, -0.34f), V(0.6f, 0.66f), 0.1f),
            Shapes.Polygon(V(-0.27f, 0.42f), V(0.65f, 0.58f), V(0.65f, 0.82f), V(-0.27f, 0.66f))),
        Icon.ArrowRight => Arrow(),
        Icon.ArrowUp => Shapes.Rotate(Arrow(), 90f),
        Icon.ArrowLeft => Shapes.Rotate(Arrow(), 180f),
        Icon.ArrowDown => Shapes.Rotate(Arrow(), 270f),
        Icon.Close => Shapes.Union(Shapes.Line(V(-0.55f, -0.55f), V(0.55f, 0.55f), Stroke + 0.04f), Shapes.Line(V(-0.55f, 0.55f), V(0.55f, -0.55f), Stroke + 0.04f)),
        Icon.Check => Shapes.Polyline(Stroke + 0.04f, V(-0.62f, 0.02f), V(-0.2f, -0.45f), V(0.65f, 0.5f)),
        Icon.Plus => Shapes.Union(Shapes.Line(V(-0.62f, 0), V(0.62f, 0), Stroke + 0.04f), Shapes.Line(V(0, -0.62f), V(0, 0.62f), Stroke + 0.04f)),
        Icon.Minus => Shapes.Line(V(-0.62f, 0), V(0.62f, 0), Stroke + 0.04f),
        Icon.Menu => Shapes.Union(
            Shapes.Line(V(-0.6f, 0.5f), V(0.6f, 0.5f), Stroke), Shapes.Line(V(-0.6f, 0), V(0.6f, 0), Stroke), Shapes.Line(V(-0.6f, -0.5f), V(0.6f, -0.5f), Stroke)),
        Icon.Video => Shapes.Subtract(Shapes.Box(Vector2.Zero, V(0.82f, 0.58f), 0.16f),
            Shapes.Round(Shapes.Polygon(V(-0.2f, -0.3f), V(-0.2f, 0.3f), V(0.32f, 0f)), 0.04f)),
        Icon.Clock => Shapes.Union(Shapes.Ring(Vector2.Zero, 0.7f, 0.15f),
            Shapes.Polyline(0.13f, V(0, 0.42f), V(0, 0), V(0.3f, -0.2f))),
        Icon.Lightning => Shapes.Round(Shapes.Polygon(V(0.15f, 0.85f), V(-0.5f, -0.08f), V(-0.05f, -0.08f), V(-0.2f, -0.85f), V(0.5f, 0.12f), V(0.05f, 0.12f)), 0.03f),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "no such icon"),
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sdf Gear()
    {
        // The disc reaches 0.56 and the teeth start at 0.7 - 0.18 = 0.52, so they overlap and
        // leave no gap at the root.
        var parts = new List<Sdf> { Shapes.Circle(Vector2.Zero, 0.56f) };
        // Tooth count and step belong together: 8 times 45 degrees closes the circle, with the
        // last tooth at 315.
        for (int k = 0; k < 8; k++)
            parts.Add(Shapes.Rotate(Shapes.Box(V(0, 0.7f), V(0.13f, 0.18f), 0.04f), 45f * k));
        // The hub hole is cut after the union so that it goes through everything joined before it.
        return Shapes.Subtract(Shapes.Union([.. parts]), Shapes.Circle(Vector2.Zero, 0.24f));
    }

    private static Sdf Restart()
    {
        // Angles are in degrees, anticlockwise from the right. The arc runs from 40 to 320,
        // leaving an 80 degree gap centred on the right-hand side for the arrowhead.
        const float radius = 0.55f, end = 40f;
        var tip = Shapes.Polar(radius, end);
        // Unit vector pointing outward at the arc's end; a quarter turn of it gives the direction
        // of travel below.
        var radial = Shapes.Polar(1f, end);
        // Clockwise along the circle at the arc's open end.
        var along = new Vector2(radial.Y, -radial.X);
        // The base sits 0.05 behind the arc's end so head and stroke overlap, and spans 0.3 to
        // either side, three times the stroke width in all. The point lies 0.32 ahead, at about
        // (0.63, 0.11), inside the gap.
        var head = Shapes.Polygon(tip - along * 0.05f + radial * 0.3f, tip + along * 0.32f, tip - along * 0.05f - radial * 0.3f);
        return Shapes.Union(Shapes.Arc(Vector2.Zero, radius, Stroke, end, 320f), Shapes.Round(head, 0.02f));
    }

    private static Sdf Trophy()
    {
        // Keeps the lower half of the disc, giving a flat rim at y = 0.78 and a bottom at 0.2. The
        // upper half would reach 1.36, outside the design square.
        var bowl = Shapes.Intersect(Shapes.Circle(V(0, 0.78f), 0.58f), Shapes.HalfPlane(V(0, 0.78f), V(0, 1)));
        // The handle rings are centred close to the bowl's edge, so the solid bowl swallows their
        // inner parts and only the outer loops show.
        return Shapes.Union(
            Shapes.Round(bowl, 0.02f),
            Shapes.Ring(V(-0.55f, 0.52f), 0.17f, 0.1f), Shapes.Ring(V(0.55f, 0.52f), 0.17f, 0.1f),
            Shapes.Box(V(0, -0.12f), V(0.08f, 0.25f)),
            Shapes.Box(V(0, -0.42f), V(0.22f, 0.07f), 0.02f),
            Shapes.Box(V(0, -0.62f), V(0.42f, 0.12f), 0.04f));
    }

    /// <summary>
    /// Shared by both sound icons, so an edit alters both. The box ends at x = -0.42 and the cone
    /// starts at -0.48, so they overlap; the cone stops near -0.1 to leave the right side free for
    /// the waves or the cross.
    /// </summary>
    private static Sdf Speaker() => Shapes.Union(
        Shapes.Box(V(-0.58f, 0), V(0.16f, 0.22f), 0.03f),
        Shapes.Round(Shapes.Polygon(V(-0.48f, 0.22f), V(-0.1f, 0.58f), V(-0.1f, -0.58f), V(-0.48f, -0.22f)), 0.03f));

    /// <summary>
    /// Points right; the other three directions are this shape turned by 90, 180 or 270 degrees, so
    /// an edit changes all four. The shaft runs on to x = 0.2, past the head's base at 0.02, to
    /// join without a seam.
    /// </summary>
    private static Sdf Arrow() => Shapes.Union(
        Shapes.Line(V(-0.65f, 0), V(0.2f, 0), Stroke + 0.04f),
        Shapes.Round(Shapes.Polygon(V(0.02f, 0.52f), V(0.72f, 0f), V(0.02f, -0.52f)), 0.04f));
}
