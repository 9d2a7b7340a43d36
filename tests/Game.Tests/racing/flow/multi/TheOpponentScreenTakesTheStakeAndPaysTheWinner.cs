/*
 * Plays the two-player betting screen without a real race, by stepping time and writing the finish
 * times by hand. Build must run before Open or PlayToTheRace, since it fills the fields they
 * share: the screen, the game core and the coin store, which starts at 10000. Open shows the
 * screen either for choosing or for a result, and PlayToTheRace goes on from the choice to a found
 * opponent. The last two tests build their own objects and cover the progress bar and the bet map
 * instead.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>The opponent screen from the choose panel to the race and from the result back: the stake, the prize, the back button, the counter.</summary>
public sealed class TheOpponentScreenTakesTheStakeAndPaysTheWinner : RacingFixture
{
    private MultiModeUI _screen = null!;
    private GameCore _core = null!;
    private PlayerDataPersistant _store = null!;

    private void Build(int price = 500)
    {
        // The bet points at world 1, the second in the list, so a screen that ignored worldId and
        // used the first world would show "Coast" and fail.
        Resources.Register(Configurations.ResourceName, new Configurations
        {
            worldInfo = [new Configurations.WorldInfo { worldName = "Coast" }, new Configurations.WorldInfo { worldName = "Dunes" }],
            bets = [new WorldBetInfo { title = "Sprint", betPrice = price, distance = 1500, playerCount = 40, worldId = 1 }],
            dailyRewardPrices = [100],
        });
        _store = LoadedStore();
        var ui = new GameObject("UI").AddComponent<UIManager>();
        var more = new GameObject("More").AddComponent<MorePanels>();
        // The order matters: the Back test expects the panel at index 2, the bets, to be open
        // afterwards.
        more.screens = [new GameObject("map"), new GameObject("mode"), new GameObject("bets")];
        ui.morePanels = more;
        _core = new GameObject("Core").AddComponent<GameCore>();

        var go = new GameObject("MultiMode");
        // Kept inactive while its fields are filled, so the screen does not come alive half wired.
        go.SetActive(false);
        _screen = go.AddComponent<MultiModeUI>();
        _screen.player1 = Side(go.transform, "P1");
        _screen.player2 = Side(go.transform, "P2");
        _screen.chooseScreen = new GameObject("Choose", go.transform);
        _screen.backBtn = new GameObject("Back", go.transform);
        _screen.vsIcon = new GameObject("Vs", go.transform);
        _screen.myCam = new GameObject("Cam");
        _screen.betCostText = new GameObject("Cost", go.transform).AddComponent<Text>();
        var search = new GameObject("Search", go.transform);
        search.SetActive(false);
        _screen.searchScreen = search.AddComponent<SearchPlayer>();
        _screen.searchScreen.globe = new GameObject("Globe", search.transform);
        // With a single name to draw from, the random opponent is known to be "zed".
        _screen.randomPlayerName = ["zed"];
        more.multiModeCanvas = _screen;
        // A static value outlives a test, so it is set again for each build.
        MultiModeUI.multGameMode = 0;
        // The page controller starts on the landing page, which hides the screen.
        Step();
    }

    /// <summary>
    /// Builds one player's half of the screen. The texts, background and winner mark are children
    /// of the side, so hiding the side hides them too.
    /// </summary>
    private static UIPlayerInfoMul Side(Transform parent, string name)
    {
        var side = new GameObject(name, parent).AddComponent<UIPlayerInfoMul>();
        side.pNameText = new GameObject("Name", side.transform).AddComponent<Text>();
        side.pLevelText = new GameObject("Level", side.transform).AddComponent<Text>();
        side.pCountryText = new GameObject("Country", side.transform).AddComponent<Text>();
        side.worldText = new GameObject("World", side.transform).AddComponent<Text>();
        side.multiTimeText = new GameObject("Time", side.transform).AddComponent<Text>();
        side.winnerScreen = new GameObject("Bg", side.transform).AddComponent<Image>();
        side.winnderObj = new GameObject("Winner", side.transform);
        return side;
    }

    /// <summary>
    /// The flag is set before the screen is activated, because opening is what chooses between the
    /// choose panel and the result. The step afterwards lets the opened screen run one frame.
    /// </summary>
    private void Open(bool forResult)
    {
        _screen.gameOverMulti = forResult;
        _screen.SetActive(true);
        Step();
    }

    /// <summary>Match, the search, the presented opponent and the count to the race start.</summary>
    private void PlayToTheRace()
    {
        Open(false);
        _screen.OnClickMatchRandom();
        // The delay is drawn at random between SearchMin and SearchMax, so the wait is taken from
        // the screen and not fixed here.
        StepSeconds(_screen.searh_delay + 0.05);
        Assert.True(_screen.player2!.gameObject.activeSelf);
        // Covers the count only; the FoundHoldSeconds that follow it before the race starts are
        // not waited for.
        StepSeconds(MultiModeUI.CountSeconds + 0.1);
    }

    [Fact]
    public void TheStakeIsTakenWhenTheOpponentIsPresentedAndTheBackButtonGoes()
    {
        Build();
        Open(false);
        Assert.InRange(_screen.searh_delay, MultiModeUI.SearchMin, MultiModeUI.SearchMax);
        Assert.True(_screen.chooseScreen!.activeSelf);
        Assert.False(_screen.player2!.gameObject.activeSelf);
        Assert.Equal("Dunes", _screen.player1!.worldText!.text);

        _screen.OnClickMatchRandom();
        // Stops 0.1 s before the search ends: the stake must still be untouched and Back still
        // offered.
        StepSeconds(_screen.searh_delay - 0.1);
        Assert.True(_screen.searchScreen!.gameObject.activeSelf);
        Assert.True(_screen.searchScreen.globe!.activeSelf);
        Assert.Equal(10000, _store.Coins);
        Assert.True(_screen.backBtn!.activeSelf);

        // Now 0.1 s past the end of the search, so the stake is gone: 10000 - 500 = 9500.
        StepSeconds(0.2);
        Assert.Equal(9500, _store.Coins);
        // The charge must be saved at once, not only held in memory; the default of -1 makes a
        // missing key fail.
        Assert.Equal(9500, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.False(_screen.backBtn.activeSelf);
        Assert.True(_screen.vsIcon!.activeSelf);
        Assert.False(_screen.searchScreen.gameObject.activeSelf);
        Assert.Equal("zed", _screen.player2.pNameText!.text);
        Assert.Contains(_screen.player2.pCountryText!.text, _screen.randomCountryName);
        Assert.InRange(int.Parse(_screen.player2.pLevelText!.text), 1, 99);

        StepSeconds(MultiModeUI.CountSeconds + 0.1);
        // The counter ends on the prize, which is both stakes together: 2 x 500 = 1000.
        Assert.Equal("1000", _screen.betCostText!.text);
        // The found opponent stays on screen a moment longer before the race starts.
        Assert.NotEqual(GameMode.Multi, _core.gameMode);
        StepSeconds(MultiModeUI.FoundHoldSeconds);
        Assert.Equal(GameMode.Multi, _core.gameMode);
        Assert.Equal(1, _core.CurrentWorld);
        // Starting the race must not charge the stake a second time.
        Assert.Equal(9500, _store.Coins);
    }

    /// <summary>
    /// The stake has already left the account, so a win gives 9500 + 1000 = 10500 and a loss stays
    /// at 9500. The lower time wins, and the first row shows that equal times go to the player.
    /// </summary>
    [Theory]
    // player s, opponent s, balance after the result, player's winner mark, opponent's winner mark
    [InlineData(60f, 60f, 10500, true, false)]
    [InlineData(58f, 62f, 10500, true, false)]
    [InlineData(62f, 58f, 9500, false, true)]
    public void TheWinnerIsPaidTwiceTheStakeAndTheLoserNothing(float player, float opponent, int balance, bool playerMark, bool opponentMark)
    {
        Build();
        PlayToTheRace();
        // The screen is closed first so that Open activates it anew, and the times are in place
        // before it compares them.
        _screen.SetActive(false);
        _screen.player1!.timeReached = player;
        _screen.player2!.timeReached = opponent;

        Open(true);

        // Payment happens on opening the result, before the counter has run.
        Assert.Equal(balance, _store.Coins);
        Assert.Equal(balance, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(playerMark, _screen.player1.winnderObj!.activeSelf);
        Assert.Equal(opponentMark, _screen.player2.winnderObj!.activeSelf);
        Assert.True(_screen.player1.winnerScreen!.gameObject.activeSelf);
        Assert.Equal(GameUtils.MMSSFF(player), _screen.player1.multiTimeText!.text);
        Assert.False(_screen.chooseScreen!.activeSelf);
        Assert.True(_screen.backBtn!.activeSelf);
        StepSeconds(MultiModeUI.CountSeconds + 0.1);
        // On a result the counter ends at zero, for winner and loser alike, and the balance
        // checked next shows that running it moves no coins.
        Assert.Equal("0", _screen.betCostText!.text);
        Assert.Equal(balance, _store.Coins);
    }

    [Fact]
    public void BackDuringTheSearchChargesNothingAndTheNextMatchStartsAfresh()
    {
        Build();
        Open(false);
        _screen.OnClickMatchRandom();
        StepSeconds(1);

        _screen.OnClickBack();
        // Gives a search that outlived the screen time to present its opponent and take the stake,
        // which the checks below would notice.
        StepSeconds(5);

        Assert.Equal(10000, _store.Coins);
        Assert.False(_screen.gameObject.activeSelf);
        Assert.True(UIManager.Instance!.morePanels!.screens[2]!.activeSelf);
        Assert.False(_screen.player2!.gameObject.activeSelf);
        Assert.False(_screen.searchScreen!.gameObject.activeSelf);
        Assert.True(_screen.chooseScreen!.activeSelf);

        // Reopening must offer the choice again with a delay in range, as if no search had been
        // broken off.
        Open(false);
        Assert.True(_screen.chooseScreen.activeSelf);
        Assert.InRange(_screen.searh_delay, MultiModeUI.SearchMin, MultiModeUI.SearchMax);
        Assert.Equal(10000, _store.Coins);
    }

    [Fact]
    public void ThePrizeCounterRunsFromZeroThroughGroupedValuesToThePlainPrize()
    {
        // A stake of 1000 makes the prize 2000, so the counter has to pass through four-digit
        // values. With the default stake it would end at 1000 and show no grouped value on the
        // way.
        Build(price: 1000);
        Open(false);
        _screen.OnClickMatchRandom();
        var seen = new List<string>();
        for (int i = 0; i < 60 * 6; i++)
        {
            Step();
            var shown = _screen.betCostText!.text;
            // Keeps a text only when it differs from the last one kept, and skips the empty text
            // shown before the counter starts.
            if (shown.Length > 0 && (seen.Count == 0 || seen[^1] != shown))
                seen.Add(shown);
        }

        Assert.Equal("0", seen[0]);
        // A value on the way, such as "1,250", carries a comma, while the final "2000" checked
        // below does not.
        Assert.Contains(seen, s => s.Contains(',') && int.Parse(s.Replace(",", "")) is > 999 and < 2000);
        Assert.Equal("2000", seen[^1]);
    }

    [Fact]
    public void ABarGivenSevenIsFilledToSevenTenths()
    {
        var bar = new GameObject("Bar").AddComponent<UIPlayerBarMult>();
        bar.bar = new GameObject("Fill", bar.transform).AddComponent<Image>();

        bar.SetProgress(7, null);

        Assert.Equal(0.7f, bar.bar.fillAmount, 5);
    }

    [Fact]
    public void TheBetMapShowsEachBetAndRefusesOneThePlayerCannotAfford()
    {
        // The second bet costs 20000, twice the starting balance of 10000, so it is the one to be
        // refused.
        Resources.Register(Configurations.ResourceName, new Configurations
        {
            worldInfo = [new Configurations.WorldInfo { worldName = "Coast" }],
            bets =
            [
                new WorldBetInfo { title = "Short", betPrice = 250, distance = 3, playerCount = 17, worldId = 0 },
                new WorldBetInfo { title = "Dear", betPrice = 20000, distance = 6000, playerCount = 2, worldId = 0 },
            ],
            dailyRewardPrices = [100],
        });
        LoadedStore();
        var go = new GameObject("Bets");
        // The items are added before the map is activated; the test never fills worldItemList, so
        // the map has to collect them itself.
        go.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            var item = new GameObject("Bet" + i, go.transform).AddComponent<UIWorldItemMul>();
            item.worldTitle = new GameObject("t", item.transform).AddComponent<Text>();
            item.targetText = new GameObject("d", item.transform).AddComponent<Text>();
            item.priceText = new GameObject("p", item.transform).AddComponent<Text>();
            item.winnerPrizeText = new GameObject("w", item.transform).AddComponent<Text>();
            item.onlinePlayersText = new GameObject("o", item.transform).AddComponent<Text>();
        }
        var map = go.AddComponent<MapPageMult>();
        map.notEnoughCoins = new GameObject("NoCoins", go.transform);
        // Hidden at first, so that finding it active later proves the refusal showed it.
        map.notEnoughCoins.SetActive(false);
        go.SetActive(true);

        var first = map.worldItemList[0];
        // The prize text is twice the price, 2 x 250 = 500.
        Assert.Equal(("Short", "3 M", "250", "500", "17"), (first.worldTitle!.text, first.targetText!.text, first.priceText!.text, first.winnerPrizeText!.text, first.onlinePlayersText!.text));
        Assert.Equal("6000 M", map.worldItemList[1].targetText!.text);

        map.BtnClickedPlayBuy(1);
        Assert.True(map.notEnoughCoins.activeSelf);
        Assert.Equal(10000, PlayerDataPersistant.Instance.Coins);
    }
}
