using Overtake.Content;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The whole game on a headless host, its log captured, with scripted input in place of the
/// player's: taps on the widgets by name and key presses, each followed by the frames a
/// page needs to answer.
/// </summary>
public abstract class ScriptedPagesFixture : IDisposable
{
    protected readonly LogCapture Log;
    protected readonly EngineHost Host;
    protected readonly ScriptedInput Pointer = new();

    protected ScriptedPagesFixture(int seed, PlatformBackend? backend = null)
    {
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = seed, Backend = backend }));
        GameScenes.Install();
        Input.source = Pointer;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    protected static GameObject Shown(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shown");

    protected void Tap(string name)
    {
        var at = Shown(name).GetComponent<RectTransform>()!.GetScreenRect().center;
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step(2);
    }

    protected void PressKey(KeyCode key)
    {
        Pointer.KeyDown(key);
        Step();
        Pointer.KeyUp(key);
        Step(2);
    }

    /// <summary>From the loader to the racing scene's first frames; <paramref name="eachLoaderFrame"/> sees every frame of the loader.</summary>
    protected void LoadTheRacingScene(Action? eachLoaderFrame = null)
    {
        Host.LoadScene(0);
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
        {
            Step();
            eachLoaderFrame?.Invoke();
        }
        Step(3);
    }

    /// <summary>From the loader to the racing landing page, the day's bonus collected if it is offered first.</summary>
    protected void OpenTheLandingPage()
    {
        LoadTheRacingScene();
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
    }

    /// <summary>The text a dropdown shows for its chosen item.</summary>
    protected static string Caption(string dropdown) => Shown(dropdown).GetComponent<Dropdown>()!.captionText!.text;
}
