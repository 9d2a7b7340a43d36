namespace Overtake.Engine;

/// <summary>
/// Textures written as image files, through the running host's <see cref="Writer"/> (the
/// platform's, from <see cref="EngineHostOptions.ImageFiles"/>; the engine itself encodes no image format). Without one, saving fails the way a full disk would: with
/// an <see cref="IOException"/> the caller already reports.
/// </summary>
public static class ImageFiles
{
    /// <summary>The running host's image writer; null where pictures cannot be written or no host runs. A test may put in another for its own host.</summary>
    public static IImageFiles? Writer
    {
        get => EngineHost.Current?.ImageFiles;
        set => EngineHost.RequireCurrent().ImageFiles = value;
    }

    /// <summary>The user's pictures folder: the desktop's own, else ~/Pictures.</summary>
    public static string PicturesFolder()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(folder))
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return folder;
    }

    public static void SavePng(Texture2D texture, string path) => Require().SavePng(texture, path);

    /// <summary>Writes the clip as an animated GIF; an empty clip writes nothing and returns false.</summary>
    public static bool SaveGif(AnimatedClip clip, string path) => Require().SaveGif(clip, path);

    private static IImageFiles Require() =>
        Writer ?? throw new IOException("this platform has no image writer installed");
}
