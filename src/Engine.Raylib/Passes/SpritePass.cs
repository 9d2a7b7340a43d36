namespace Overtake.Engine.Raylib;

/// <summary>Sprite renderers as textured quads in their object's plane (whole, nine-sliced or tiled), through the batch.</summary>
internal sealed class SpritePass(GpuTextures textures)
{
    public void Draw(SpriteRenderer s)
    {
        var sprite = s.sprite;
        if (sprite is null)
            return;
        var tex = textures.Get(sprite.texture);
        var color = Convert.ToRl(s.color * (s.sharedMaterial?.color ?? Color.white));
        SpriteQuads.Draw(tex, sprite, s.drawMode, s.LocalRect, s.flipX, s.flipY, s.transform.localToWorldMatrix, color);
    }
}
