namespace Overtake.Engine.Raylib;

/// <summary>
/// Serves the frame's capture requests from the frame just drawn, before it is shown: the back
/// buffer is read once and scaled into every requested texture (nearest pixel; clips are
/// small), and written as a PNG for every requested screenshot. Nothing is drawn twice.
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
            {
                var image = new RlImage { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                shots[s].Written = Rl.ExportImage(image, shots[s].Path);
            }
        }
        finally
        {
            Rl.MemFree(pixels);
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
