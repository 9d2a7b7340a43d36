using System.Runtime.InteropServices;

namespace Overtake.Window.Tests.Capture;

/// <summary>
/// A screenshot of the window is reported written only when the whole PNG is at its path: a
/// write the disk refuses part-way leaves no file (or the old one) and says why; a link at the
/// path is replaced by the picture, and the file it pointed to is left alone.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class AScreenshotIsReportedWrittenOnlyWhenItIs : WindowFixture, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-shots-" + Guid.NewGuid().ToString("N"));

    public AScreenshotIsReportedWrittenOnlyWhenItIs() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    [WindowTheory]
    //          what stands at the path     the disk           written
    [InlineData("nothing",                 "room",            true)]
    [InlineData("an older picture",        "room",            true)]
    [InlineData("a link to another file",  "room",            true)]
    [InlineData("nothing",                 "full after 1 KiB", false)]
    [InlineData("an older picture",        "full after 1 KiB", false)]
    public void TheFileIsWholeOrTheFailureIsSaid(string existing, string disk, bool written) => InWindow(() =>
    {
        var path = At("shot.png");
        var target = At("elsewhere.txt");
        byte[] older = [.. PictureFile.PngSignature, 1, 2, 3];
        File.WriteAllText(target, "not to be overwritten");
        switch (existing)
        {
            case "an older picture":
                File.WriteAllBytes(path, older);
                break;
            case "a link to another file":
                File.CreateSymbolicLink(path, target);
                break;
        }
        MakeCamera(Color.blue);
        MakeSquare("Square", Color.red);
        Frames(2);

        var shot = Window.RequestScreenshot(path)!;
        using (disk == "room" ? null : new FileSizeLimit(1024))
            Frames(1);

        Assert.Equal(written, shot.Written);
        Assert.Equal("not to be overwritten", File.ReadAllText(target));
        if (written)
        {
            Assert.Null(shot.Problem);
            var info = new FileInfo(path);
            Assert.Null(info.LinkTarget);
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.Length > 1000, $"{bytes.Length} bytes");
            Assert.Equal(PictureFile.PngSignature.ToArray(), bytes[..8]);
        }
        else
        {
            Assert.False(string.IsNullOrWhiteSpace(shot.Problem));
            if (existing == "an older picture")
                Assert.Equal(older, File.ReadAllBytes(path));
            else
                Assert.False(File.Exists(path));
        }
        // Nothing half-written is left beside the picture.
        bool pictureThere = written || existing == "an older picture";
        Assert.Equal(pictureThere ? new[] { path, target }.Order() : [target], Directory.GetFileSystemEntries(_folder).Order().ToArray());
    });

    /// <summary>
    /// While alive, the process may not grow a file past <paramref name="bytes"/> (the kernel then
    /// refuses the write, as a full disk does); the signal that limit raises is ignored meanwhile.
    /// </summary>
    private sealed partial class FileSizeLimit : IDisposable
    {
        private const int RlimitFsize = 1, Sigxfsz = 25;
        private readonly Limit _before;
        private readonly nint _handler;

        [StructLayout(LayoutKind.Sequential)]
        private struct Limit
        {
            public ulong Current, Max;
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int getrlimit(int resource, out Limit limit);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int setrlimit(int resource, in Limit limit);

        [LibraryImport("libc")]
        private static partial nint signal(int signum, nint handler);

        public FileSizeLimit(ulong bytes)
        {
            Assert.Equal(0, getrlimit(RlimitFsize, out _before));
            _handler = signal(Sigxfsz, 1); // SIG_IGN
            Assert.Equal(0, setrlimit(RlimitFsize, new Limit { Current = bytes, Max = _before.Max }));
        }

        public void Dispose()
        {
            setrlimit(RlimitFsize, _before);
            signal(Sigxfsz, _handler);
        }
    }
}
