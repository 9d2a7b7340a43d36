/*
 * Paints a landscape picture in code for each theme and packs it with the matching game colours. A
 * theme method takes a fresh canvas and paints from the farthest layer to the nearest, since later
 * paint covers earlier paint, then hands the canvas to Theme, which adds the solid foot and makes
 * the sprite. All fetches the finished set through a keyed cache and returns a copy of the array.
 * ShotBackdrop takes the set from there and uses the same size constants to place the panels, so
 * picture rows and world heights have to stay in step.
 */
using Overtake.Game.ShotGame;
using static Overtake.Content.ShotGame.Themes.Landscape;

namespace Overtake.Content.ShotGame.Themes;

/// <summary>
/// The shot game's colour themes: a background panel picture painted for each, with the
/// ground, sky, ball, trail and falling-particle colours that go with it.
/// </summary>
public static class ShotThemes
{
    /// <summary>Panel picture size in pixels; it spans one panel's width, <see cref="BackGroundScrollerController.Range"/> world units.</summary>
    public const int PictureWidth = 2048;
    /// <summary>
    /// Also the ceiling for the row numbers in the theme methods, which count pixels up from the
    /// bottom; paint above it is dropped by the canvas.
    /// </summary>
    public const int PictureHeight = 384;

    /// <summary>Rows at the bottom of every picture painted in the theme's background colour, so the bottom panels join it.</summary>
    public const int SolidRows = 40;

    /// <summary>Row of the picture that stands level with the first strip's surface.</summary>
    public const int GroundRow = 68;

    /// <summary>
    /// Follows from the width alone. Doubling PictureWidth without doubling PictureHeight would
    /// halve the picture's height in the world.
    /// </summary>
    public static float PixelsPerUnit => PictureWidth / BackGroundScrollerController.Range;

    /// <summary>Height of a picture in world units.</summary>
    public static float PictureWorldHeight => PictureHeight / PixelsPerUnit;

    /// <summary>Every theme; the pictures are painted once per run and shared by every game.</summary>
    public static BackgroundGenerator.BackgroundType[] All() =>
        (BackgroundGenerator.BackgroundType[])Toolkit.MadeOnce.Get("shot/themes", Build).Clone();

    /// <summary>
    /// The order here is the index order callers see. All clones the array, so a caller may reorder
    /// or replace its slots without disturbing the cached one, but the sprites stay shared.
    /// </summary>
    private static BackgroundGenerator.BackgroundType[] Build() =>
    [
        Meadow(), Sunset(), Desert(), Arctic(), Night(), Autumn(),
    ];

