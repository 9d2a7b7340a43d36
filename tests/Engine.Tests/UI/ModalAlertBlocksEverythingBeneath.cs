/*
 * Shows an AlertDialog over a button that fills the screen and taps through the scripted pointer
 * of UIFixture. A tap that gets past the alert is recorded in Events, while the alert's own
 * answers go to _answers, so the two lists tell who received it. The button tests run with the
 * default look, a complete custom look and one that lacks a button.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class ModalAlertBlocksEverythingBeneath : UIFixture
{
    private readonly List<int> _answers = new();

    public ModalAlertBlocksEverythingBeneath()
    {
        // The alert has to come out on top even of a canvas that already sorts at 100.
        var canvas = UIScene.Canvas("Page", sortingOrder: 100);
        // Centred and as large as the 1280x720 screen, so there is no point where a leaked tap
        // would go unnoticed.
        UIScene.Button(canvas, "Under", new Vector2(640, 360), new Vector2(1280, 720), Events);
    }

    /// <summary>
    /// The look is passed by name because attribute arguments must be constants and cannot hold a
    /// delegate.
    /// </summary>
    private AlertDialog ShowAlert(string look = "plain")
    {
        var alert = AlertDialog.Show("Exit Game", "Are you sure you want to exit?", "Yes", "No", _answers.Add, Looks[look]);
        // A frame has to pass before a test reads button positions or taps.
        Step();
        return alert;
    }

    // A game's look with its buttons side by side low on the screen, and one that forgets its second button.
    private static readonly Dictionary<string, AlertDialog.Look?> Looks = new()
    {
        ["plain"] = null,
        ["own"] = (dialog, root) => OwnLook(dialog, root, withSecond: true),
        ["incomplete"] = (dialog, root) => OwnLook(dialog, root, withSecond: false),
    };

    private static void OwnLook(AlertDialog dialog, Transform root, bool withSecond)
    {
        // The labels start out empty; the dialog has to fill them with the texts given to Show.
        dialog.titleText = UIBuild.Label(root, "Own Title", "", 20, TextAnchor.UpperCenter, Color.white);
        dialog.messageText = UIBuild.Label(root, "Own Message", "", 20, TextAnchor.MiddleCenter, Color.white);
        (dialog.firstButton, dialog.firstLabel) = OwnButton(root, "Own First", new Vector2(-400f, -250f));
        // Skipping this leaves secondButton and secondLabel unset, which is what makes the look
        // incomplete.
        if (withSecond)
            (dialog.secondButton, dialog.secondLabel) = OwnButton(root, "Own Second", new Vector2(400f, -250f));
    }

    private static (Button, Text) OwnButton(Transform root, string name, Vector2 at)
    {
        var rt = UIBuild.Child(root, name);
        rt.sizeDelta = new Vector2(200f, 80f);
        rt.anchoredPosition = at;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = UIBuild.Panel(rt, Color.gray);
        return (button, UIBuild.Label(rt.transform, "Label", "", 20, TextAnchor.MiddleCenter, Color.white));
    }

    /// <summary>
    /// Taps are aimed at where the button really is, so one test serves looks that place their
    /// buttons differently.
    /// </summary>
    private static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().center;

    [Fact]
    public void AWidgetUnderTheAlertGetsNothing()
    {
        ShowAlert();
        Tap(new Vector2(100, 100));
        Tap(new Vector2(640, 360));
        Assert.Empty(Events);
        Assert.Empty(_answers);
        Assert.True(AlertDialog.isShowing);
        // The blocked pointer still counts as being over the UI, so game code that asks this does
        // not take the tap for one on the world.
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Theory]
    [InlineData(0, "plain")]
    [InlineData(1, "plain")]
    [InlineData(0, "own")]
    [InlineData(1, "own")]
    [InlineData(0, "incomplete")]
    [InlineData(1, "incomplete")]
    public void EachButtonAnswersWithItsIndexAndClosesTheAlert(int index, string look)
    {
        var alert = ShowAlert(look);
        // With the incomplete look even the first button is not the custom one: the whole look is
        // given up, not patched, and a warning says so.
        Assert.Equal(look == "own", alert.firstButton!.name.StartsWith("Own"));
        Assert.Equal(look == "incomplete", Log.Entries.Any(e => e.Type == LogType.Warning && e.Message.Contains("left out a widget")));
        Assert.Equal(new[] { "Yes", "No" }, new[] { alert.firstLabel!.text, alert.secondLabel!.text });
        var button = index == 0 ? alert.firstButton! : alert.secondButton!;
        Tap(CentreOf(button));
        Assert.Equal(new[] { index }, _answers);
        Assert.False(AlertDialog.isShowing);
        // The tap that closes the alert must not also press the button beneath it.
        Assert.Empty(Events);

        // The same spot gave nothing while the alert was up, so this shows that the block ends
        // with it.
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
        // Searches what is actually drawn, since a text component can hold the right string
        // without ever reaching the screen.
        foreach (var item in UISystem.Current!.DrawList.Items)
            if (item.Kind == UIDrawKind.Text)
                texts.Add(item.Text!);
        Assert.Contains("Exit Game", texts);
        Assert.Contains("Yes", texts);
    }
}
