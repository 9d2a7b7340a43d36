using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The settings card over a race (every row, the key table, resume and quit) is taller than a
/// 16:9 window: it is shrunk as a whole to lie inside the window, and over the menus, where it
/// fits, it keeps its size.
/// </summary>
public sealed class ThePausePopupFitsTheWindowPlaythroughTests : PilotedRaceFixture
{
    private const int Width = 1280, Height = 720;

    public ThePausePopupFitsTheWindowPlaythroughTests() : base(1, GameMode.Single, new HeadlessBackend(Width, Height)) { }

    [Fact]
    public void TheCardLiesInsideTheWindowOverARaceAndKeepsItsSizeOverTheMenus()
    {
        StepUntil(() => GamePlay.Instance is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing }, 30, "the race");
        UIManager.Instance!.inGamePage!.PauseClicked();
        Host.RunFrames(3);
        var card = GameObject.Find("OptionsPopup")!.transform.Find("Card")!;
        foreach (var name in new[] { "Card", "ResumeButton", "QuitButton", "CloseButton" })
            Inside(name == "Card" ? card.gameObject : FindUnder(card, name));
        Assert.True(card.localScale.X < 1f, "shrunk over a race");

        UIManager.Instance.popupsMan!.OnClickQuitResume(true);
        Host.RunFrames(2);
        UIManager.Instance.ShowPopup(0, false);
        Host.RunFrames(2);
        Assert.Equal(1f, card.localScale.X);
        Inside(card.gameObject);
    }

    private static GameObject FindUnder(Transform root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).First(r => r.gameObject.name == name).gameObject;

    private static void Inside(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(r.xMin >= 0f && r.xMax <= Width && r.yMin >= 0f && r.yMax <= Height,
            $"{go.name} spans x {r.xMin:0}..{r.xMax:0}, y {r.yMin:0}..{r.yMax:0} of a {Width}x{Height} window");
    }
}
