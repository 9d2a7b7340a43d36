namespace Overtake.Engine;

/// <summary>Writes textures as image files; the platform hands one to the host in <see cref="EngineHostOptions.ImageFiles"/>.</summary>
public interface IImageFiles
{
    /// <summary>A PNG of <paramref name="texture"/>, upright (row 0 of a texture is its bottom).</summary>
    void SavePng(Texture2D texture, string path);

    /// <summary>The clip as an animated GIF; an empty clip writes nothing and returns false.</summary>
    bool SaveGif(AnimatedClip clip, string path);
}
