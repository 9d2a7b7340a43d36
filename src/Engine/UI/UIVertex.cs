namespace Overtake.Engine;

/// <summary>A corner of a UI triangle: screen pixels (y up), texture coordinates (origin bottom-left) and colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
