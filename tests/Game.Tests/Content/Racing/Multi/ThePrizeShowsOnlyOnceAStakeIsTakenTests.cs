/*
 * Changes the counter's text and, one frame later, expects both listed objects to be shown or
 * hidden with it.
 */
using Overtake.Content.Racing.Multi;

namespace Overtake.Game.Tests.Content.Racing.Multi;

/// <summary>The opponent screen's prize caption and pill show only while the prize counter holds a number.</summary>
public sealed class ThePrizeShowsOnlyOnceAStakeIsTakenTests : GameFixture
{
    [Fact]
    public void ThePillFollowsItsCounter()
    {
        var page = new GameObject("Page");
        var text = new GameObject("BetCost", page.transform).AddComponent<Text>();
        var caption = new GameObject("PrizeCaption", page.transform);
        var pill = new GameObject("PrizePill", page.transform);
        var shown = page.AddComponent<ShownWhileTextHolds>();
        shown.text = text;
        shown.objects = [caption, pill];

        // "0" counts as a number and shows the prize, since only empty text hides it. The last row
        // empties the text again to prove that the objects also go away after being shown.
        foreach (var (value, visible) in new[] { ("", false), ("0", true), ("1,000", true), ("", false) })
        {
            text.text = value;
            Step();
            Assert.Equal(visible, caption.activeSelf);
            Assert.Equal(visible, pill.activeSelf);
        }
    }
}
