/*
 * Drives the quit question through simulated key presses and the alert's own buttons. PressEscape
 * plays a full key stroke, after which the tests read AlertDialog and the host's QuitRequested
 * flag.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>Escape asks whether to quit in the platform's two-button alert: "QUIT" quits, "PLAY ON" or a second Escape plays on.</summary>
public sealed class EscapeAsksBeforeQuittingTests : ShotFixture
{
    public EscapeAsksBeforeQuittingTests() => LoadShotGame();

    /// <summary>
    /// Down and up each get a step, so the key is seen as released before a second stroke begins.
    /// </summary>
    private void PressEscape()
    {
        Pointer.KeyDown(KeyCode.Escape);
        Step();
        Pointer.KeyUp(KeyCode.Escape);
        Step();
    }

    /// <summary>
    /// Choice 0 is the first button, QUIT, and choice 1 the second, PLAY ON.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheAlertAsksAndOnlyQuitQuits(int choice, bool quits)
    {
        PressEscape();
        var alert = AlertDialog.current;
        Assert.NotNull(alert);
        Assert.Equal(ShotUIManager.QUIT_TITLE, alert!.titleText!.text);
        Assert.Equal(("QUIT", "PLAY ON"), (alert.firstLabel!.text, alert.secondLabel!.text));
        // Opening the alert must not quit by itself; the request may come only after a choice.
        Assert.False(Host.QuitRequested);

        alert.Choose(choice);
        Step();
        Assert.Equal(quits, Host.QuitRequested);
        Assert.False(AlertDialog.isShowing);
    }

    [Fact]
    public void ASecondEscapeClosesTheAlertAndPlayGoesOn()
    {
        PressEscape();
        Assert.True(AlertDialog.isShowing);
        PressEscape();
        Assert.False(AlertDialog.isShowing);
        Assert.False(Host.QuitRequested);
    }
}
