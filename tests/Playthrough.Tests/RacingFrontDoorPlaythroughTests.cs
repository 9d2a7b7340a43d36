using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The racing game's front door played headless on the real scenes with scripted clicks: the
/// loader's bar, the landing page, options, the world map, buying a world, the mode choice,
/// the back key and the way to the shot game and back.
/// </summary>
public sealed class RacingFrontDoorPlaythroughTests : ScriptedPagesFixture
{
    public RacingFrontDoorPlaythroughTests() : base(1) { }

    private void LoadToTheLandingPage(List<float> bar)
    {
        LoadTheRacingScene(() =>
        {
            if (SceneManager.GetActiveScene().name == GameScenes.Loader && GameObject.Find("Bar") is { } go)
                bar.Add(go.GetComponent<Image>()!.fillAmount);
        });
        // A first start opens the day's bonus over the landing page.
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
    }

    [Fact]
    public void FromTheLoaderThroughTheMenusToTheShotGameAndBack()
    {
        var bar = new List<float>();
        LoadToTheLandingPage(bar);

        Assert.Equal(GameScenes.Racing, SceneManager.GetActiveScene().name);
        Assert.True(bar.Count(p => p > 0f && p < 1f) >= 3, "the bar moved on " + string.Join(", ", bar));
        Assert.Equal(bar.OrderBy(p => p), bar);
        var ui = UIManager.Instance!;
        Assert.Equal(UIScreens.FirstLand, ui.currPage);
        Assert.True(Shown("LandingPage").activeInHierarchy);
        var store = PlayerDataPersistant.Instance;
        int start = store.Coins;
        Assert.True(start >= 10000, "a first start has at least 10,000 coins");
        Assert.Equal(GameUtils.GetValueFormated(start), Shown("CoinCount").GetComponent<Text>()!.text);
        Assert.Equal("Level 1", Shown("PlayerLevel").GetComponent<Text>()!.text);
        var sound = SoundManager.Instance!;
        Assert.True(sound.musicSource!.isPlaying);
        Assert.Same(sound.musicMainMenu, sound.musicSource.clip);

        // Options: the control mode is stored the moment it is picked.
        Tap("OptionsButton");
        Assert.True(Shown("OptionsPopup").activeInHierarchy);
        Assert.Contains(sound.interfaceSources, s => s.isPlaying && s.clip == sound.click);
        Tap("ControlDropdown");
        Tap("Item 1");
        Assert.Equal(1, ui.InputMode);
        Assert.Equal(1, PlayerPrefs.GetInt(UIManager.INPUT_MODE, -1));
        Tap("CloseButton");
        Assert.Null(GameObject.Find("OptionsPopup"));

        // Play opens the garage; its next button opens the world map.
        Tap("PlayButton");
        Assert.Equal(UIScreens.GarageScreen, ui.currPage);
        Step(40);
        Tap("NextButton");
        Assert.NotNull(GameCore.Instance!.selectedCar);
        Assert.True(Shown("MapPage").activeInHierarchy);

        var world1 = Shown("World1").GetComponent<UIWorldItem>()!;
        Assert.True(world1.lockItems[0]!.activeSelf);
        Tap("World1");
        Assert.Equal(start - 2500, store.Coins);
        Assert.False(store.IsWorldLocked(1));
        Assert.False(world1.lockItems[0]!.activeSelf);
        Assert.Equal(GameUtils.GetValueFormated(start - 2500), Shown("CoinCount").GetComponent<Text>()!.text);

        // The game goes to the background and comes back: the bought world is still unlocked.
        Host.NotifyPause(true);
        Step();
        Host.NotifyPause(false);
        Step(2);
        Assert.False(store.IsWorldLocked(1));
        Assert.Equal(start - 2500, store.Coins);

        // Without enough coins the purchase fails and popup 1 offers the free-coins video.
        store.Coins = 100;
        Tap("World2");
        Assert.True(store.IsWorldLocked(2));
        Assert.Equal(100, store.Coins);
        Assert.True(Shown("NotEnoughCoinsPopup").activeInHierarchy);
        Tap("FreeCoinsButton");
        Host.RunSeconds(4);
        Assert.Equal(150, store.Coins);
        Tap("CloseButton");
        Assert.Null(GameObject.Find("NotEnoughCoinsPopup"));

        // An unlocked world opens the mode choice with the best scores.
        Tap("World0");
        Assert.True(Shown("ModePage").activeInHierarchy);
        Assert.Equal("Best: 0", Shown("Mode0").transform.Find("BestPill/Best")!.GetComponent<Text>()!.text);

        // The back key asks; "No" keeps the game on the same page.
        PressKey(KeyCode.Escape);
        Assert.True(AlertDialog.isShowing);
        Tap("Second Button");
        Assert.False(AlertDialog.isShowing);
        Assert.False(Host.QuitRequested);
        Assert.True(Shown("ModePage").activeInHierarchy);

        // The landing page's mini-game card opens the shot game; its home button comes back.
        ui.ShowPage(UIScreens.FirstLand);
        Step();
        Tap("ShotGameButton");
        Assert.Equal(GameScenes.ShotGame, SceneManager.GetActiveScene().name);
        Assert.Equal(150, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, 0));
        Tap("HomeButton");
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            Step();
        Step(3);
        Assert.Equal(GameScenes.Racing, SceneManager.GetActiveScene().name);
        Assert.NotNull(UIManager.Instance);
        Assert.Equal(UIScreens.FirstLand, UIManager.Instance!.currPage);
        Assert.Equal("150", Shown("CoinCount").GetComponent<Text>()!.text);
        Assert.False(PlayerDataPersistant.Instance.IsWorldLocked(1));
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void ASwitchedOffSoundSaysSoAndTurnsGrey()
    {
        LoadToTheLandingPage([]);
        Tap("OptionsButton");
        var caption = Shown("SoundCaption").GetComponent<Text>()!;
        var face = Shown("SoundToggle").transform.Find("Face")!.GetComponent<Image>()!;
        Assert.Equal("Sound: ON", caption.text);
        var on = face.color;

        Tap("SoundToggle");
        Assert.False(SoundManager.Instance!.soundsOn);
        Assert.Equal("Sound: OFF", caption.text);
        Assert.True(MathF.Abs(face.color.r - face.color.g) < 0.1f && MathF.Abs(face.color.g - face.color.b) < 0.1f, $"the off face is grey, not {face.color}");

        Tap("SoundToggle");
        Assert.Equal("Sound: ON", caption.text);
        Assert.Equal(on, face.color);
    }

