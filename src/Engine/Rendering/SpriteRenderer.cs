namespace Overtake.Engine;

/// <summary>
/// Draws a sprite as a flat quad in the object's x-y plane, blended, in sorting order. Unlit
/// unless its material says otherwise.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color = Color.white;

    /// <summary>Mirror the picture left-right or up-down (about the pivot).</summary>
    public bool flipX;
    public bool flipY;

    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>Size in world units when <see cref="drawMode"/> is sliced or tiled.</summary>
    public Vector2 size = Vector2.One;

    private protected override string DefaultMaterialName => "Sprites-Default";

    /// <summary>The quad in local units: lower-left corner and size.</summary>
    public Rect LocalRect
    {
        get
        {
            if (sprite is null)
                return default;
            var s = drawMode == SpriteDrawMode.Simple ? sprite.worldSize : size;
            var p = sprite.pivot;
            return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            if (sprite is null)
                return base.bounds;
            var r = LocalRect;
            return WorldBounds(new Bounds(new Vector3(r.center, 0f), new Vector3(r.width, r.height, 0f)));
        }
    }
}
