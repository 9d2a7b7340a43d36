/*
 * Checks how MarkManager finds the tokens under a world point by walking the links between them.
 * The walk begins at the token given, else at the first token of the branch given, else at one
 * supplied by the level index. It goes breadth first and keeps the tokens whose road covers the
 * point and whose branch passes the filter. Links alone carry it onward, so an unlinked token is
 * missed even if it covers the point. Searches that lean on the index need LevelManager.Initialize
 * after the roads are made; those given a start or a branch do without it.
 */
using System.Linq;

namespace Overtake.Game.Tests.Foundations.Track;

public sealed class TokenSearchWalksTheRoadGraph : TrackFixture
{
    private readonly LevelManager _level;
    /// <summary>
    /// A property, so that the manager comes into being when a test first uses it. It lists the
    /// tokens that exist at that moment, so the roads have to be made before.
    /// </summary>
    private MarkManager Manager => MarkManager.Instance!;

    public TokenSearchWalksTheRoadGraph()
    {
        _level = new GameObject("level").AddComponent<LevelManager>();
        _level.worldBoundsMin = new Vector3(-200, -10, -200);
        _level.worldBoundsMax = new Vector3(200, 10, 200);
    }

    /// <summary>A straight token along +z from z = <paramref name="start"/>, registered in the level index.</summary>
    private Mark Road(string name, float start, float length = 10f, float x = 0f)
    {
        var mark = Rect(name, new Vector3(x, 0, start), 0f, length, parent: _level.transform);
        // The category files the object as a token, which is how the index can offer it as a
        // start; it has to be set before Initialize runs.
        mark.gameObject.AddComponent<LevelObject>().category = MarkManager.TokensCategory;
        return mark;
    }

    private static string[] Names(List<MarkManager.TokenHit> hits) => hits.Select(h => h.token.name).ToArray();

    [Theory]
    [InlineData(10.00004f, true)]    // past the end by 4e-6 of its length
    [InlineData(10.0002f, false)]    // by 2e-5
    [InlineData(-0.00004f, true)]
    [InlineData(-0.0002f, false)]
    public void ThePointMayLieATinyFractionBeyondTheEnds(float z, bool hit)
    {
        var a = Road("a", 0f);

        // The same narrow margin holds at both ends: 4e-6 of the length is let through and 2e-5 is
        // not.
        var hits = Manager.GetTokens(new Vector3G(0, 0, z), a);

        Assert.Equal(hit, hits.Count == 1);
    }

    [Fact]
    public void AHitCarriesTheTokenCoordinatesAndTheWorldPointOnIt()
    {
        var a = Road("a", 0f);

        Assert.True(Manager.GetToken(new Vector3G(1, 2, 2.5f), a, out var hit));

        Assert.Same(a, hit!.token);
        Assert.Equal(0.25f, hit.longitudinal, 5);
        Assert.Equal(0.5f, hit.trasversal, 5);
        // The query was made at height 2; the position in the hit is rebuilt from the coordinates
        // and so lies on the road at height 0.
        Near(new Vector3G(1, 0, 2.5f), hit.position);
        Near(Vector3G.forward, hit.tangent);
    }

    [Fact]
    public void OverlappingTokensComeBackBreadthFirstNextLinksBeforePrevious()
    {
        var start = Road("start", 20f);
        var previous = Road("previous", 0f);
        var next = Road("next", 0f, x: 1f);
        // The previous link is made first, so the order expected below comes from the kind of link
        // and not from the order of linking. The start itself spans z = 20 to 30 and only begins
        // the walk, without being a hit.
        Link(previous, start);
        Link(start, next);

        var point = new Vector3G(0.5f, 0, 5);
        Assert.Equal(new[] { "next", "previous" }, Names(Manager.GetTokens(point, start)));
        // The same walk stopped at its first hit, which is also the token GetToken returns.
        Assert.Equal(new[] { "next" }, Names(Manager.GetTokens(point, start, null, exitAtFirstHit: true, -1)));
        Assert.True(Manager.GetToken(point, start, out var first));
        Assert.Same(next, first!.token);
    }

    [Fact]
    public void TheWalkReachesEveryConnectedTokenAndVisitsEachOnce()
    {
        // A loop: a → b → c → a, and a spur c → d overlapping a.
        var a = Road("a", 0f);
        var b = Road("b", 10f);
        var c = Road("c", 20f);
        var d = Road("d", 0f, x: 0.5f);
        Link(a, b);
        Link(b, c);
        Link(c, a);
        Link(c, d);

        // From b the walk takes c by the next link, a by the previous one, and then d from c.
        // Neither b nor c covers z = 5. The token a can be reached from both b and c but is listed
        // once.
        var hits = Manager.GetTokens(new Vector3G(0, 0, 5), b);

        Assert.Equal(new[] { "a", "d" }, Names(hits));
    }

