using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// In a 1024x768 window (narrower than the pages' 16:9) the racing pages stay whole: the day's
/// bonus card and the four mode cards lie inside the window, none cut at its sides.
/// </summary>
public sealed class RacingPagesFitA4By3WindowPlaythroughTests : IDisposable
{
    private const int Width = 1024, Height = 768;
    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly ScriptedInput _pointer = new();

    public RacingPagesFitA4By3WindowPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1, Backend = new HeadlessBackend(Width, Height) });
        Overtake.Platform.Desktop.DesktopPlatform.Install();
        GameScenes.Install();
        Input.source = _pointer;
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    private static GameObject Shown(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown");

    private void Tap(string name)
    {
        var at = Shown(name).GetComponent<RectTransform>()!.GetScreenRect().center;
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step(2);
    }

    private static void InsideTheWindow(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(r.xMin >= 0f && r.xMax <= Width && r.yMin >= 0f && r.yMax <= Height,
            $"{go.name} spans x {r.xMin:0}..{r.xMax:0}, y {r.yMin:0}..{r.yMax:0} of a {Width}x{Height} window");
    }

    [Fact]
    public void TheDailyBonusAndTheModeCardsLieInsideTheWindow()
    {
        _host.LoadScene(0);
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            Step();
        Step(3);

        InsideTheWindow(Shown("DailyBonusPage").transform.Find("Card")!.gameObject);
        Tap("CollectButton");
        Tap("PlayButton");
        Step(40);
        Tap("NextButton");
        Tap("World0");
        Assert.True(Shown("ModePage").activeInHierarchy);
        for (int i = 0; i < 4; i++)
            InsideTheWindow(Shown("Mode" + i));
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Error);
    }
}
