namespace Overtake.Engine.Raylib;

/// <summary>
/// Serves the frame's capture requests from the frame just drawn, before it is shown: the back
/// buffer is read once and scaled into every requested texture (nearest pixel; clips are
/// small), and written as a PNG for every requested screenshot, reported written only when the
/// file is there and whole. Nothing is drawn twice.
/// </summary>
internal static unsafe class FrameCapture
{
    public static void Serve(FrameView view)
    {
        var captures = view.CaptureRequests;
        var shots = view.ScreenshotRequests;
        if (captures.Length == 0 && shots.Length == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        int w = RaylibWindow.RenderWidth, h = RaylibWindow.RenderHeight;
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
