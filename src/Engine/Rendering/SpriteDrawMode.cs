namespace Overtake.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple = 0,
    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> with its nine-slice border kept.</summary>
    Sliced = 1,
    /// <summary>Repeated over <see cref="SpriteRenderer.size"/> at its own size, the last tiles cut.</summary>
    Tiled = 2,
}
