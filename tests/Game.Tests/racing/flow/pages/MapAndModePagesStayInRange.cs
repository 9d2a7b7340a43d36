/*
 * Checks how the map page sells and opens worlds and how the mode choice fills in its best scores.
 * Each test sets the world prices with Worlds, loads the store, builds the page by hand and
 * presses its buttons through their public methods. What a press did is read back from the store,
 * PlayerPrefs, GameCore and the active state of the panels. Worlds and LoadedStore must run before
 * Map, because the slots are filled from them when the page is activated.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class MapAndModePagesStayInRange : RacingFixture
{
    /// <summary>
    /// The map object stays inactive until its slots exist, so MapPage finds them when it wakes.
    /// Activating it last is what fills the texts the tests read.
    /// </summary>
    private MapPage Map(int slots, out UIManager ui)
    {
        var go = new GameObject("UI");
        ui = go.AddComponent<UIManager>();
        var more = new GameObject("More").AddComponent<MorePanels>();
        more.screens = [new GameObject("map"), new GameObject("mode"), new GameObject("bets")];
        ui.morePanels = more;
        ui.popupsMan = new GameObject("Popups").AddComponent<PopupsMan>();
        ui.popupsMan.popups = [new GameObject("Options"), new GameObject("NoCoins")];
        var mapGo = new GameObject("Map");
        mapGo.SetActive(false);
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject("World" + i, mapGo.transform).AddComponent<UIWorldItem>();
            slot.worldTitle = new GameObject("title", slot.transform).AddComponent<Text>();
            slot.priceText = new GameObject("price", slot.transform).AddComponent<Text>();
            slot.lockItems = [new GameObject("lock", slot.transform)];
        }
        var map = mapGo.AddComponent<MapPage>();
        mapGo.SetActive(true);
        return map;
    }

    /// <summary>
    /// Four slots for two worlds leave indexes 2 and 3 without a world. Pressing 3, -1 or 99 must
    /// neither touch the 10000 coins nor log an error.
    /// </summary>
    [Fact]
    public void SlotsBeyondTheWorldsComeSoonAndIgnorePresses()
    {
        Worlds(0, 2500);
        LoadedStore();
        var map = Map(4, out _);

        Assert.Equal(["World 0", "World 1", "Coming Soon!", "Coming Soon!"], map.worldItemList.Select(w => w.worldTitle!.text));
        Assert.Equal("$$", map.worldItemList[3].priceText!.text);
        Assert.True(map.worldItemList[3].lockItems[0]!.activeSelf);
        Assert.False(map.worldItemList[0].lockItems[0]!.activeSelf);

        map.BtnClickedPlayBuy(3);
        map.BtnClickedPlayBuy(-1);
        map.BtnClickedPlayBuy(99);

        Assert.Equal(10000, PlayerDataPersistant.Instance.Coins);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void APurchaseIsSavedAtOnceAndASecondPressPlays()
    {
        Worlds(0, 2500);
        var store = LoadedStore();
        var map = Map(2, out var ui);
        var core = new GameObject("core").AddComponent<GameCore>();

        // The first press only buys: 10000 - 2500 = 7500, and the current world stays 0.
        // PlayerPrefs is read directly, so a purchase kept only in memory would fail.
        map.BtnClickedPlayBuy(1);

        Assert.Equal(7500, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, 0));
        Assert.False(PlayerPrefz.GetBoolArray(PlayerDataPersistant.WORLD_LOCKED)[1]);
        Assert.Equal(0, core.CurrentWorld);
        map.BtnClickedPlayBuy(1);
        Assert.Equal(1, core.CurrentWorld);
        Assert.True(ui.morePanels!.screens[1]!.activeSelf);
        Assert.Equal(7500, store.Coins);
    }

    [Fact]
    public void AnUnaffordableWorldShowsTheNotEnoughCoinsPopup()
    {
        Worlds(0, 20000);
        var store = LoadedStore();
        var map = Map(2, out var ui);

        map.BtnClickedPlayBuy(1);

        Assert.True(store.IsWorldLocked(1));
        Assert.Equal(10000, store.Coins);
        Assert.True(ui.popupsMan!.popups[1]!.activeInHierarchy);
    }

    [Fact]
    public void TheModeChoiceFillsTheModesThatKeepAScore()
    {
        Worlds(0);
        var store = LoadedStore();
        store.SetBestScore(GameMode.Double, 4321);
        var more = new GameObject("More").AddComponent<MorePanels>();
        more.screens = [new GameObject("map"), new GameObject("mode")];
        var texts = Enumerable.Range(0, 5).Select(i => new GameObject("t" + i).AddComponent<Text>()).ToArray();
        // SingleMode must leave indexes 3 and 4 as they are, even the empty one. Index 1 takes the
        // Double score, 4321 shown as "4,321".
        texts[3].text = "No score, no clock";
        texts[4].text = "";
        more.bestScoreTexts = texts;

        more.SingleMode();

        Assert.Equal(["Best: 0", "Best: 4,321", "Best: 0", "No score, no clock", ""], texts.Select(t => t.text));
        Assert.True(more.screens[1]!.activeSelf);
        Assert.False(more.screens[0]!.activeSelf);
    }
}
