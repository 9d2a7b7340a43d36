using SixLabors.ImageSharp.PixelFormats;

namespace Overtake.Platform.Tests;

/// <summary>
/// The icon the Linux desktop entry installs (packaging/linux/overtake.png) is the one the window
/// carries, painted by the game: a change to the art without writing the file again fails here.
/// </summary>
public sealed class TheDesktopEntrysIconIsTheWindowsIcon
{
    [Fact]
    public void TheInstalledPictureHasTheWindowsPixels()
    {
        var path = Path.Combine(RepositoryRoot(), "packaging", "linux", "overtake.png");
        using var file = SixLabors.ImageSharp.Image.Load<Rgba32>(path);
        Assert.Equal((Content.GameIcon.Size, Content.GameIcon.Size), (file.Width, file.Height));
        var painted = Content.GameIcon.Pixels();
        int size = Content.GameIcon.Size, differing = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The file's rows run down from the top, the texture's up from the bottom.
                var a = file[x, size - 1 - y];
                var b = painted[y * size + x];
                if (Math.Abs(a.R - b.r) > 1 || Math.Abs(a.G - b.g) > 1 || Math.Abs(a.B - b.b) > 1 || Math.Abs(a.A - b.a) > 1)
                    differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels of {path} differ from the game's icon; write it again from Overtake.Content.GameIcon");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Overtake.sln")))
                return dir.FullName;
        throw new InvalidOperationException("the repository's root (Overtake.sln) is not above " + AppContext.BaseDirectory);
    }
}
