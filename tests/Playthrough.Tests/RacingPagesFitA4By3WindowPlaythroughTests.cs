using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// In a 1024x768 window (narrower than the pages' 16:9) the racing pages stay whole: the day's
/// bonus card and the four mode cards lie inside the window, none cut at its sides.
/// </summary>
public sealed class RacingPagesFitA4By3WindowPlaythroughTests : ScriptedPagesFixture
{
    private const int Width = 1024, Height = 768;

    public RacingPagesFitA4By3WindowPlaythroughTests() : base(1, new HeadlessBackend(Width, Height)) { }

    private static void InsideTheWindow(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(r.xMin >= 0f && r.xMax <= Width && r.yMin >= 0f && r.yMax <= Height,
            $"{go.name} spans x {r.xMin:0}..{r.xMax:0}, y {r.yMin:0}..{r.yMax:0} of a {Width}x{Height} window");
    }

    [Fact]
    public void TheDailyBonusAndTheModeCardsLieInsideTheWindow()
    {
        LoadTheRacingScene();

        InsideTheWindow(Shown("DailyBonusPage").transform.Find("Card")!.gameObject);
        Tap("CollectButton");
        Tap("PlayButton");
        Step(40);
        Tap("NextButton");
        Tap("World0");
        Assert.True(Shown("ModePage").activeInHierarchy);
        for (int i = 0; i < 4; i++)
            InsideTheWindow(Shown("Mode" + i));
        Assert.DoesNotContain(Log.Entries, e => e.Type == LogType.Error);
    }
}
