/*
 * Gives the sprite tests access to finished pixels, singly or as a flat byte array for whole-image
 * comparison.
 */
using Overtake.Content.Toolkit;
namespace Overtake.Game.Tests.Content.Toolkit;

internal static class SpriteChecks
{
    /// <summary>
    /// Pixels lie row by row, so x must stay below the width or a neighbouring row is read.
    /// </summary>
    public static Color32 At(Sprite sprite, int x, int y) => sprite.texture.Pixels[y * sprite.texture.width + x];

    public static byte[] Bytes(Sprite sprite)
    {
        var px = sprite.texture.Pixels;
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = px[i].r;
            bytes[i * 4 + 1] = px[i].g;
            bytes[i * 4 + 2] = px[i].b;
            bytes[i * 4 + 3] = px[i].a;
        }
        return bytes;
    }
}