    [Fact]
    public void OneAgainstOneGoesFromTheGarageToTheBetMapAndTheOpponentScreenAndBack()
    {
        LoadToTheLandingPage([]);

        Tap("VersusButton");
        Assert.True(LandingPage.arenaMode);
        Step(40);
        Tap("NextButton");
        Assert.True(Shown("MapPageMult").activeInHierarchy);
        Assert.Equal("Rookie Sprint", Shown("Bet0").transform.Find("BetTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("200", Shown("Bet0").transform.Find("PrizePill/Prize")!.GetComponent<Text>()!.text);

        Tap("Bet0");
        Assert.Equal(0, MultiModeUI.multGameMode);
        Assert.True(Shown("MultiModeCanvas").activeInHierarchy);
        Assert.Null(GameObject.Find("MapPageMult"));

        Tap("OpponentBackButton");
        Assert.True(Shown("MapPageMult").activeInHierarchy);
        Assert.Null(GameObject.Find("MultiModeCanvas"));
    }

    [Fact]
    public void TheBackKeysYesQuitsAndSavesTheSettings()
    {
        LoadToTheLandingPage([]);

        PressKey(KeyCode.Escape);
        Assert.Equal("Are you sure you want to exit?", Shown("Message").GetComponent<Text>()!.text);
        Tap("First Button");

        Assert.True(Host.QuitRequested);
        Host.Quit();
        Assert.Equal(PlayerDataPersistant.Instance.Coins, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Equal(2, PlayerPrefs.GetInt(UIManager.INPUT_MODE, -1));
    }
}