    [Fact]
    public void BranchMaskZeroAcceptsOnlyTokensOnNoBranch()
    {
        var onBranch = Road("on", 0f);
        var loose = Road("loose", 0f, x: 1f);
        Link(onBranch, loose);
        new TrackBranch().AddToken(onBranch);

        var point = new Vector3G(0.5f, 0, 5);
        // The start fails the filter and yet the walk goes on through it to the loose token: the
        // mask decides what is returned, not where the walk may go. A mask of −1 has all bits set
        // and accepts both.
        Assert.Equal(new[] { "loose" }, Names(Manager.GetTokens(point, onBranch, null, false, 0)));
        Assert.Equal(new[] { "on", "loose" }, Names(Manager.GetTokens(point, onBranch, null, false, -1)));
    }

    [Fact]
    public void ABranchMaskMustShareABitWithTheBranch()
    {
        var a = Road("a", 0f);
        var branch = new TrackBranch { mask = 0b10 };
        branch.AddToken(a);

        // 0b10 and 0b01 share no bit, so the token is dropped; 0b10 and 0b11 share the upper one.
        Assert.Empty(Manager.GetTokens(new Vector3G(0, 0, 5), a, null, false, 0b01));
        Assert.Single(Manager.GetTokens(new Vector3G(0, 0, 5), a, null, false, 0b11));
    }

    [Fact]
    public void ABranchFilterKeepsItsOwnTokensAndStartsFromItsFirst()
    {
        var a = Road("a", 0f);
        var b = Road("b", 0f, x: 1f);
        Link(a, b);
        var branch = new TrackBranch();
        // Added in the reverse of the link order, so that starting from b shows the branch's own
        // order is used.
        branch.AddToken(b);
        branch.AddToken(a);

        Assert.True(Manager.GetToken(new Vector3G(0.5f, 0, 5), null, branch, out var hit));
        Assert.Same(b, hit!.token);
        Assert.Equal(new[] { "b", "a" }, Names(Manager.GetTokens(new Vector3G(0.5f, 0, 5), null, branch, false, -1)));
    }

    [Fact]
    public void WithoutAStartTheLevelIndexSuppliesOneUnderThePoint()
    {
        var far = Road("far", 100f);
        var a = Road("a", 0f);
        var b = Road("b", 10f);
        Link(a, b);
        _level.Initialize();

        Assert.True(Manager.GetToken(new Vector3G(0, 0, 15), out var hit));
        Assert.Same(b, hit!.token);
        // Nothing links far to the other two, so this hit is possible only if the index started
        // the walk at far itself.
        Assert.Equal(new[] { "far" }, Names(Manager.GetTokens(new Vector3G(0, 0, 105))));
    }

    [Fact]
    public void WhenNoTokenBoxTouchesThePointAnyIndexedTokenStartsTheWalk()
    {
        var a = Road("a", 0f);
        var b = Road("b", 10f, x: 0f);
        Link(a, b);
        _level.Initialize();
        // Moved after indexing: its box in the index no longer covers where it is.
        b.transform.position = new Vector3(0, 0, 150);
        // Resamples the frame only. The indexed box still spans z = 10 to 20, so no box touches z
        // = 155 and another indexed token has to start the walk. Whether that is a or b, the link
        // leads to b, whose road now runs from 150 to 160.
        b.OnMove();

        Assert.Equal(new[] { "b" }, Names(Manager.GetTokens(new Vector3G(0, 0, 155))));
    }

    [Fact]
    public void WithNoTokenAnywhereTheSearchFindsNothing()
    {
        _level.Initialize();

        // Without a start there is no walk: the list comes back empty rather than null, and
        // GetToken answers false with a null hit.
        Assert.Empty(Manager.GetTokens(new Vector3G(0, 0, 5)));
        Assert.False(Manager.GetToken(new Vector3G(0, 0, 5), out var hit));
        Assert.Null(hit);
    }

    [Fact]
    public void TheManagerListsTheTokensOfTheLoadedScenesAtCreation()
    {
        var a = Road("a", 0f);
        var b = Road("b", 10f);

        // This first read creates the manager and fixes its list, which is why the road added next
        // is not counted.
        Assert.Equal(new[] { a, b }, Manager.Tokens);
        Road("late", 20f);
        Assert.Equal(2, Manager.Tokens.Length);
    }
}
