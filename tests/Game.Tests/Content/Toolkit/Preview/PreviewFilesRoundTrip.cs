/*
 * Draws generated sprites onto contact sheets, encodes each sheet as PNG, and checks that decoding
 * gives back the same size and pixels. The theory picks a sheet by name: a mixed gallery, or the
 * icons alone at a larger size. PreviewFiles does the composing, encoding and optional saving, so
 * the same run that tests the encoder also produces the pictures to look at.
 */
using System.Linq;
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>
/// The eyeballing tool: every generated sprite on one sheet. Set OVERTAKE_PREVIEW_DIR to keep
/// the PNG; the test proves the file holds exactly the texture's pixels.
/// </summary>
public class PreviewFilesRoundTrip
{
    /// <summary>
    /// Builds the textures in display order, since Sheet fills its cells in list order. The sizes
    /// asked for stay at or below 72, which fits the 80-pixel cells used for this sheet.
    /// </summary>
    private static List<Texture2D> Gallery()
    {
        var white = Color.white;
        var list = new List<Texture2D>();
        // Walks the enum, so a newly added icon shows up without a change here.
        foreach (Icon icon in Enum.GetValues<Icon>())
            list.Add(Sprites.Icon(icon, 64, white).texture);
        list.Add(Sprites.IconButton(Icon.Play, 64, new Color(0.2f, 0.7f, 0.3f), white).texture);
        list.Add(Sprites.IconButton(Icon.Settings, 64, new Color(0.2f, 0.4f, 0.9f), white).texture);
        list.Add(Sprites.LetterBadge("F", 64, new Color(0.23f, 0.35f, 0.6f), white).texture);
        list.Add(Sprites.LetterBadge("X", 64, Color.black, white).texture);
        list.Add(Sprites.LetterBadge("IN", 64, new Color(0f, 0.47f, 0.71f), white).texture);
        list.Add(Sprites.LetterBadge("G", 64, new Color(0.86f, 0.27f, 0.22f), white).texture);
        list.Add(Sprites.LetterBadge("ABC", 64, new Color(0.5f, 0.3f, 0.6f), white).texture);
        list.Add(Sprites.LetterBadge("2048", 64, new Color(0.3f, 0.3f, 0.3f), white).texture);
        list.Add(Sprites.RoundedPanel(72, 48, 12, new Color(0.95f, 0.95f, 0.98f)).texture);
        list.Add(Sprites.RoundedPanel(72, 48, 16, new Color(0.15f, 0.2f, 0.35f), new Color(1f, 0.8f, 0.2f), 3).texture);
        list.Add(Sprites.VerticalGradient(64, 64, new Color(0.1f, 0.2f, 0.5f), new Color(0.6f, 0.85f, 1f)).texture);
        list.Add(Sprites.HorizontalGradient(64, 32, Color.red, Color.yellow).texture);
        list.Add(Sprites.RadialGradient(64, Color.white, new Color(0.2f, 0.1f, 0.4f, 0f)).texture);
        list.Add(Sprites.Circle(60, new Color(1f, 0.5f, 0.2f)).texture);
        list.Add(Sprites.Ring(60, 6, new Color(0.4f, 1f, 0.6f)).texture);
        list.Add(Sprites.Glow(64, new Color(1f, 0.9f, 0.5f)).texture);
        list.Add(Sprites.Glow(64, new Color(0.5f, 0.8f, 1f), 0.5f).texture);
        list.Add(Sprites.Sunburst(72, 12, new Color(1f, 0.95f, 0.6f)).texture);
        list.Add(Sprites.PieSlice(64, 45f, new Color(0.9f, 0.3f, 0.5f)).texture);
        list.Add(Sprites.Coin(56).texture);
        // Four seeds, to show how avatars vary.
        for (int seed = 1; seed <= 4; seed++)
            list.Add(Sprites.Avatar(seed, 64).texture);
        return list;
    }

    /// <summary>
    /// Any name other than "sprites" gives the icon sheet. There, 128-pixel icons in 144-pixel
    /// cells leave a margin of 8 on each side, in rows of 7.
    /// </summary>
    private static Texture2D Sheet(string name) => name switch
    {
        "sprites" => PreviewFiles.Sheet(Gallery(), 80, 10),
        _ => PreviewFiles.Sheet([.. Enum.GetValues<Icon>().Select(i => Sprites.Icon(i, 128, Color.white).texture)], 144, 7),
    };

    [Theory]
    [InlineData("sprites")]
    [InlineData("icons")]
    public void SheetPngHoldsTheTexturesPixels(string name)
    {
        var sheet = Sheet(name);

        var png = PreviewFiles.Png(sheet);
        // Saved before the asserts, so the picture is there to inspect even when the comparison
        // fails.
        PreviewFiles.Save(name + ".png", png);

        var back = PreviewFiles.ReadPng(png, out int w, out int h);
        // Size is compared first, because a pixel mismatch caused by wrong dimensions would be
        // hard to read.
        Assert.Equal((sheet.width, sheet.height), (w, h));
        // PNG is lossless, so the pixels must match exactly, with no tolerance. ReadPng has
        // already put row 0 back at the bottom.
        Assert.Equal(sheet.Pixels, back);
    }
}
