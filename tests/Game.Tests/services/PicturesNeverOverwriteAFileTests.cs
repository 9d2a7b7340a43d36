/*
 * Checks that saving a picture never replaces a file and that the share panel names the file it
 * wrote. The constructor plays one short game up to the ball's death, so a still and a clip are
 * ready before either test starts. Both tests share one temporary folder per instance and a clock
 * that stands still, which makes every name predictable and forces saves to collide. Dispose
 * removes the folder after the host has gone.
 */
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>"SAVE PNG" and "SAVE GIF" write new files named with the date and time, and the panel says which.</summary>
public sealed class PicturesNeverOverwriteAFileTests : ShotFixture
{
    /// <summary>
    /// Static because a base constructor argument cannot read an instance field.
    /// </summary>
    private static readonly PictureBackend Backend = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-pictures-" + Guid.NewGuid().ToString("N"));

    public PicturesNeverOverwriteAFileTests() : base(new EngineHostOptions { Seed = 1, Backend = Backend })
    {
        LoadShotGame();
        var sharer = ScreenshotSharer.Instance!;
        sharer.picturesFolder = _folder;
        // The fixed time becomes the 20260501-123005 part of each name, so two saves within one
        // test want the same name.
        sharer.clock = new FakeWallClock(new DateTime(2026, 5, 1, 12, 30, 5));
        sharer.gifWidth = 16;
        Gm.StartGame();
        StepSeconds(1);
        Ball.Die();
        Step();
    }

    [Theory]
    [InlineData("png")]
    [InlineData("gif")]
    public void EverySaveIsANewFileAndAFileAlreadyThereIsKept(string kind)
    {
        var sharer = ScreenshotSharer.Instance!;
        string stem = kind == "png" ? sharer.pngFilename : sharer.gifFilename;
        Directory.CreateDirectory(_folder);
        // This is the exact name the first save would choose, so the save has to step aside from
        // it.
        var taken = Path.Combine(_folder, $"{stem}-20260501-123005.{kind}");
        File.WriteAllText(taken, "someone else's file");

        string? Save() => kind == "png" ? sharer.SaveScreenshot() : sharer.SaveClip();
        // With the plain name taken, the first save gets the suffix -2. That file then exists too,
        // so the second save moves on to -3.
        var first = Save();
        var second = Save();

        Assert.Equal("someone else's file", File.ReadAllText(taken));
        Assert.Equal(Path.Combine(_folder, $"{stem}-20260501-123005-2.{kind}"), first);
        Assert.Equal(Path.Combine(_folder, $"{stem}-20260501-123005-3.{kind}"), second);
        Assert.True(new FileInfo(first!).Length > 0);
        Assert.True(new FileInfo(second!).Length > 0);
    }

    [Fact]
    public void ThePanelSaysUnderWhichNameThePictureWasSaved()
    {
        var go = new GameObject("Share");
        var share = go.AddComponent<ShareUIController>();
        share.statusText = new GameObject("Status", go.transform).AddComponent<Text>();

        share.SavePicture();

        // Nothing occupies the folder in this test, so the name carries no number.
        Assert.Equal($"{ShareUIController.SAVED_PICTURE}: {ScreenshotSharer.Instance!.pngFilename}-20260501-123005.png", share.statusText.text);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
