/*
 * Turns textures and clips into standard file bytes, and saves them when a preview folder is
 * configured. Png and ReadPng are inverses that both flip the rows, so a texture survives the
 * round trip unchanged. Sheet composes many textures into one that can then go through Png.
 * Encoding is kept apart from Save, so tests can check the bytes even when nothing is written to
 * disk.
 */
using Overtake.Content.Toolkit;
using System.IO;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.PixelFormats;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>
/// Writes generated textures as PNG and clips as WAV so a person can look and listen. The files
/// go to the folder named by OVERTAKE_PREVIEW_DIR, when it is set; nothing is written otherwise.
/// </summary>
internal static class PreviewFiles
{
    /// <summary>
    /// An empty variable counts as unset. The environment is read on each access.
    /// </summary>
    public static string? Folder => Environment.GetEnvironmentVariable("OVERTAKE_PREVIEW_DIR") is { Length: > 0 } dir ? dir : null;

    /// <summary>
    /// Creates the folder if needed and overwrites a file of the same name.
    /// </summary>
    public static void Save(string fileName, byte[] bytes)
    {
        if (Folder is not { } dir)
            return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, fileName), bytes);
    }

    /// <summary>The texture as PNG, top row first (textures keep row 0 at the bottom).</summary>
    public static byte[] Png(Texture2D texture)
    {
        using var image = new Image<Rgba32>(texture.width, texture.height);
        var pixels = texture.Pixels;
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++)
            {
                var c = pixels[y * texture.width + x];
                // In a texture 4 high, row 0 goes to image row 3 and row 3 to image row 0.
                image[x, texture.height - 1 - y] = new Rgba32(c.r, c.g, c.b, c.a);
            }
        using var ms = new MemoryStream();
        image.SaveAsPng(ms);
        return ms.ToArray();
    }

    /// <summary>The texture read back from PNG bytes.</summary>
    public static Color32[] ReadPng(byte[] png, out int width, out int height)
    {
        using var image = SixLabors.ImageSharp.Image.Load<Rgba32>(png);
        width = image.Width;
        height = image.Height;
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = image[x, height - 1 - y];
                pixels[y * width + x] = new Color32(c.R, c.G, c.B, c.A);
            }
        return pixels;
    }

    /// <summary>The clip as 16-bit PCM WAV.</summary>
    public static byte[] Wav(AudioClip clip)
    {
        var data = clip.Data;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Two bytes for each 16-bit sample, counted over all channels.
        int bytes = data.Length * 2;
        // The u8 literal writes the bare four bytes; writing a string through BinaryWriter would
        // put a length prefix first and break the header.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header less 8 is 36, plus the
        // samples.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        // Length of the format block that follows, up to the "data" tag; the 1 after it means
        // plain PCM.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        // Bytes per second, then bytes per frame below: mono at 44100 gives 88200 and 2.
        w.Write(clip.frequency * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping comes first, since a sample beyond ±1 would not fit in a short. Full scale maps
        // to ±32767.
        foreach (var s in data)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Textures side by side in rows on a grey ground, <paramref name="cell"/> pixels apart.</summary>
    public static Texture2D Sheet(IReadOnlyList<Texture2D> textures, int cell, int columns)
    {
        // Rounds up, so a partly filled last row still gets space: 11 textures in 10 columns need
        // (11 + 9) / 10 = 2 rows.
        int rows = (textures.Count + columns - 1) / columns;
        var sheet = new Texture2D(cell * columns, cell * rows) { name = "Sheet" };
        var ground = new Color32(70, 76, 86, 255);
        // This and the writes below rely on Pixels giving the texture's live array.
        Array.Fill(sheet.Pixels, ground);
        for (int i = 0; i < textures.Count; i++)
        {
            var t = textures[i];
            int ox = (i % columns) * cell + (cell - t.width) / 2;
            // Row 0 is at the bottom, so the row number is reversed to put the first textures at
            // the top. A 64-pixel texture in an 80-pixel cell gets a margin of 8.
            int oy = (rows - 1 - i / columns) * cell + (cell - t.height) / 2;
            for (int y = 0; y < Math.Min(t.height, cell); y++)
                for (int x = 0; x < Math.Min(t.width, cell); x++)
                {
                    var s = t.Pixels[y * t.width + x];
                    int k = (oy + y) * sheet.width + ox + x;
                    var d = sheet.Pixels[k];
                    int a = s.a;
                    // Blends the texture over the ground by its alpha: 255 replaces the ground, 0
                    // leaves it. The result is opaque.
                    sheet.Pixels[k] = new Color32(
                        (byte)((s.r * a + d.r * (255 - a)) / 255), (byte)((s.g * a + d.g * (255 - a)) / 255),
                        (byte)((s.b * a + d.b * (255 - a)) / 255), 255);
                }
        }
        sheet.Apply();
        return sheet;
    }
}
