namespace Overtake.Game.ShotGame;

/// <summary>
/// The shape arithmetic of a terrain strip, over arrays the strip keeps: the hole's bowl, the
/// triangle fan and the collision outline. Nothing here allocates.
/// </summary>
public static class StripGeometry
{
    /// <summary>Points of a strip with <paramref name="surfacePoints"/> surface points and a hole of resolution <paramref name="holeResolution"/>.</summary>
    public static int PointCount(int surfacePoints, int holeResolution) => surfacePoints + 2 * holeResolution + 3;

    /// <summary>Triangle indices of the fan: three per surface segment plus the closing one.</summary>
    public static int TriangleIndexCount(int surfacePoints, int holeResolution) => (surfacePoints + 2 * holeResolution) * 3 + 3;

    /// <summary>Curvature of the bowl: a point half the hole's width from the bottom lies half its depth above it.</summary>
    public static float Ratio(float holeWidth, float holeHeight) => holeHeight * 0.5f / (holeWidth * 0.5f * (holeWidth * 0.5f));

    /// <summary>
    /// Writes the hole's 2H + 1 points from its left rim at <paramref name="i0"/>. The bowl
    /// (<paramref name="walled"/> false) runs from the rim down and up to half the depth on the
    /// right; the walled hole drops half the depth under both rims, which are level.
    /// </summary>
    public static void ShapeHole(Vector3[] v, int i0, int holeResolution, float holeWidth, float holeHeight, float ratio, bool walled)
    {
        int h = holeResolution;
        int m = i0 + h;
        float step = holeWidth / (2 * h);
        v[m] = v[i0] + new Vector3(holeWidth * 0.5f, -holeHeight, 0f);
        // The walled hole leaves out the two points next to the bottom (f = 1) and spends them on the walls.
        int shift = walled ? 1 : 0;
        int firstLeft = i0 + 1 + shift;
        for (int i = firstLeft; i < m; i++)
        {
            float x = step * (m - i + shift);
            v[i] = v[m] + new Vector3(-x, ratio * x * x, 0f);
        }
        for (int k = m + 1; k <= i0 + 2 * h; k++)
        {
            float x = step * (k - m + shift);
            v[k] = v[m] + new Vector3(x, ratio * x * x, 0f);
        }
        if (walled)
        {
            v[i0 + 1] = v[i0] + new Vector3(0f, -holeHeight * 0.5f, 0f);
            v[i0 + 2 * h] = v[i0] + new Vector3(holeWidth, 0f, 0f);
        }
    }

    /// <summary>The fan (k, k + 1, N − 1) for every surface segment k, around the bottom-left corner.</summary>
    public static void FillTriangles(int[] triangles, int pointCount)
    {
        int corner = pointCount - 1;
        int count = (pointCount - 3) * 3 + 3;
        for (int t = 0; t < count; t++)
            triangles[t] = t % 3 == 2 ? corner : t / 3 + t % 3;
    }

    /// <summary>The collision outline: the points' x and y in index order.</summary>
    public static void FillOutline(Vector3[] vertices, Vector2[] outline)
    {
        for (int j = 0; j < outline.Length; j++)
            outline[j] = new Vector2(vertices[j].X, vertices[j].Y);
    }
}
