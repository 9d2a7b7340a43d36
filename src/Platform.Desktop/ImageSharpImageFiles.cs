using System.Runtime.InteropServices;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing;
using PictureFile = SixLabors.ImageSharp.Image;

namespace Overtake.Platform.Desktop;

/// <summary>
/// Textures written as image files with ImageSharp: PNG stills and animated GIF clips (the
/// game reads no image files, so none from outside is ever decoded). Textures keep row 0 at
/// the bottom, image files at the top; the conversion flips.
/// </summary>
public sealed class ImageSharpImageFiles : IImageFiles
{
    public void SavePng(Texture2D texture, string path)
    {
        using var image = ToImage(texture);
        image.SaveAsPng(path);
    }

    /// <summary>A copy of <paramref name="texture"/> scaled to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    private static Texture2D Scaled(Texture2D texture, int width, int height)
    {
        if (texture.width == width && texture.height == height)
            return texture;
        using var image = ToImage(texture);
        image.Mutate(x => x.Resize(width, height));
        return FromImage(image);
    }

    /// <summary>Writes the clip as an animated GIF; an empty clip writes nothing and returns false.</summary>
    public bool SaveGif(AnimatedClip clip, string path)
    {
        if (clip.Frames.Count == 0)
            return false;
        var first = clip.Frames[0];
        using var gif = new Image<Rgba32>(first.width, first.height);
        gif.Metadata.GetGifMetadata().RepeatCount = (ushort)Math.Max(0, clip.repeat);
        // GIF delays are in hundredths of a second.
        int delay = Math.Max(1, (int)MathF.Round(100f / clip.framesPerSecond));
        foreach (var frame in clip.Frames)
        {
            using var image = ToImage(frame.width == first.width && frame.height == first.height ? frame : Scaled(frame, first.width, first.height));
            var added = gif.Frames.AddFrame(image.Frames.RootFrame);
            added.Metadata.GetGifMetadata().FrameDelay = delay;
        }
        gif.Frames.RemoveFrame(0);
        gif.SaveAsGif(path, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
        return true;
    }

    private static Image<Rgba32> ToImage(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var source = MemoryMarshal.Cast<Color32, Rgba32>(texture.Pixels.AsSpan());
        var rows = new Rgba32[w * h];
        for (int y = 0; y < h; y++)
            source.Slice((h - 1 - y) * w, w).CopyTo(rows.AsSpan(y * w, w));
        return PictureFile.LoadPixelData<Rgba32>(rows, w, h);
    }

    private static Texture2D FromImage(Image<Rgba32> image)
    {
        int w = image.Width, h = image.Height;
        var rows = new Rgba32[w * h];
        image.CopyPixelDataTo(rows);
        var texture = new Texture2D(w, h);
        var target = MemoryMarshal.Cast<Color32, Rgba32>(texture.Pixels.AsSpan());
        for (int y = 0; y < h; y++)
            rows.AsSpan(y * w, w).CopyTo(target.Slice((h - 1 - y) * w, w));
        texture.Apply();
        return texture;
    }
}
