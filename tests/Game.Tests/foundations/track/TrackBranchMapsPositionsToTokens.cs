/*
 * Checks how a branch turns a position along the track into a token and a point on it, and back.
 * The constructor chains a straight, a curve and a straight into one branch that starts at 100,
 * and the tests share that layout. EvaluateAt goes from position to token and GetTrackPosition
 * goes the other way, both counting from startLength. The later tests change the branch by moving,
 * clearing or trimming tokens, and check which indices and positions survive.
 */
using System.Linq;

namespace Overtake.Game.Tests.Foundations.Track;

public sealed class TrackBranchMapsPositionsToTokens : TrackFixture
{
    private readonly Mark _a, _b, _c;
    private readonly TrackBranch _branch = new() { startLength = 100f };

    public TrackBranchMapsPositionsToTokens()
    {
        // The three join end to end: 10 units along z to (0, 0, 10), a quarter turn of radius 20
        // to (-20, 0, 30), then 5 units more. From a start of 100 the boundaries fall at 110,
        // about 141.4 and about 146.4.
        _a = Rect("a", new Vector3(0, 0, 0), 0f, 10f);
        _b = Curve("b", new Vector3(0, 0, 10), 0f, radius: 20f, arcAngle: 90f, curveDir: 1f);
        _c = Rect("c", new Vector3(-20, 0, 30), -90f, 5f);
        _branch.AddToken(_a);
        _branch.AddToken(_b);
        _branch.AddToken(_c);
    }

    /// <summary>
    /// Radius 20 times a quarter turn of π/2, about 31.4.
    /// </summary>
    private float CurveLength => 10f * MathF.PI;

    [Fact]
    public void AddingTokensLinksThemAndSumsTheirLengths()
    {
        Assert.Equal(3, _branch.Count);
        Assert.Equal(new[] { _a, _b, _c }, Enumerable.Range(0, 3).Select(i => _branch[i]));
        Assert.Equal(new[] { 0, 1, 2 }, new[] { _a, _b, _c }.Select(m => m.TrackBranchIndex));
        Assert.All(new[] { _a, _b, _c }, m => Assert.Same(_branch, m.TrackBranch));
        Assert.Equal(15f + CurveLength, _branch.Length, 4);
    }

    [Theory]
    [InlineData(0f, "a", 0f)]          // before the branch: the first token's start
    [InlineData(100f, "a", 0f)]        // the branch's start
    [InlineData(105f, "a", 0.5f)]
    [InlineData(110f, "a", 1f)]        // a boundary resolves to the end of the earlier token
    [InlineData(1000f, "c", 1f)]       // past the end: the last token's end
    public void EvaluateAtFindsTheTokenAndItsLongitudinal(float offset, string token, float longitudinal)
    {
        var found = _branch.EvaluateAt(offset, 0f, out var pos, out _);

        Assert.Equal(token, found.name);
        // The token itself supplies the expected point, so this tests the choice of token and the
        // fraction along it, not the token's geometry.
        found.TokenToWorld(longitudinal, 0f, out var expected, out _);
        Near(expected, pos);
    }

    [Fact]
    public void TheStartOfTheLastTokenIsTheEndOfTheCurve()
    {
        // About 141.4 is both the end of b and the start of c, and the earlier token wins. Unlike
        // the theory above, the second coordinate is 1 and the tangent is compared too.
        var found = _branch.EvaluateAt(110f + CurveLength, 1f, out var pos, out var tang);

        Assert.Same(_b, found);
        _b.TokenToWorld(1f, 1f, out var end, out var endTangent);
        Near(end, pos);
        Near(endTangent, tang);
    }

    [Fact]
    public void TrackPositionsScaleTokenLengthsFromTheStart()
    {
        _branch.LengthScale = 2f;

        // 100 + 2 × (10 + 15.7) is about 151.4: the scale applies to the token before b and to the
        // half of b, but not to the start.
        Assert.Equal(100f + 2f * (10f + CurveLength * 0.5f), _branch.GetTrackPosition(_b, 0.5f), 3);
        Assert.Equal(_b, _branch.EvaluateAt(_branch.GetTrackPosition(_b, 0.5f), 0f, out _, out _));
        Assert.Equal(100f + 2f * 5f, _branch.GetTrackPosition(_a, 0.5f), 4);
        // At scale 1 position 110 would be the end of a; at scale 2 it is halfway along, at z = 5.
        var found = _branch.EvaluateAt(100f + 2f * 5f, 0f, out var pos, out _);
        Assert.Same(_a, found);
        Near(new Vector3G(0, 0, 5), pos);
    }

    [Fact]
    public void AddingATokenToAnotherBranchMovesIt()
    {
        var other = new TrackBranch();

        other.AddToken(_b);

        Assert.Same(other, _b.TrackBranch);
        Assert.Equal(0, _b.TrackBranchIndex);
    }

    [Fact]
    public void ClearEmptiesTheBranch()
    {
        _branch.Clear();

        Assert.Equal(0, _branch.Count);
        Assert.Equal(0f, _branch.Length);
        _branch.AddToken(_c);
        Assert.Equal(0, _c.TrackBranchIndex);
        // Clear leaves startLength alone, so half of c's 5 units is still counted from 100.
        Assert.Equal(100f + 2.5f, _branch.GetTrackPosition(_c, 0.5f));
    }

    [Fact]
    public void TrimmedTokensGoAndTheOthersKeepTheirIndicesAndPositions()
    {
        float before = _branch.GetTrackPosition(_c, 0.5f);

        _branch.TrimBefore(2);

        Assert.Equal(2, _branch.FirstIndex);
        Assert.Equal(1, _branch.HeldCount);
        // Count and Length still include the two trimmed tokens, which is how c keeps its index
        // and position.
        Assert.Equal(3, _branch.Count);
        Assert.Same(_c, _branch[2]);
        Assert.Equal(2, _c.TrackBranchIndex);
        Assert.Equal(before, _branch.GetTrackPosition(_c, 0.5f));
        Assert.Equal(15f + CurveLength, _branch.Length, 4);
        // A position on a trimmed token clamps to the first one held.
        Assert.Same(_c, _branch.EvaluateAt(100f, 0f, out _, out _));
        // Numbering goes on from Count, so a gets index 3 although only c is held.
        _branch.AddToken(_a);
        Assert.Equal(3, _a.TrackBranchIndex);
        Assert.Same(_a, _branch[3]);
    }

    [Theory]
    [InlineData(0, 0)]   // nothing before the first token
    [InlineData(-4, 0)]
    [InlineData(9, 3)]   // past the end: everything goes, the count stays
    public void TrimmingClampsToTheTokensHeld(int index, int first)
    {
        _branch.TrimBefore(index);

        Assert.Equal(first, _branch.FirstIndex);
        Assert.Equal(3, _branch.Count);
    }

    [Fact]
    public void ClearAfterATrimStartsTheIndicesAgain()
    {
        _branch.TrimBefore(2);
        // Unlike a trim, Clear takes the numbering back to 0.
        _branch.Clear();

        Assert.Equal(0, _branch.FirstIndex);
        _branch.AddToken(_b);
        Assert.Equal(0, _b.TrackBranchIndex);
        Assert.Same(_b, _branch[0]);
    }

    [Fact]
    public void BranchesOrderByTheirStart()
    {
        var list = new List<TrackBranch> { new() { startLength = 30 }, new() { startLength = -5 }, _branch };

        // No comparer is passed, so the sort relies on the branch type's own ordering.
        list.Sort();

        Assert.Equal(new[] { -5f, 30f, 100f }, list.Select(b => b.startLength));
    }
}