    /// <summary>
    /// Unpacks 0xRRGGBB into channels from 0 to 1: 0x3f8a4a gives 63/255, 138/255 and 74/255, about
    /// 0.25, 0.54 and 0.29. Alpha comes separately, and bits above the lowest 24 are ignored.
    /// </summary>
    private static Color C(int hex, float a = 1f) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, a);

    /// <summary>
    /// Must come last for a canvas, because ToSprite copies the pixels and later paint would not
    /// show. The flat fill at 40 covers rows 0 to 39 fully and row 40 not at all, so no soft edge
    /// is left. Seven colours of one type follow each other, so a swapped pair still compiles.
    /// </summary>
    private static BackgroundGenerator.BackgroundType Theme(string name, PanelCanvas picture, Color background, Color ground, Color falling, Color skyTop, Color skyBottom, Color ball, Color trail)
    {
        // The solid foot of the picture meets the bottom panels without a seam.
        picture.FillBelow(_ => SolidRows, background);
        return new BackgroundGenerator.BackgroundType
        {
            name = name,
            backgroundImage = picture.ToSprite("Panel " + name, PixelsPerUnit),
            backgroundColor = background,
            groundColor = ground,
            effectFallingColor = falling,
            skyColor = skyTop,
            skyColor2 = skyBottom,
            ballColor = ball,
            trailColor = trail,
        };
    }

    private static PanelCanvas Canvas() => new(PictureWidth, PictureHeight);

    internal static BackgroundGenerator.BackgroundType Meadow()
    {
        var c = Canvas();
        // Serves both the front hill and the background colour, so hill, solid foot and bottom
        // panel read as one surface.
        var near = C(0x3f8a4a);
        Cloud(c, new Vector2(360f, 262f), 34f, C(0xffffff, 0.92f));
        Cloud(c, new Vector2(1180f, 282f), 26f, C(0xffffff, 0.85f));
        Cloud(c, new Vector2(1720f, 250f), 30f, C(0xffffff, 0.9f));
        c.FillBelow(Rolling(215f, 30f, 11), C(0x9fc9c2));
        // Kept in a variable because the trees and the hill fill need the same line. Filling
        // afterwards covers whatever part of a tree lies below it.
        var mid = Rolling(160f, 22f, 12);
        RoundTrees(c, mid, 34f, 0.55f, 8f, 13f, [C(0x4c9a52), C(0x5aa85a)], C(0x5b4632), 13);
        c.FillBelow(mid, C(0x6cb35e));
        var front = Rolling(108f, 14f, 14);
        RoundTrees(c, front, 58f, 0.5f, 11f, 17f, [C(0x2f7a3c), C(0x3b8a44)], C(0x4a3426), 15);
        c.FillBelow(front, near);
        return Theme("Meadow", c, near, C(0x7ccf4e), C(0xfffbd9, 0.85f), C(0x4f9be8), C(0xd4eeff), C(0xffffff), C(0xffffff, 0.65f));
    }

    internal static BackgroundGenerator.BackgroundType Sunset()
    {
        var c = Canvas();
        var near = C(0x6a3466);
        // Painted before the peaks, so they hide the orb wherever they rise in front of it.
        Orb(c, new Vector2(1040f, 190f), 58f, C(0xffd58a), C(0xffb36b, 0.55f));
        c.FillBelow(Peaks(150f, 110f, 330f, 21), C(0xcf7a86));
        c.FillBelow(Peaks(125f, 75f, 220f, 22), C(0x9c4d74));
        var front = Rolling(100f, 12f, 23);
        Pines(c, front, 30f, 0.6f, 30f, 50f, C(0x4a2150), 24);
        c.FillBelow(front, near);
        return Theme("Sunset", c, near, C(0x1f1026), C(0xffc2a0, 0.75f), C(0x4a2c73), C(0xff9f68), C(0xffd84d), C(0xff9a4d, 0.7f));
    }

    internal static BackgroundGenerator.BackgroundType Desert()
    {
        var c = Canvas();
        var near = C(0xd08f4f);
        Orb(c, new Vector2(1600f, 300f), 22f, C(0xfffbe8), C(0xfff2c0, 0.6f));
        c.FillBelow(Mesas(140f, 120f, 225f, 380f, 31), C(0xd9a07a));
        var mid = Dunes(115f, 45f, 300f, 32);
        Cacti(c, mid, 70f, 0.45f, 28f, 45f, C(0x5f8a4a), 33);
        c.FillBelow(mid, C(0xe9b879));
        c.FillBelow(Dunes(85f, 26f, 420f, 34), near);
        return Theme("Desert", c, near, C(0xb7672f), C(0xfbe3b0, 0.7f), C(0x3f8fd8), C(0xffe0a8), C(0x1fb5c4), C(0x5fe0e8, 0.65f));
    }

    internal static BackgroundGenerator.BackgroundType Arctic()
    {
        var c = Canvas();
        var near = C(0x8eb0cf);
        var far = Peaks(160f, 130f, 360f, 41);
        c.FillBelow(far, C(0xa9c3dc));
        // Snow from the ridge line down to a wavy edge near row 240, at most 40 rows deep. A ridge
        // at 290 gets the full 40 rows, at 260 between 12 and 28, and at 200 none, as the lower
        // edge then lies above the ridge.
        c.FillBetween(far, x => MathF.Max(240f + 8f * MathF.Sin(x * 0.11f), far(x) - 40f), C(0xf4f9ff));
        var mid = Peaks(125f, 90f, 250f, 42);
        c.FillBelow(mid, C(0x7f9fc0));
        // The same rule with a snow line near 185 and at most 30 rows. The nearer range is filled
        // after the far snow so that it covers it.
        c.FillBetween(mid, x => MathF.Max(185f + 6f * MathF.Sin(x * 0.17f), mid(x) - 30f), C(0xeaf3fc));
        var front = Rolling(100f, 12f, 43);
        Pines(c, front, 22f, 0.7f, 28f, 48f, C(0x2d5560), 44);
        c.FillBelow(front, near);
        return Theme("Arctic", c, near, C(0xf4f8ff), C(0xffffff, 0.9f), C(0x5e93c9), C(0xe6f3ff), C(0xe8334a), C(0xff5a6e, 0.65f));
    }

    internal static BackgroundGenerator.BackgroundType Night()
    {
        var c = Canvas();
        var near = C(0x0f1230);
        Stars(c, 440, 150f, 51);
        Orb(c, new Vector2(460f, 300f), 26f, C(0xf5f1d8), C(0xa9b8ff, 0.35f), crescent: true);
        c.FillBelow(Rolling(165f, 28f, 52), C(0x1f2552));
        // Goes between the two hill fills: it stands in front of the far hill, and the near one
        // hides what lies below its line.
        Skyline(c, 100f, 30f, 110f, C(0x161a3d), C(0xffd27a), 53);
        c.FillBelow(Rolling(92f, 8f, 54), near);
        return Theme("Night", c, near, C(0x34407a), C(0xa8c8ff, 0.6f), C(0x070a22), C(0x2b2f6b), C(0xfff27a), C(0x5fe3ff, 0.7f));
    }

    /// <summary>
    /// Layered like Meadow, with three leaf colours instead of two.
    /// </summary>
    internal static BackgroundGenerator.BackgroundType Autumn()
    {
        var c = Canvas();
        var near = C(0x7a2f1c);
        Cloud(c, new Vector2(640f, 262f), 30f, C(0xfff7ee, 0.85f));
        Cloud(c, new Vector2(1640f, 245f), 26f, C(0xfff7ee, 0.8f));
        c.FillBelow(Rolling(215f, 28f, 61), C(0xd9a98a));
        var mid = Rolling(160f, 22f, 62);
        RoundTrees(c, mid, 26f, 0.75f, 8f, 13f, [C(0xe0782c), C(0xf2a93b), C(0xc94a2a)], C(0x5a3020), 63);
        c.FillBelow(mid, C(0xc0663a));
        var front = Rolling(108f, 14f, 64);
        RoundTrees(c, front, 50f, 0.55f, 11f, 18f, [C(0xd3562a), C(0xe98d2b), C(0xb33a22)], C(0x4a2418), 65);
        c.FillBelow(front, near);
        return Theme("Autumn", c, near, C(0xc98a3f), C(0xf08a2a, 0.9f), C(0x5f8fc9), C(0xffe2b8), C(0xffffff), C(0xffa040, 0.7f));
    }
}
