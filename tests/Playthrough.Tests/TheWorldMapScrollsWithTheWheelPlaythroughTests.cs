using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>The world map's row moves under the mouse wheel as it does under a drag: sideways, a notch at a time, and not past its ends.</summary>
public sealed class TheWorldMapScrollsWithTheWheelPlaythroughTests : ScriptedPagesFixture
{
    public TheWorldMapScrollsWithTheWheelPlaythroughTests() : base(1) { }

    [Theory]
    [InlineData("World1")]
    [InlineData("World2")]
    public void AWheelTurnOverACardMovesTheRow(string over)
    {
        OpenTheLandingPage();
        Tap("PlayButton");
        Step(40);
        Tap("NextButton");
        var content = Shown("WorldRow").transform.Find("Content")!.GetComponent<RectTransform>()!;
        float start = content.anchoredPosition.X;

        Pointer.PointerMove(Shown(over).GetComponent<RectTransform>()!.GetScreenRect().center);
        Step();
        Pointer.Scroll(new Vector2(0f, -2f));
        Step(2);
        float moved = content.anchoredPosition.X;
        Assert.True(moved < start - 1f, $"the row stood at {start} and is at {moved} after the wheel turned towards the player");

        Pointer.Scroll(new Vector2(0f, 40f));
        Step(30);
        Assert.InRange(content.anchoredPosition.X, start - 1f, start + 1f);
    }
}
