namespace Overtake.Engine.Raylib;

/// <summary>
/// Serves the frame's capture requests from the frame just drawn, before it is shown: each
/// requested texture is filled with the back buffer's pixels scaled to its size (nearest pixel;
/// clips are small), and a PNG is written for every requested screenshot, reported written only
/// when the file is there and whole. Nothing is drawn twice. Without a screenshot, only the rows
/// a texture takes are read: a race records a small clip ten times a second, and reading the
/// whole back buffer for it cost a quarter of a frame each time on a software GPU.
/// </summary>
internal static unsafe class FrameCapture
{
    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    /// <summary>The GL library's glReadPixels as the window library loaded it, or null where it does not say (then the whole frame is read).</summary>
    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> s_readPixels = ReadPixelsEntry();

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixelsEntry()
    {
        // The window library keeps the GL entry points it loaded in exported pointers (glad's), once the window is open.
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot) || slot == 0)
            return null;
        return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*(nint*)slot;
    }

    public static void Serve(FrameView view)
    {
        var captures = view.CaptureRequests;
        var shots = view.ScreenshotRequests;
        if (captures.Length == 0 && shots.Length == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        int w = RaylibWindow.RenderWidth, h = RaylibWindow.RenderHeight;
        if (shots.Length == 0 && s_readPixels != null)
        {
            ServeByRows(view, captures, w, h);
            return;
        }
        // Rows come top first (as image files want them); textures keep row 0 at the bottom.
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        try
        {
            for (int t = 0; t < captures.Length; t++)
                Scale(pixels, w, h, captures[t]);
            for (int s = 0; s < shots.Length; s++)
                Write(pixels, w, h, shots[s]);
        }
        finally
        {
            Rl.MemFree(pixels);
            view.CompleteCaptures();
        }
    }

    /// <summary>
    /// Encodes the frame in memory and puts it at the request's path through <see cref="PictureFile"/>:
    /// the file written by the window library itself could be left empty on a full disk and still be
    /// reported saved, and would write through a link at the path.
    /// </summary>
    private static void Write(byte* pixels, int w, int h, ScreenshotRequest shot)
    {
        var image = new RlImage { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
            png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null)
        {
            shot.Problem = "the picture could not be encoded as PNG";
            shot.Written = false;
            return;
        }
        try
        {
            shot.Problem = PictureFile.Replace(shot.Path, new ReadOnlySpan<byte>(png, Math.Max(0, size)));
            shot.Written = shot.Problem is null;
        }
        finally
        {
            Rl.MemFree(png);
        }
    }

    /// <summary>Each texture from the rows it takes alone, read one by one into a row of the frame's width.</summary>
    private static void ServeByRows(FrameView view, ReadOnlySpan<Texture2D> captures, int w, int h)
    {
        byte* row = (byte*)NativeMemory.Alloc((nuint)w * 4);
        try
        {
            for (int t = 0; t < captures.Length; t++)
            {
                var target = captures[t];
                var dst = target.Pixels;
                int tw = target.width, th = target.height;
                for (int y = 0; y < th; y++)
                {
                    // The same source row as Scale's (its rows count from the top, GL's from the bottom).
                    s_readPixels(0, Math.Min(h - 1, y * h / th), w, 1, GlRgba, GlUnsignedByte, row);
                    int o = y * tw;
                    for (int x = 0; x < tw; x++)
                    {
                        byte* p = row + Math.Min(w - 1, x * w / tw) * 4;
                        dst[o + x] = new Color32(p[0], p[1], p[2], 255);
                    }
                }
                target.Apply();
            }
        }
        finally
        {
            NativeMemory.Free(row);
            view.CompleteCaptures();
        }
    }

    private static void Scale(byte* pixels, int w, int h, Texture2D target)
    {
        var dst = target.Pixels;
        int tw = target.width, th = target.height;
        for (int y = 0; y < th; y++)
        {
            int srcRow = h - 1 - Math.Min(h - 1, y * h / th);
            byte* row = pixels + (long)srcRow * w * 4;
            int o = y * tw;
            for (int x = 0; x < tw; x++)
            {
                byte* p = row + Math.Min(w - 1, x * w / tw) * 4;
                dst[o + x] = new Color32(p[0], p[1], p[2], 255);
            }
        }
        target.Apply();
    }
}
