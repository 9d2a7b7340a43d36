namespace Overtake.Engine.Tests.Platform.Services;

/// <summary>The engine encodes no image format itself: without the platform's writer a save fails the way an unwritable disk does, which callers already report.</summary>
public sealed class ImageFilesWithoutAWriterFailAsAnIOError
{
    [Fact]
    public void SavingWithNoWriterInstalledThrowsAnIOException()
    {
        Assert.Null(ImageFiles.Writer);
        var path = Path.Combine(Path.GetTempPath(), "overtake-no-writer-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.Throws<IOException>(() => ImageFiles.SavePng(new Texture2D(2, 2), path));
        Assert.Throws<IOException>(() => ImageFiles.SaveGif(new AnimatedClip([new Texture2D(2, 2)], 10, 0), path));
        Assert.False(File.Exists(path));
    }
}
