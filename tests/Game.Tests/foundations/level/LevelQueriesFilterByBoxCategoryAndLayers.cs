/*
 * Checks the `Level.Query` overloads, which filter by box, category and layer mask, alone or
 * combined. The constructor fills the level once per test with six objects whose places,
 * categories and masks differ enough to tell the filters apart. Expected names are listed in
 * order, because results follow the cells depth first and not the order of creation.
 */
using System.Linq;

namespace Overtake.Game.Tests.Foundations.Level;

public sealed class LevelQueriesFilterByBoxCategoryAndLayers : LevelFixture
{
    private static readonly BoundsG Everything = Box(-100, -100, -100, 100, 100, 100);

    /// <summary>
    /// "t-root" crosses the centre at 8 and so stays in the root, which puts it first in results.
    /// "t-far" is created first but lies in the third quadrant and comes last.
    /// </summary>
    public LevelQueriesFilterByBoxCategoryAndLayers()
    {
        AddPoint("t-far", new Vector3(14, 0, 14), "tokens", 0b01);
        AddPoint("t-near", new Vector3(1, 0, 1), "tokens", 0b10);
        AddBox("t-root", Box(7, 0, 7, 9, 0.5f, 9), "tokens", 0b01);
        AddPoint("car", new Vector3(1.5f, 0, 1.5f), "cars", 0b11);
        AddPoint("upper", new Vector3(2, 0, 2), "Tokens", 0b01);
        AddPoint("plain", new Vector3(3, 0, 3), null, 0b100);
        Level.Initialize();
    }

    [Fact]
    public void CategoryQueryReturnsExactMatchesInDepthFirstCellOrder()
    {
        // The straddling box lives in the root, the others in quadrants 1 and 3.
        Assert.Equal(new[] { "t-root", "t-near", "t-far" }, Names(Level.Query("tokens")));
        Assert.Equal(new[] { "upper" }, Names(Level.Query("Tokens")));
        Assert.Empty(Level.Query("token"));
    }

    /// <summary>
    /// Sharing one bit is enough: 0b101 takes "plain" by bit 2 and "car" by bit 0, but not
    /// "t-near", whose mask is 0b10. Mask 0 shares no bit with anything and returns nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(-1, new[] { "t-root", "t-near", "car", "upper", "plain", "t-far" })]
    [InlineData(0b10, new[] { "t-near", "car" })]
    [InlineData(0b101, new[] { "t-root", "car", "upper", "plain", "t-far" })]
    public void MaskSelectsObjectsSharingABit(int mask, string[] expected)
    {
        Assert.Equal(expected, Names(Level.Query(Everything, mask)));
        Assert.Equal(expected, Names(Level.Query(mask)));
    }

    [Fact]
    public void BoxAndCategoryAndMaskCombine()
    {
        var nearCorner = Box(0, -1, 0, 4, 1, 4);

        Assert.Equal(new[] { "t-near", "car", "upper", "plain" }, Names(Level.Query(nearCorner)));
        Assert.Equal(new[] { "t-near" }, Names(Level.Query(nearCorner, "tokens")));
        // "t-near" passes the box and the category but has mask 0b10, so the filters must hold
        // together.
        Assert.Empty(Level.Query(nearCorner, "tokens", 0b01));
        Assert.Equal(new[] { "car" }, Names(Level.Query(nearCorner, "cars", 0b01)));
    }

    [Theory]
    [InlineData(1f, 0f, 1f, true)]      // a point box exactly on the object
    [InlineData(9f, 0.5f, 9f, true)]    // the straddling box's high corner
    [InlineData(7f, 0f, 7f, true)]      // its low corner
    [InlineData(9.01f, 0f, 9f, false)]
    public void ABoxThatMerelyTouchesAnObjectReturnsIt(float x, float y, float z, bool found)
    {
        // A probe of zero size tests pure contact. "t-near" lies on the high corner of its leaf,
        // so any skipping of cells by box must count touching faces too.
        var probe = new BoundsG(new Vector3G(x, y, z), Vector3G.zero);
        var hits = Names(Level.Query(probe, "tokens"));

        Assert.Equal(found, hits.Length > 0);
    }

    /// <summary>
    /// Before `Initialize` there is no root cell, and queries answer with an empty result, not null
    /// or an exception.
    /// </summary>
    [Fact]
    public void AManagerWithNoTreeAnswersEmpty()
    {
        var fresh = new GameObject("other level").AddComponent<LevelManager>();

        Assert.Empty(fresh.Query(Everything, "tokens", -1));
        Assert.Empty(fresh.Query(Everything, "tokens"));
        Assert.Empty(fresh.Query(Everything, 1));
        Assert.Empty(fresh.Query(Everything));
        Assert.Empty(fresh.Query("tokens"));
        Assert.Empty(fresh.Query(1));
    }

    /// <summary>
    /// A shared array would let one caller's changes show up in another caller's result.
    /// </summary>
    [Fact]
    public void EveryQueryReturnsANewArray()
    {
        Assert.NotSame(Level.Query("tokens"), Level.Query("tokens"));
    }
}
