/*
 * Loads the shot scene at several window sizes and checks the laid-out screen rectangles of the
 * header pills, the active menu buttons and the play button. A second test sends a press and
 * release at the play button's centre to show that the layout is also where clicks land.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The shot screens in tall, wide and 16:9 windows: every widget on screen, the header's pills and the menu's buttons side by side without overlapping.</summary>
public sealed class ScreensFitAnyWindowTests : ShotFixture
{
    [Theory]
    [InlineData(400, 700)]
    [InlineData(720, 1280)]
    [InlineData(1280, 400)]
    [InlineData(640, 360)]
    [InlineData(3840, 2160)]
    public void TheHeaderAndTheMenuStayOnScreenAndApart(int width, int height)
    {
        ((HeadlessBackend)Host.Backend).Resize(width, height);
        // The window is resized before the scene loads, and one step runs before any rectangle is
        // read, so the layout is measured at the new size.
        LoadShotGame();
        Step();
        var screen = new Rect(0f, 0f, width, height);
        Rect Of(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();

        var coins = Of("Coins");
        var best = Of("Best");
        Assert.False(coins.Overlaps(best), $"{coins} overlaps {best}");
        var ui = Object.FindObjectOfType<ShotUIManager>()!;
        // Hidden buttons are left out, since they take no visible place. The rest stay in child
        // order, so the loop below need only compare neighbours.
        var row = Enumerable.Range(0, ui.menuButtons!.transform.childCount)
            .Select(i => ui.menuButtons.transform.GetChild(i)).Where(c => c.gameObject.activeSelf)
            .Select(c => c.GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        foreach (var r in row.Append(coins).Append(best).Append(Of("PlayButton")))
            Assert.True(r.xMin >= 0f && r.xMax <= screen.width + 0.5f && r.yMin >= 0f && r.yMax <= screen.height + 0.5f, $"{r} is off the {width}x{height} screen");
        for (int i = 1; i < row.Count; i++)
            Assert.False(row[i - 1].Overlaps(row[i]));
    }

    [Fact]
    public void AClickWhosePressAndReleaseArriveTogetherStartsTheGame()
    {
        LoadShotGame();
        var play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!.GetScreenRect().center;
        // Press and release reach the pointer with no frame between them, so the click must not be
        // lost when both are handled in one step.
        Pointer.Click(play);
        Step();
        Step();
        Assert.Equal(GameState.Playing, Gm.GameState);
    }
}
