/*
 * Writes a small prefs file into a fresh temp directory, makes a host over that directory on a
 * separate thread, and compares the sample count the backend noted in Attached with the row's. The
 * probe window reads its view only in that callback, so a level applied after attaching would come
 * too late to be counted. The test thread looks at the window only after Join.
 */
namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// Multisampling is fixed when a window opens, so a game's stored graphics level must be the
/// host's level before its backend is attached: else a kept top level drew without it.
/// </summary>
public sealed class AWindowOpensAtTheStoredQualityLevel
{
    private const string Key = "GraphicsLevel";

    private sealed class Window : PlatformBackend
    {
        /// <summary>
        /// No row expects -1, so a host that never calls Attached fails the test instead of passing
        /// as 0 samples.
        /// </summary>
        public int SamplesAtOpen = -1;

        public override int ScreenWidth => 640;

        public override int ScreenHeight => 480;

        protected internal override void Attached() => SamplesAtOpen = View.AntiAliasing;
    }

    /// <summary>
    /// Only a stored int 5 with the key given yields 4 samples; 9, -1, a string, no file or no key
    /// must all come out at 0, as a stored 0 does.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": 5}", true, 4)]
    [InlineData("{\"int\": 5}", false, 0)]
    [InlineData("{\"int\": 0}", true, 0)]
    [InlineData("{\"int\": 9}", true, 0)]
    [InlineData("{\"int\": -1}", true, 0)]
    [InlineData("{\"string\": \"High\"}", true, 0)]
    [InlineData(null, true, 0)]
    public void TheWindowIsHandedTheStoredLevelsMultisampling(string? stored, bool keyGiven, int samples)
    {
        var dir = Directory.CreateTempSubdirectory("overtake-quality-").FullName;
        try
        {
            // For the first row the file holds {"GraphicsLevel": {"int": 5}}; a null row leaves
            // the directory empty.
            if (stored is not null)
                File.WriteAllText(Path.Combine(dir, PrefsStore.FileName), "{\"" + Key + "\": " + stored + "}");
            var window = new Window();
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                try
                {
                    using var host = new EngineHost(new EngineHostOptions
                    {
                        Seed = 1,
                        Backend = window,
                        DataDirectory = dir,
                        QualityLevelKey = keyGiven ? Key : null,
                    });
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            thread.Start();
            thread.Join();
            Assert.Null(failure);
            Assert.Equal(samples, window.SamplesAtOpen);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
