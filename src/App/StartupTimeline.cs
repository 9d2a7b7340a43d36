using System.Diagnostics;

namespace Overtake.App;

/// <summary>
/// Says once, in the log, how long after exec the window first showed the loader and the
/// racer's landing page: the start-up a player waits through, measured where it happens.
/// </summary>
public sealed class StartupTimeline
{
    private readonly DateTime _exec = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _loaderSaid, _landingSaid;

    /// <summary>Called after each frame with the name of the scene that frame drew.</summary>
    public void Drawn(string scene)
    {
        if (!_loaderSaid && scene == Overtake.Content.GameScenes.Loader)
        {
            _loaderSaid = true;
            Say("loader");
        }
        else if (!_landingSaid && scene == Overtake.Content.GameScenes.Racing)
        {
            _landingSaid = _loaderSaid = true;
            Say("landing page");
        }
    }

    private void Say(string what) =>
        Debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup: {what} drawn {(DateTime.UtcNow - _exec).TotalSeconds:0.000} s after exec"));
}
