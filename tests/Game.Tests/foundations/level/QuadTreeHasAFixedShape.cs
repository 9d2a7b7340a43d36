/*
 * Checks the tree made by `LevelManager.BuildQuadTree` and the parent links of `LevelCell`, with
 * no level or game objects involved. The builder halves a box along two axes for a given number of
 * levels, whether or not anything will be stored there. The order of the four children is part of
 * the contract, since other tests find quadrants by index.
 */
using System.Linq;

namespace Overtake.Game.Tests.Foundations.Level;

public sealed class QuadTreeHasAFixedShape
{
    private static readonly BoundsG World = BoundsG.FromMinMax(new Vector3G(0, -1, 0), new Vector3G(16, 1, 16));

    /// <summary>
    /// Yields a cell before its descendants; the recursion ends at leaves, whose `Children` is
    /// empty.
    /// </summary>
    private static IEnumerable<LevelCell> All(LevelCell cell)
    {
        yield return cell;
        foreach (var child in cell.Children)
            foreach (var c in All(child))
                yield return c;
    }

    /// <summary>
    /// Depth counts levels including the root, so 1 is the root alone. Five levels give 1 + 4 + 16
    /// + 64 + 256 = 341 cells, of which the last 256 are leaves.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 5, 4)]
    [InlineData(5, 341, 256)]
    public void DepthGivesTheCellCount(int depth, int cells, int leaves)
    {
        var root = LevelManager.BuildQuadTree(World, depth, yUp: true);

        Assert.Equal(cells, All(root).Count());
        Assert.Equal(leaves, All(root).Count(c => c.Children.Count == 0));
        Assert.Null(root.Parent);
    }

    /// <summary>
    /// The order goes round the square: low corner, high x, high on both, high z. Index 2 is
    /// therefore the quadrant opposite index 0.
    /// </summary>
    [Fact]
    public void WithYUpQuadrantsSplitXAndZInOrderAndKeepTheHeight()
    {
        var root = LevelManager.BuildQuadTree(World, 2, yUp: true);

        Assert.Equal(new[]
        {
            "min: (0, -1, 0), max: (8, 1, 8)",
            "min: (8, -1, 0), max: (16, 1, 8)",
            "min: (8, -1, 8), max: (16, 1, 16)",
            "min: (0, -1, 8), max: (8, 1, 16)",
        }, root.Children.Select(c => c.Bounds.ToString()));
        Assert.All(root.Children, c => Assert.Same(root, c.Parent));
    }

    /// <summary>
    /// Here y is halved at 0 and z keeps its full range of 0 to 16; the order of the quadrants
    /// stays the same with y in place of z.
    /// </summary>
    [Fact]
    public void WithoutYUpQuadrantsSplitXAndYAndKeepTheDepth()
    {
        var root = LevelManager.BuildQuadTree(World, 2, yUp: false);

        Assert.Equal(new[]
        {
            "min: (0, -1, 0), max: (8, 0, 16)",
            "min: (8, -1, 0), max: (16, 0, 16)",
            "min: (8, 0, 0), max: (16, 1, 16)",
            "min: (0, 0, 0), max: (8, 1, 16)",
        }, root.Children.Select(c => c.Bounds.ToString()));
    }

    /// <summary>
    /// The same order repeats at the next level, where sides are 16 / 4 = 4: index 0 twice gives
    /// the low corner, index 2 twice the high one.
    /// </summary>
    [Fact]
    public void TheTreeIsBuiltDepthFirst()
    {
        var root = LevelManager.BuildQuadTree(World, 3, yUp: true);

        var firstGrandchild = root.Children[0].Children[0];
        Assert.Equal("min: (0, -1, 0), max: (4, 1, 4)", firstGrandchild.Bounds.ToString());
        Assert.Equal("min: (12, -1, 12), max: (16, 1, 16)", root.Children[2].Children[2].Bounds.ToString());
    }

    [Fact]
    public void WritingParentMovesTheCellToTheEndOfTheNewParentsChildren()
    {
        var a = new LevelCell(World);
        var b = new LevelCell(World);
        var first = new LevelCell(World);
        var child = new LevelCell(World);
        first.Parent = b;
        child.Parent = a;

        // One assignment updates both lists: the cell leaves `a` and is added after `first` in
        // `b`. Assigning null just detaches it.
        child.Parent = b;

        Assert.Empty(a.Children);
        Assert.Equal(new[] { first, child }, b.Children);
        child.Parent = null;
        Assert.Equal(new[] { first }, b.Children);
    }
}
