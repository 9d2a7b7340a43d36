/*
 * Drives the real scene through start, play and game over and checks which widgets are active on
 * each screen. ToScreen brings the game to a named screen, and AssertShown then compares each
 * widget in Switched with the list a test expects. Other tests follow the texts, the best-score
 * badge, a restart and a press on the play button. Values read at start-up, such as the stored
 * best score and the restart flag, are set before LoadShotGame.
 */
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The real shot game scene's screens through a game: start, play, game over.</summary>
public sealed class ScreensFollowTheGameStateTests : ShotFixture
{
    /// <summary>
    /// AssertShown loops over these names, so a widget missing here goes unchecked even if a test
    /// lists it as shown. Each name also needs a case in Of, which throws for one it does not know.
    /// </summary>
    private static readonly string[] Switched =
        ["header", "title", "score", "newBestScore", "playBtn", "restartBtn", "menuButtons", "strokeBox", "windBox", "leaderboardBtn", "settingsUI", "shareUI"];

    private ShotUIManager Ui => Object.FindObjectOfType<ShotUIManager>()!;

    private GameObject Of(string field) => field switch
    {
        "header" => Ui.header!,
        "title" => Ui.title!,
        "score" => Ui.score!.gameObject,
        "newBestScore" => Ui.newBestScore!,
        "playBtn" => Ui.playBtn!,
        "restartBtn" => Ui.restartBtn!,
        "menuButtons" => Ui.menuButtons!,
        "strokeBox" => Ui.strokeBox!,
        "windBox" => Ui.windBox!,
        "leaderboardBtn" => Ui.leaderboardBtn!,
        "settingsUI" => Ui.settingsUI!,
        "shareUI" => Ui.shareUI!,
        _ => throw new ArgumentException(field),
    };

    /// <summary>
    /// Checks both directions: a listed widget must be active, and one left out must be inactive.
    /// The message names the screen and the widget, as one call covers twelve of them.
    /// </summary>
    private void AssertShown(string screen, params string[] shown)
    {
        foreach (var field in Switched)
            Assert.True(Of(field).activeSelf == shown.Contains(field), $"{screen}: {field} should be {(shown.Contains(field) ? "shown" : "hidden")}");
    }

    /// <summary>
    /// Each screen is reached through the ones before it. The game-over screen follows the end of
    /// the game by one second, so the last wait is 1.05 s.
    /// </summary>
    private void ToScreen(string screen)
    {
        LoadShotGame();
        if (screen == "start")
            return;
        Gm.StartGame();
        Step();
        if (screen == "game")
            return;
        Gm.GameOver();
        StepSeconds(1.05);
    }

    [Theory]
    [InlineData("start", new[] { "header", "title", "playBtn", "menuButtons", "leaderboardBtn" })]
    [InlineData("game", new[] { "header", "score", "strokeBox", "windBox", "leaderboardBtn" })]
    [InlineData("gameover", new[] { "header", "score", "restartBtn", "menuButtons", "leaderboardBtn", "shareUI" })]
    public void EachScreenShowsItsWidgetsAndHidesTheRest(string screen, string[] shown)
    {
        ToScreen(screen);
        AssertShown(screen, shown);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheGameScreenStaysForASecondAfterTheGameEnds()
    {
        ToScreen("game");
        Gm.GameOver();

        // 0.95 s falls just short of the one-second delay and the next 0.1 s brings the total to
        // 1.05 s, so the switch is pinned between the two.
        StepSeconds(0.95);
        AssertShown("one second after", "header", "score", "strokeBox", "windBox", "leaderboardBtn");

        StepSeconds(0.1);
        AssertShown("game over", "header", "score", "restartBtn", "menuButtons", "leaderboardBtn", "shareUI");
    }

    /// <summary>
    /// The game scores one point. Against a stored best of 0 that is a new record and the badge
    /// shows; against 5 it is not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void TheNewBestBadgeShowsOnlyForANewBestScore(int storedBest, bool badge)
    {
        PlayerPrefs.SetString(ScoreManager.BEST_SCORE_KEY, storedBest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LoadShotGame();
        Gm.StartGame();
        Step();
        ScoreManager.Instance!.AddScore(1);
        Gm.GameOver();
        StepSeconds(1.05);

        Assert.Equal(badge, Ui.newBestScore!.activeSelf);
    }

    [Fact]
    public void TheTextsFollowTheScoreTheBestAndTheStrokes()
    {
        // The best score is stored as text, and must be there before the scene loads for the
        // header to show it.
        PlayerPrefs.SetString(ScoreManager.BEST_SCORE_KEY, "7");
        LoadShotGame();
        Gm.StartGame();
        Step();
        Assert.Equal(Gm.numberOfStroke.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.strokeRemainingText!.text);

        // The stroke text follows hitcount directly, so this field counts the strokes left and not
        // those taken.
        Ball.hitcount = 2;
        ScoreManager.Instance!.AddScore(1);
        Step();

        Assert.Equal("2", Ui.strokeRemainingText.text);
        Assert.Equal("1", Ui.score!.text);
        Assert.Equal("7", Ui.bestScore!.text);
        // Each credited hole pops the score.
        Assert.True(Ui.scoreAnimator!.GetCurrentAnimatorStateInfo(0).IsName("NewScore"));
    }

    [Fact]
    public void ARestartedGameOpensOnTheGameScreen()
    {
        // The controller turns to Playing in its own start step; the screens' start step has already run.
        GameManager.isRestart = true;
        LoadShotGame();

        Assert.Equal(GameState.Playing, Gm.GameState);
        AssertShown("restarted", "header", "score", "strokeBox", "windBox", "leaderboardBtn");
    }

    [Fact]
    public void ThePlayButtonStartsTheGameWithoutSpendingAStroke()
    {
        LoadShotGame();
        var at = Ui.playBtn!.GetComponent<RectTransform>()!.GetScreenRect().center;

        // Press and release fall in different frames here, and the half second after them gives a
        // stray shot time to register. A full hitcount at the end shows that the tap on the button
        // was not also taken as a stroke.
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        StepSeconds(0.5);

        Assert.Equal(GameState.Playing, Gm.GameState);
        Assert.Equal(Gm.numberOfStroke, Ball.hitcount);
    }
}
