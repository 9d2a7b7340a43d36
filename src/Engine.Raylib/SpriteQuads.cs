namespace Overtake.Engine.Raylib;

/// <summary>
/// A sprite as quads in a plane: whole, nine-sliced (corners kept, edges and centre stretched)
/// or tiled (repeated at its own size, the last row and column cut). Points are laid out in
/// the plane's own units and placed by a row-vector matrix.
/// </summary>
internal static class SpriteQuads
{
    // A tiled sprite is not worth more tiles than this on one side; beyond it the tiles grow.
    private const int MaxTilesPerSide = 64;

    public static void Draw(RlTexture tex, Sprite sprite, SpriteDrawMode mode, Rect rect, bool flipX, bool flipY, in Matrix4x4 m, RlColor color)
    {
        var uv = UvRect(sprite);
        switch (mode)
        {
            case SpriteDrawMode.Sliced when sprite.border != Vector4.Zero:
                Sliced(tex.Id, sprite, uv, rect, sprite.border / sprite.pixelsPerUnit, flipX, flipY, m, color);
                break;
            case SpriteDrawMode.Tiled:
                Tiled(tex.Id, sprite, uv, rect, flipX, flipY, m, color);
                break;
            default:
                Part(tex.Id, rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv.xMin, uv.yMin, uv.xMax, uv.yMax, flipX, flipY, m, color);
                break;
        }
    }

    /// <summary>The sprite's region in texture coordinates (v up, as the rows are stored).</summary>
    public static Rect UvRect(Sprite sprite)
    {
        float tw = sprite.texture.width, th = sprite.texture.height;
        var r = sprite.rect;
        return new Rect(r.x / tw, r.y / th, r.width / tw, r.height / th);
    }

    /// <summary>
    /// Nine slices: <paramref name="border"/> is left, bottom, right, top in the plane's units;
    /// borders that do not fit the rectangle shrink together.
    /// </summary>
    public static void Sliced(uint tex, Sprite sprite, Rect uv, Rect rect, Vector4 border, bool flipX, bool flipY, in Matrix4x4 m, RlColor color)
    {
        float bx = border.X + border.Z, by = border.Y + border.W;
        float kx = bx > rect.width && bx > 0f ? rect.width / bx : 1f;
        float ky = by > rect.height && by > 0f ? rect.height / by : 1f;
        float k = Math.Min(kx, ky);
        float l = border.X * k, b = border.Y * k, r = border.Z * k, t = border.W * k;
        float tw = sprite.texture.width, th = sprite.texture.height;
        var pb = sprite.border;
        Span<float> xs = [rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + b, rect.yMax - t, rect.yMax];
        Span<float> us = [uv.xMin, uv.xMin + pb.X / tw, uv.xMax - pb.Z / tw, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + pb.Y / th, uv.yMax - pb.W / th, uv.yMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                    Part(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], flipX, flipY, m, color);
    }

    private static void Tiled(uint tex, Sprite sprite, Rect uv, Rect rect, bool flipX, bool flipY, in Matrix4x4 m, RlColor color)
    {
        var tile = sprite.worldSize;
        if (tile.X <= 0f || tile.Y <= 0f)
            return;
        tile.X = Math.Max(tile.X, rect.width / MaxTilesPerSide);
        tile.Y = Math.Max(tile.Y, rect.height / MaxTilesPerSide);
        for (float y = rect.yMin; y < rect.yMax - 1e-5f; y += tile.Y)
        {
            float y1 = Math.Min(y + tile.Y, rect.yMax);
            float fv = (y1 - y) / tile.Y;
            for (float x = rect.xMin; x < rect.xMax - 1e-5f; x += tile.X)
            {
                float x1 = Math.Min(x + tile.X, rect.xMax);
                float fu = (x1 - x) / tile.X;
                Part(tex, x, y, x1, y1, uv.xMin, uv.yMin, uv.xMin + uv.width * fu, uv.yMin + uv.height * fv, flipX, flipY, m, color);
            }
        }
    }

    private static void Part(uint tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        bool flipX, bool flipY, in Matrix4x4 m, RlColor color)
    {
        // Flipping mirrors the picture about the pivot (the local origin), as the sprite's own quad.
        if (flipX)
        {
            (x0, x1) = (-x1, -x0);
            (u0, u1) = (u1, u0);
        }
        if (flipY)
        {
            (y0, y1) = (-y1, -y0);
            (v0, v1) = (v1, v0);
        }
        Batch.Quad(tex,
            Vector3.Transform(new Vector3(x0, y0, 0f), m), Vector3.Transform(new Vector3(x1, y0, 0f), m),
            Vector3.Transform(new Vector3(x1, y1, 0f), m), Vector3.Transform(new Vector3(x0, y1, 0f), m),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);
    }
}
