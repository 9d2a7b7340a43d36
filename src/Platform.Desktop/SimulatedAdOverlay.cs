/*
 * Builds and runs the full-screen countdown that stands for a rewarded ad. The client calls
 * Create, which assembles the widgets in code and hands back the overlay for the client to hold.
 * From then on Update counts down real time, and either its end or a press of the close button
 * leads to Finish. Finish destroys the object and reports to the client, which frees its slot and
 * raises Completed or Skipped with this overlay's placement.
 */
namespace Overtake.Platform.Desktop;

/// <summary>The simulated ad on screen: a dark cover, a countdown and a close button on top of everything.</summary>
public sealed class SimulatedAdOverlay : Behaviour
{
    /// <summary>Above every game canvas.</summary>
    private const int OverlaySortingOrder = 30000;

    public string placement = "";

    /// <summary>Real seconds left until the ad pays.</summary>
    public float secondsLeft;

    [NonSerialized] private SimulatedRewardedAdClient? _client;
    [NonSerialized] private Text? _countdown;
    /// <summary>
    /// Starts at -1, a value the countdown can't produce, so the first counting Update fills the
    /// empty label.
    /// </summary>
    [NonSerialized] private int _shownSeconds = -1;
    [NonSerialized] private bool _done;

    internal static SimulatedAdOverlay Create(string placement, float seconds, SimulatedRewardedAdClient client)
    {
        var go = new GameObject("SimulatedAd");
        go.AddComponent<RectTransform>();
        UIBuild.OverlayCanvas(go, OverlaySortingOrder);
        UIBuild.Panel(UIBuild.Stretched(go.transform, "Cover"), new Color(0.05f, 0.05f, 0.08f, 0.92f));
        UIBuild.Label(go.transform, "Title", "Advertisement", 48, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold)
            .rectTransform.anchoredPosition = new Vector2(0f, 60f);
        var countdown = UIBuild.Label(go.transform, "Countdown", "", 28, TextAnchor.MiddleCenter, new Color(0.8f, 0.8f, 0.85f, 1f));
        countdown.rectTransform.anchoredPosition = new Vector2(0f, -20f);

        var close = UIBuild.Child(go.transform, "Close");
        // Anchors and pivot share the top right corner, so the button spans 24 to 96 units in from
        // both edges.
        close.anchorMin = close.anchorMax = new Vector2(1f, 1f);
        close.pivot = new Vector2(1f, 1f);
        close.anchoredPosition = new Vector2(-24f, -24f);
        close.sizeDelta = new Vector2(72f, 72f);
        var closeImage = UIBuild.Panel(close, new Color(1f, 1f, 1f, 0.2f));
        UIBuild.Label(close.transform, "X", "X", 36, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = closeImage;

        var overlay = go.AddComponent<SimulatedAdOverlay>();
        overlay.placement = placement;
        overlay.secondsLeft = seconds;
        overlay._client = client;
        overlay._countdown = countdown;
        button.onClick.AddListener(overlay.Close);
        DontDestroyOnLoad(go);
        return overlay;
    }

    public override void Update()
    {
        // Unscaled time keeps the ad running while the game's time scale is zero.
        secondsLeft -= Time.unscaledDeltaTime;
        if (secondsLeft <= 0f)
        {
            Finish(watched: true);
            return;
        }
        // Rounding up shows 3 for 2.1 seconds left; zero has already returned above, so the last
        // number shown is 1.
        int whole = (int)MathF.Ceiling(secondsLeft);
        if (whole != _shownSeconds && _countdown is not null)
        {
            _shownSeconds = whole;
            _countdown.text = $"Reward in {whole} s";
        }
    }

    /// <summary>Closing before the end pays nothing.</summary>
    public void Close() => Finish(watched: false);

    private void Finish(bool watched)
    {
        // The countdown's end and a close press can both get here; the first decides, so the
        // client hears one result.
        if (_done)
            return;
        _done = true;
        Destroy(gameObject);
        _client?.Finished(this, watched);
    }
}
