/*
 * Writes textures to a temporary folder through ImageSharpImageFiles and reads them back with
 * ImageSharp itself, so the saved files are judged by an independent reader. The textures have row
 * 0 at the bottom while image files have it at the top, and the red bottom row reveals whether the
 * flip was made.
 */
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using PictureFile = SixLabors.ImageSharp.Image;

namespace Overtake.Platform.Tests;

public sealed class ImageSharpImageFilesKeepPicturesUprightTests : IDisposable
{
    private static readonly ImageSharpImageFiles Files = new();

    private readonly string _dir = Directory.CreateTempSubdirectory("overtake-images-").FullName;

    /// <summary>
    /// Only row 0 is red, so an upside-down picture cannot pass. The other colour tells the frames
    /// of a clip apart.
    /// </summary>
    private static Texture2D BottomRed(int w, int h, Color top)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, y == 0 ? Color.red : top);
        return t;
    }

    [Fact]
    public void APngRoundTripKeepsRowZeroAtTheBottom()
    {
        var path = Path.Combine(_dir, "shot.png");
        Files.SavePng(BottomRed(4, 3, Color.blue), path);

        using (var image = PictureFile.Load<Rgba32>(path))
        {
            // With a height of 3, texture row 0 must land in file row 2.
            Assert.Equal(new Rgba32(255, 0, 0, 255), image[0, 2]); // files keep the top row first
            Assert.Equal(new Rgba32(0, 0, 255, 255), image[0, 0]);
        }
    }

    [Fact]
    public void AClipBecomesAnAnimatedGifWithItsRateAndLooping()
    {
        var frames = new[] { BottomRed(8, 6, Color.blue), BottomRed(8, 6, Color.green), BottomRed(8, 6, Color.white) };
        var path = Path.Combine(_dir, "clip.gif");
        Assert.True(Files.SaveGif(new AnimatedClip(frames, 10, 0), path));

        using var gif = PictureFile.Load<Rgba32>(path);
        Assert.Equal(3, gif.Frames.Count);
        Assert.Equal((8, 6), (gif.Width, gif.Height));
        // In a GIF, a repeat count of 0 means looping without end. Frame delays are in hundredths
        // of a second, so 10 frames a second gives 100 / 10 = 10.
        Assert.Equal(0, gif.Metadata.GetGifMetadata().RepeatCount);
        foreach (var f in gif.Frames)
            Assert.Equal(10, f.Metadata.GetGifMetadata().FrameDelay);
        // Frame 1 is the green one, which checks the frame order. Its red row is at y = 5, the
        // last of six.
        var second = gif.Frames.CloneFrame(1);
        Assert.Equal(new Rgba32(0, 255, 0, 255), second[1, 1]);
        Assert.Equal(new Rgba32(255, 0, 0, 255), second[1, 5]);
    }

    [Fact]
    public void AnEmptyClipWritesNothing()
    {
        var path = Path.Combine(_dir, "none.gif");
        Assert.False(Files.SaveGif(new AnimatedClip([], 10, 0), path));
        Assert.False(File.Exists(path));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
