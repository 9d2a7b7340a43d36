using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>
/// What the racing scene's builder has made so far, handed to every builder that adds its part
/// (garage, worlds, traffic): the level root, the race-wide components, the canvas and its pages.
/// </summary>
public sealed class RacingParts
{
    public Configurations Config = null!;

    /// <summary>The level root (<see cref="LevelManager"/>): race-wide messages go down from it.</summary>
    public LevelManager Level = null!;

    public GameCore Core = null!;
    public GamePlay Play = null!;
    public SoundManager Sound = null!;
    public TimeManager Time = null!;
    public Camera Camera = null!;

    /// <summary>The screen canvas of every page.</summary>
    public Canvas Canvas = null!;

    public UIManager UI = null!;

    // The pages, by their object names under the canvas.
    public GameObject TopBar = null!;
    public LandingPage LandingPage = null!;
    public UIGaragePage GaragePage = null!;
    public GameInitializer GameInitializer = null!;
    public InGameUIPage InGamePage = null!;
    public MorePanels MorePanels = null!;
    public PopupsMan Popups = null!;
    public GameObject SpinPage = null!;
    public GameObject DailyBonusPage = null!;
}
