using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// What the results' share button writes: the clip ends with the race's last moment and the still
/// shows the results once they have counted up, never a page caught mid-count.
/// </summary>
public sealed class TheSharedPicturesShowTheSettledResultsPlaythroughTests()
    : PilotedRaceFixture(1, GameMode.Single, new TheSharedPicturesShowTheSettledResultsPlaythroughTests.RememberingWindow())
{
    /// <summary>
    /// A pretend window that notes what each served capture showed (the race, the continue offer, or
    /// the results with their total as shown) and stamps the note's number into the capture.
    /// </summary>
    internal sealed class RememberingWindow : PlatformBackend
    {
        public readonly List<string> Shown = new();
        public Func<string> Describe = () => "race";
        public override int ScreenWidth => 1280;
        public override int ScreenHeight => 720;
        public override bool IsWindowed => true;

        protected override void Render()
        {
            foreach (var t in View.CaptureRequests)
            {
                int n = Shown.Count;
                Shown.Add(Describe());
                Array.Fill(t.Pixels, new Color32((byte)(n & 255), (byte)(n >> 8), 0, 255));
                t.Apply();
            }
            View.CompleteCaptures();
        }

        public string WhatShows(Texture2D picture) => Shown[picture.Pixels[0].r | picture.Pixels[0].g << 8];
    }

    [Fact]
    public void TheStillIsTheSettledResultsAndTheClipEndsBeforeThePage()
    {
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
        var window = (RememberingWindow)Host.Backend;
        // A clip frame asked for at every frame: whatever frame the race ends in, one is waiting to be drawn.
        Quarto.ScreenshotSharer.Instance!.gifFps = 60;
        var gp = GamePlay.Instance!;
        var results = gp.InGamePage!.gameOverPage!;
        window.Describe = () =>
            results.saveMePanel!.activeInHierarchy ? "offer"
            : results.gameOverPanel!.activeInHierarchy ? "results " + results.totalCurrencyWonText!.text
            : "race";
        StepUntil(() => gp.GamePlayStarted && gp.player is { Distance: > 300f }, 40, "the car driving");
        gp.CarHealth = 0;
        StepUntil(() => results.gameOverPanel!.activeInHierarchy, 10, "the results");
        Assert.False(results.shareButton!.interactable, "the share button waits for the results to settle");
        StepUntil(() => results.shareButton!.interactable, 5, "the share button");

        var sharer = Quarto.ScreenshotSharer.Instance!;
        Assert.Equal("results " + results.totalCurrency, window.WhatShows(sharer.CapturedScreenshot!));
        var clip = sharer.RecordedClip!;
        Assert.NotEmpty(clip.Frames);
        Assert.Equal("race", window.WhatShows(clip.Frames[^1]));
        Assert.Empty(Log.Errors);
    }
}
