namespace Overtake.Platform.Desktop;

/// <summary>
/// A stand-in for a rewarded-ad network: an overlay that counts down a few seconds of real
/// time and then pays, or can be closed at once for nothing. One overlay at a time.
/// </summary>
public sealed class SimulatedRewardedAdClient : IRewardedAdClient
{
    /// <summary>Seconds of real time the simulated ad runs before it pays.</summary>
    public float adSeconds = 3f;

    private SimulatedAdOverlay? _showing;

    public event Action<string>? Completed;
    public event Action<string>? Skipped;

    public bool IsReady(string placement) => EngineHost.Current is not null && !_showing;

    public void Show(string placement)
    {
        if (!IsReady(placement))
            return;
        _showing = SimulatedAdOverlay.Create(placement, adSeconds, this);
    }

    internal void Finished(SimulatedAdOverlay overlay, bool watched)
    {
        if (_showing == overlay)
            _showing = null;
        if (watched)
            Completed?.Invoke(overlay.placement);
        else
            Skipped?.Invoke(overlay.placement);
    }
}
