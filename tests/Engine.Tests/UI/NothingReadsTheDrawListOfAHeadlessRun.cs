namespace Overtake.Engine.Tests.UI;

/// <summary>
/// A backend that reads nothing of the frame (a headless run) spares the UI its walk after
/// LateUpdate: the draw list stays empty, while the pointer finds and presses what is on screen
/// as it does when the list is read.
/// </summary>
public sealed class NothingReadsTheDrawListOfAHeadlessRun
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheButtonIsPressedEitherWayAndOnlyAReadListIsFilled(bool readsDrawList)
    {
        using var captured = Debug.StartCapture();
        using var host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = new HeadlessBackend(readsDrawList: readsDrawList) });
        void Frame()
        {
            host.ManualClock!.Advance(1d / 60d);
            host.Frame();
        }
        var pointer = new ScriptedInput();
        Input.source = pointer;
        var log = new List<string>();
        var canvas = UIScene.Canvas();
        UIScene.Button(canvas, "Play", new Vector2(200, 150), new Vector2(120, 40), log);
        Frame();

        pointer.PointerDownOn("Play");
        Frame();
        pointer.PointerUp();
        Frame();

        Assert.Contains("click Play", log);
        Assert.Equal(readsDrawList, host.UISystem.DrawList.Count > 0);
    }
}
