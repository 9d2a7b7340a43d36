namespace Overtake.Engine;

/// <summary>A platform without ads: none is ever ready, so none is shown and none pays.</summary>
public sealed class NoRewardedAds : IRewardedAdClient
{
    public static readonly NoRewardedAds Instance = new();

    public event Action<string>? Completed { add { } remove { } }

    public event Action<string>? Skipped { add { } remove { } }

    public bool IsReady(string placement) => false;

    public void Show(string placement) { }
}
