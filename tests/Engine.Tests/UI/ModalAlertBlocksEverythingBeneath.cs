/*
 * Checks that a shown alert takes the input meant for the page below and hands back the index of
 * the chosen button. The constructor covers the screen with one button on a canvas of order 100,
 * so a tap that slips past the alert lands in Events. ShowAlert opens the dialog with _answers as
 * its callback and steps once before the tests tap or read it.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class ModalAlertBlocksEverythingBeneath : UIFixture
{
    private readonly List<int> _answers = new();

    public ModalAlertBlocksEverythingBeneath()
    {
        var canvas = UIScene.Canvas("Page", sortingOrder: 100);
        UIScene.Button(canvas, "Under", new Vector2(640, 360), new Vector2(1280, 720), Events);
    }

    private AlertDialog ShowAlert()
    {
        var alert = AlertDialog.Show("Exit Game", "Are you sure you want to exit?", "Yes", "No", _answers.Add);
        Step();
        return alert;
    }

    private static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().center;

    [Fact]
    public void AWidgetUnderTheAlertGetsNothing()
    {
        ShowAlert();
        // One tap far from the centre and one at the centre: neither may reach the page, answer
        // the alert or close it.
        Tap(new Vector2(100, 100));
        Tap(new Vector2(640, 360));
        Assert.Empty(Events);
        Assert.Empty(_answers);
        Assert.True(AlertDialog.isShowing);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachButtonAnswersWithItsIndexAndClosesTheAlert(int index)
    {
        var alert = ShowAlert();
        Assert.Equal(new[] { "Yes", "No" }, new[] { alert.firstLabel!.text, alert.secondLabel!.text });
        var button = index == 0 ? alert.firstButton! : alert.secondButton!;
        Tap(CentreOf(button));
        Assert.Equal(new[] { index }, _answers);
        Assert.False(AlertDialog.isShowing);
        Assert.Empty(Events);

        // The same page button answers once the alert is gone, which shows that the empty Events
        // above came from blocking and not from a dead button.
        Tap(new Vector2(640, 360));
        Assert.Contains("click Under", Events);
    }

    [Fact]
    public void TheAlertTextsAreTheOnesGiven()
    {
        var alert = ShowAlert();
        Assert.Equal("Exit Game", alert.titleText!.text);
        Assert.Equal("Are you sure you want to exit?", alert.messageText!.text);
        var texts = new List<string>();
        // Reading the draw list shows that the texts are really drawn and not just stored on the
        // dialog.
        foreach (var item in UISystem.Current!.DrawList.Items)
            if (item.Kind == UIDrawKind.Text)
                texts.Add(item.Text!);
        Assert.Contains("Exit Game", texts);
        Assert.Contains("Yes", texts);
    }
}
