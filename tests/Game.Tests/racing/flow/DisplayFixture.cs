/*
 * Assembles the in-race display and results page without a road or car, so that tests can drive
 * them directly. The constructor creates the managers first, then the page tree, and records them
 * in Parts, from which InGamePageBuilder fills in the rest. The in-race page is left hidden; a
 * test sets up its state and then calls StartRace to show it. The short properties read through
 * Parts or the stored player data.
 */
using Overtake.Content.Racing;
using Overtake.Content.Racing.Hud;

namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The real in-race display and results page on the smallest scene that runs them: the page
/// controller, the master clock, the race-wide state and the sound manager; no road and no car.
/// </summary>
public abstract class DisplayFixture : GameFixture
{
    protected readonly RacingParts Parts = new();
    protected readonly GameCore Core;
    protected readonly GamePlay Play;
    protected readonly TimeManager Master;

    protected DisplayFixture()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        Parts.Level = level;
        Master = new GameObject("TimeManager", level.transform).AddComponent<TimeManager>();
        Play = new GameObject("GamePlay", level.transform).AddComponent<GamePlay>();
        Core = new GameObject("GameCore", level.transform).AddComponent<GameCore>();
        Parts.Sound = new GameObject("SoundManager", level.transform).AddComponent<SoundManager>();

        var root = new GameObject("RacingUI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        Parts.UI = root.AddComponent<UIManager>();
        Parts.TopBar = RacingPages.Page(root.transform, "TopBar");
        var inGame = RacingPages.Page(root.transform, "InGamePage");
        // Hidden before its component is added, so the page is not live while its fields are still
        // being filled.
        inGame.SetActive(false);
        Parts.InGamePage = inGame.AddComponent<InGameUIPage>();
        Parts.InGamePage.inputModeUI =
        [
            RacingPages.Page(inGame.transform, "TiltControls"),
            RacingPages.Page(inGame.transform, "ButtonControls"),
            RacingPages.Page(inGame.transform, "AutoAccelerationControls"),
        ];
        var popups = RacingPages.Page(root.transform, "Popups");
        Parts.Popups = popups.AddComponent<PopupsMan>();
        Parts.Popups.popups = [RacingPages.Page(popups.transform, "Options"), RacingPages.Page(popups.transform, "NotEnoughCoins")];
        popups.SetActive(false);
        Parts.UI.topBar = Parts.TopBar;
        Parts.UI.inGamePage = Parts.InGamePage;
        Parts.UI.popupsMan = Parts.Popups;
        // Comes after the assignments above, because the builder is given only Parts to work from.
        InGamePageBuilder.Build(Parts);
        // Lets one frame pass, so that the new objects have started before a test touches them.
        Step();
    }

    protected InGameUIPage Page => Parts.InGamePage;
    protected GameOverPage Results => Page.gameOverPage!;
    /// <summary>
    /// One shared instance, so a value a test writes here is the one the display reads.
    /// </summary>
    protected static PlayerDataPersistant Store => PlayerDataPersistant.Instance;

    /// <summary>Shows the display as a race start does, in <paramref name="mode"/>.</summary>
    protected void StartRace(GameMode mode)
    {
        // Set before the page is activated, so the page already finds the right mode when it is
        // first shown.
        Core.gameMode = mode;
        Page.gameObject.SetActive(true);
        Step();
    }

    protected GameOverItem Line(int i) => Results.gameOverItems[i];
}
