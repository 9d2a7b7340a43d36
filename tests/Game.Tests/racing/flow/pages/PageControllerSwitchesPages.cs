/*
 * Checks the UIManager as the switchboard of the interface: control mode, current page, popups,
 * game state event, and the coin and level texts. Controller builds a manager with just the pages
 * these tests need, and each test then sets a property or calls a method and reads the objects it
 * should have switched. The first page appears only after a Step, so tests that start from the
 * landing page run one frame first. Store changes reach the texts without any call to the manager.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class PageControllerSwitchesPages : RacingFixture
{
    /// <summary>
    /// The manager is added to an inactive object and activated once its pages are set, because
    /// waking already applies the control mode to the input sets. The sets are returned in mode
    /// order: 0 tilt, 1 buttons, 2 auto.
    /// </summary>
    private (UIManager ui, GameObject[] sets) Controller()
    {
        var inGame = new GameObject("InGame").AddComponent<InGameUIPage>();
        var sets = new[] { new GameObject("tilt"), new GameObject("buttons"), new GameObject("auto") };
        inGame.inputModeUI = sets;
        var go = new GameObject("UI");
        go.SetActive(false);
        var ui = go.AddComponent<UIManager>();
        ui.inGamePage = inGame;
        ui.landingPage = new GameObject("Landing");
        ui.popupsMan = new GameObject("Popups").AddComponent<PopupsMan>();
        ui.popupsMan.popups = [new GameObject("Options"), new GameObject("NoCoins")];
        go.SetActive(true);
        return (ui, sets);
    }

    [Fact]
    public void AFirstStartStoresButtonsWithAutomaticAccelerationAtOnce()
    {
        var (ui, sets) = Controller();

        Assert.Equal(2, ui.InputMode);
        // The fallback -1 is no valid mode, so a 2 here proves that the default was really written
        // and not just assumed.
        Assert.Equal(2, PlayerPrefs.GetInt(UIManager.INPUT_MODE, -1));
        Assert.Equal(new[] { false, false, true }, sets.Select(s => s.activeSelf));
    }

    /// <summary>
    /// Modes run from 0 to 2: 7 is stored as 2 and -1 as 0. Exactly one input set may be active
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void TheControlModeIsClampedAndStored(int asked, int stored)
    {
        var (ui, sets) = Controller();

        ui.InputMode = asked;

        Assert.Equal(stored, ui.InputMode);
        Assert.Equal(stored, PlayerPrefs.GetInt(UIManager.INPUT_MODE, -1));
        Assert.True(sets[stored].activeSelf);
        Assert.Single(sets, s => s.activeSelf);
    }

    /// <summary>
    /// ShowPage with PopupScreen changes currPage and nothing else: the landing page stays up and
    /// the popup manager stays hidden. Opening a panel is the work of ShowPopup.
    /// </summary>
    [Fact]
    public void APopupPageOnlyRecordsTheRequest()
    {
        var (ui, _) = Controller();
        Step();
        Assert.Equal(UIScreens.FirstLand, ui.currPage);
        Assert.True(ui.landingPage!.activeSelf);

        ui.ShowPage(UIScreens.PopupScreen);

        Assert.Equal(UIScreens.PopupScreen, ui.currPage);
        Assert.True(ui.landingPage.activeSelf);
        Assert.False(ui.popupsMan!.gameObject.activeSelf);
    }

    [Fact]
    public void APopupShowsExactlyItsPanel()
    {
        var (ui, _) = Controller();
        Step();

        ui.ShowPopup(1, false);

        Assert.True(ui.popupsMan!.gameObject.activeSelf);
        Assert.Equal(new[] { false, true }, ui.popupsMan.popups.Select(p => p!.activeSelf));
        Assert.Equal(UIScreens.PopupScreen, ui.currPage);
    }

    [Fact]
    public void GameStateChangesAreRaisedOnceWithTheOldState()
    {
        var (ui, _) = Controller();
        var seen = new List<(GameState, GameState)>();
        void Listener(GameState n, GameState o) => seen.Add((n, o));
        UIManager.GameStateChanged += Listener;
        try
        {
            // Setting Playing a second time changes nothing and must raise no event, so three
            // assignments give two entries. Each entry holds the new state first, then the old
            // one, starting from Prepare.
            ui.GameState = GameState.Playing;
            ui.GameState = GameState.Playing;
            ui.GameState = GameState.Paused;
        }
        finally
        {
            // The event is static and outlives this test's manager, so the listener has to be
            // removed even when an assignment throws.
            UIManager.GameStateChanged -= Listener;
        }

        Assert.Equal([(GameState.Playing, GameState.Prepare), (GameState.Paused, GameState.Playing)], seen);
    }

    [Fact]
    public void CoinCountersShowTheFormattedBalance()
    {
        Worlds(0);
        var (ui, _) = Controller();
        var a = new GameObject("a").AddComponent<Text>();
        var b = new GameObject("b").AddComponent<Text>();
        ui.coinCountText = [a, b];

        // The counters are assigned before the balance changes, since it is the change that writes
        // them. Each text in the array gets the same grouped value.
        LoadedStore().Coins = 12345;

        Assert.Equal("12,345", a.text);
        Assert.Equal("12,345", b.text);
    }

    [Fact]
    public void TheLevelTextAndBarFollowTheStore()
    {
        Worlds(0);
        var (ui, _) = Controller();
        ui.playerLevelText = new GameObject("lvl").AddComponent<Text>();
        ui.levelProgressBar = new GameObject("bar").AddComponent<Image>();

        var store = LoadedStore();

        Assert.Equal("Level 1", ui.playerLevelText.text);
        Assert.Equal(0.06f, ui.levelProgressBar.fillAmount, 4);
        store.Level = 1500;
        Assert.Equal("Level 1,500", ui.playerLevelText.text);
    }

    [Fact]
    public void QuittingARaceStopsItsClockAndOpensTheGarage()
    {
        Worlds(0);
        var (ui, _) = Controller();
        var play = new GameObject("GamePlay").AddComponent<GamePlay>();
        var garage = new GameObject("Garage");
        // The garage starts hidden, so finding it active at the end proves that quitting opened
        // it.
        garage.SetActive(false);
        ui.garagePage = garage.AddComponent<UIGaragePage>();
        play.GamePlayStarted = true;
        play.gameState = GamePlay.GameplayStates.Racing;

        ui.QuitFromGame();

        Assert.Equal(GamePlay.GameplayStates.Offgame, play.gameState);
        Assert.False(play.GamePlayStarted);
        Assert.Equal(UIScreens.GarageScreen, ui.currPage);
        Assert.True(garage.activeSelf);
    }
}
