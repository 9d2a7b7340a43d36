namespace Overtake.Engine;

/// <summary>Shows rewarded advertisements: watched to the end they pay, closed early they do not.</summary>
public interface IRewardedAdClient
{
    /// <summary>An ad can be shown at <paramref name="placement"/> now.</summary>
    bool IsReady(string placement);

    void Show(string placement);

    /// <summary>The ad at the placement was watched to the end.</summary>
    event Action<string>? Completed;

    /// <summary>The ad at the placement was closed before its end.</summary>
    event Action<string>? Skipped;
}
