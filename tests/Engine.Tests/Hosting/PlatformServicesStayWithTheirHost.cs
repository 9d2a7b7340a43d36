/*
 * Makes hosts on two threads, each with its own set of services, and checks through static members
 * which objects each thread reaches. The first host lives on the test thread throughout, while
 * OnOtherThread makes, uses and disposes the others, so the hosts overlap in time. Routes pairs,
 * for each service, the object given in the options with the way to read it back.
 */
using static Overtake.Engine.Tests.Hosting.AWriteWithNoHostIsAnError;

namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// The platform's services come in with the host's options and belong to that host: two hosts
/// side by side, each given its own, each reach only their own through the engine's static APIs.
/// </summary>
public sealed class PlatformServicesStayWithTheirHost
{
    private sealed record Services(IRewardedAdClient Ads, IImageFiles Pictures, ILinkOpener Links)
    {
        public static Services Make() => new(new FakeAds(), new FakePictures(), new LinkOpener { Recorded = new() });

        public EngineHostOptions Options() => new() { Seed = 1, RewardedAds = Ads, ImageFiles = Pictures, Links = Links };
    }

    /// <summary>
    /// The links are read through EngineHost.Current; with no current host that read gives null,
    /// and the Same check fails instead of the read throwing.
    /// </summary>
    private static readonly Dictionary<string, (Func<Services, object> given, Func<object?> reached)> Routes = new()
    {
        ["rewarded ads"] = (s => s.Ads, () => Advertising.DefaultRewardedAdClient),
        ["picture writer"] = (s => s.Pictures, () => ImageFiles.Writer),
        ["links"] = (s => s.Links, () => EngineHost.Current?.Links),
    };

    public static TheoryData<string> RouteNames => new(Routes.Keys);

    [Theory]
    [MemberData(nameof(RouteNames))]
    public void EachHostReachesTheServicesItWasGiven(string name)
    {
        var (given, reached) = Routes[name];
        var first = Services.Make();
        var second = Services.Make();
        object? seenBySecond = null, seenWithNone = null;
        using var host = new EngineHost(first.Options());
        OnOtherThread(() =>
        {
            // This host is disposed before the next one is made on the same thread, so a service
            // of the second set seen there would have outlived its host.
            using (new EngineHost(second.Options()))
                seenBySecond = reached();
            using (new EngineHost(new EngineHostOptions { Seed = 1 }))
                seenWithNone = reached();
        });

        Assert.Same(given(first), reached());
        Assert.Same(given(second), seenBySecond);
        // A host given no services may reach null or some default; only an object from either set
        // fails.
        Assert.NotSame(given(first), seenWithNone);
        Assert.NotSame(given(second), seenWithNone);
    }

    [Fact]
    public void APictureIsWrittenByItsOwnHostsWriter()
    {
        var first = Services.Make();
        var second = Services.Make();
        using var host = new EngineHost(first.Options());
        OnOtherThread(() =>
        {
            using var other = new EngineHost(second.Options());
            // The call names no host, so the writer has to come from the calling thread's; the
            // fake only records the path and no file is made.
            ImageFiles.SavePng(new Texture2D(2, 2), "theirs.png");
        });
        ImageFiles.SavePng(new Texture2D(2, 2), "mine.png");

        Assert.Equal(["mine.png"], ((FakePictures)first.Pictures).Written);
        Assert.Equal(["theirs.png"], ((FakePictures)second.Pictures).Written);
    }
}
