/*
 * Checks that ScreenshotSharer records play as a clip of limited length and takes a still when the
 * ball dies. PictureBackend stands in for a window: it answers each capture request at once with a
 * green frame and counts it, which lets the tests see when capturing happens. Each test loads the
 * game, sets the sharer's limits before StartGame, plays for a while, kills the ball and steps
 * once so the results can be read.
 */
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>A pretend window whose every frame is flat green, so the sharing service has frames to keep.</summary>
public sealed class PictureBackend : PlatformBackend
{
    private static readonly Color32 Green = new(10, 200, 30, 255);

    /// <summary>
    /// Counts over the life of the backend, which tests in a class share, so a test that reads it
    /// needs it reset first.
    /// </summary>
    public int Captures;

    public override int ScreenWidth => 1280;

    public override int ScreenHeight => 720;

    public override bool IsWindowed => true;

    /// <summary>
    /// Fills the target before returning true, so the pixels are ready when the caller gets its
    /// answer.
    /// </summary>
    public override bool RequestFrameCapture(Texture2D target)
    {
        Captures++;
        Array.Fill(target.Pixels, Green);
        target.Apply();
        return true;
    }
}

public sealed class ScreenshotSharerKeepsTheLastPlayTests : ShotFixture
{
    private static readonly PictureBackend Backend = new();

    /// <summary>
    /// The backend is static and outlives each test instance. Without the reset, the count would
    /// include captures from tests that ran earlier.
    /// </summary>
    public ScreenshotSharerKeepsTheLastPlayTests() : base(new EngineHostOptions { Seed = 1, Backend = Backend }) => Backend.Captures = 0;

    [Fact]
    public void APlayIsRecordedAsAShortClipAndTheDeathAsAStill()
    {
        LoadShotGame();
        var sharer = ScreenshotSharer.Instance!;
        sharer.gifFps = 10;
        sharer.gifLength = 1f;
        sharer.gifWidth = 32;
        Gm.StartGame();
        StepSeconds(2.5);
        // No clip is handed out while the game is still running.
        Assert.Null(sharer.RecordedClip);
        // 2.5 seconds at 10 frames a second is about 25 captures. The range allows for how the
        // capture times fall on frames.
        Assert.InRange(Backend.Captures, 24, 27);

        Ball.Die();
        Step();
        Assert.NotNull(sharer.CapturedScreenshot);
        Assert.Equal((1280, 720), (sharer.CapturedScreenshot!.width, sharer.CapturedScreenshot.height));
        Assert.Equal(Color32Of(sharer.CapturedScreenshot), new Color32(10, 200, 30, 255));
        Assert.Equal(GameState.GameOver, Gm.GameState);

        var clip = sharer.RecordedClip!;
        Assert.Contains(" GameOver() ScrenShotSharer", Log.Warnings);
        // The last second at ten frames a second, scaled to 32 pixels wide with the screen's shape.
        Assert.Equal(10, clip.Frames.Count);
        // The height follows the screen's shape: 32 × 720 / 1280 = 18.
        Assert.All(clip.Frames, f => Assert.Equal((32, 18), (f.width, f.height)));
        // After game over the count must stand still, so a finished clip is not overwritten by
        // later frames.
        int captures = Backend.Captures;
        StepSeconds(1);
        Assert.Equal(captures, Backend.Captures);
    }

    [Fact]
    public void WithSharingDisabledNothingIsCaptured()
    {
        LoadShotGame();
        var sharer = ScreenshotSharer.Instance!;
        sharer.disableSharing = true;
        Gm.StartGame();
        StepSeconds(1);
        Ball.Die();
        Step();
        Assert.Equal(0, Backend.Captures);
        Assert.Null(sharer.CapturedScreenshot);
        // With sharing off there is still a clip object after the death, but it holds no frames,
        // while the still is null.
        Assert.Empty(sharer.RecordedClip!.Frames);
    }

    [Fact]
    public void TheNextGameReusesTheStillAndTheClipsTexturesInsteadOfMakingNewOnes()
    {
        LoadShotGame();
        var sharer = ScreenshotSharer.Instance!;
        sharer.gifFps = 10;
        sharer.gifLength = 1f;
        sharer.gifWidth = 32;
        Gm.StartGame();
        StepSeconds(1.5);
        Ball.Die();
        Step();
        var still = sharer.CapturedScreenshot!;
        // Kept as a set because only the textures matter: the second game may hold the same ones
        // in a different order.
        var frames = sharer.RecordedClip!.Frames.ToHashSet();

        var first = Gm;
        Gm.RestartGame(0f);
        // The restart brings a new GameManager. Waiting for one that differs from the old and is
        // Playing keeps the test from killing the ball of the finished game.
        StepUntil(() => GameManager.Instance is { GameState: GameState.Playing } gm && gm != first, 5);
        StepSeconds(1.5);
        Ball.Die();
        Step();
        Assert.Same(still, ScreenshotSharer.Instance!.CapturedScreenshot);
        Assert.Equal(frames, ScreenshotSharer.Instance.RecordedClip!.Frames.ToHashSet());
    }

    private static Color32 Color32Of(Texture2D t) => t.Pixels[t.Pixels.Length / 2];
}
