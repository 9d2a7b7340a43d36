/*
 * Selects how a texture is sampled; new textures start as Bilinear.
 */
namespace Overtake.Engine;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
