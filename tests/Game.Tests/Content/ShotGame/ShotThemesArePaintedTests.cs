/*
 * Checks the themes that ShotThemes.All() returns: at least five, with distinct names and ground
 * colours, each with a landscape picture that fits the scrolling background. The list is fetched
 * once into a static array, and the theory receives indices into that array. For each theme the
 * picture test reads sampled columns of the texture, then hands the theme to SavePreview.
 */
using Overtake.Content.ShotGame.Themes;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Content.Toolkit;

namespace Overtake.Game.Tests.Content.ShotGame;

public sealed class ShotThemesArePaintedTests
{
    private static readonly BackgroundGenerator.BackgroundType[] Themes = ShotThemes.All();

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Themes.Length; i++)
            data.Add(i);
        return data;
    }

    [Fact]
    public void AtLeastFiveThemesWithTheirOwnNamesAndColours()
    {
        Assert.True(Themes.Length >= 5);
        Assert.Equal(Themes.Length, Themes.Select(t => t.name).Distinct().Count());
        Assert.Equal(Themes.Length, Themes.Select(t => t.groundColor).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void APictureSpansOnePanelAndStandsOnItsBackgroundColour(int index)
    {
        var t = Themes[index];
        var sprite = t.backgroundImage!;

        Assert.Equal(BackGroundScrollerController.Range, sprite.worldSize.X, 3);
        var tex = sprite.texture;
        // Every 17th column is sampled to keep the loop short, so a flaw narrower than that can
        // slip between samples.
        for (int x = 0; x < tex.width; x += 17)
        {
            // The foot is the bottom panels' colour; the top row is clear so the sky shows.
            Color foot = tex.GetPixel(x, 0);
            Assert.Equal(t.backgroundColor.r, foot.r, 2);
            Assert.Equal(t.backgroundColor.g, foot.g, 2);
            Assert.Equal(t.backgroundColor.b, foot.b, 2);
            Assert.Equal(1f, foot.a, 2);
            Assert.True(tex.GetPixel(x, tex.height - 1).a < 0.9f, $"column {x} of {t.name} is covered to the top");
        }
        SavePreview(t);
    }

    [Fact]
    public void PicturesArePaintedOncePerRun()
    {
        // Themes[0] comes from the All() call in the static initialiser, so this second call must
        // hand back the very same sprite object, not an equal one.
        Assert.Same(Themes[0].backgroundImage, ShotThemes.All()[0].backgroundImage);
    }

    /// <summary>The picture over its sky gradient, for a person to look at.</summary>
    private static void SavePreview(BackgroundGenerator.BackgroundType t)
    {
        if (PreviewFiles.Folder is null)
            return;
        var src = t.backgroundImage!.texture;
        var sheet = new Texture2D(src.width, src.height);
        for (int y = 0; y < src.height; y++)
            for (int x = 0; x < src.width; x++)
            {
                // Row 0 is the foot, so the gradient starts at skyColor2 and climbs towards
                // skyColor.
                Color sky = Color.Lerp(t.skyColor2, t.skyColor, y / (float)src.height);
                Color p = src.GetPixel(x, y);
                // The picture's alpha is the blend weight: at 0.25 the result is a quarter picture
                // and three quarters sky, saved opaque.
                sheet.SetPixel(x, y, Color.Lerp(sky, p.WithAlpha(1f), p.a).WithAlpha(1f));
            }
        sheet.Apply();
        PreviewFiles.Save("theme-" + t.name + ".png", PreviewFiles.Png(sheet));
    }
}
