/*
 * Checks that writing `Category` or `LayersMask` on an indexed object updates the counts kept in
 * its cell and in the cells above it. Queries are run after the writes to show that the results
 * follow the new values. The two objects sit in opposite corners and share just the root cell, so
 * counts lower down belong to one object alone.
 */
namespace Overtake.Game.Tests.Foundations.Level;

public sealed class CategoryAndLayerWritesKeepTheCounts : LevelFixture
{
    private readonly LevelObject _obj;

    /// <summary>
    /// Category and mask are set through the plain fields before `Initialize`, which then counts
    /// them; the tests write the properties afterwards.
    /// </summary>
    public CategoryAndLayerWritesKeepTheCounts()
    {
        _obj = AddPoint("p", new Vector3(0.5f, 0, 0.5f), "a", 0b0110);
        AddPoint("q", new Vector3(15.5f, 0, 15.5f), "a", 0b0010);
        Level.Initialize();
    }

    /// <summary>
    /// Walks from the object's own cell through `Parent` to the root, both ends included.
    /// </summary>
    private IEnumerable<LevelCell> CellAndAncestors()
    {
        for (LevelCell? c = _obj.Cell; c is not null; c = c.Parent)
            yield return c;
    }

    [Fact]
    public void ChangingTheCategoryMovesTheCountUpToTheRoot()
    {
        _obj.Category = "b";

        var root = Level.RootCell!;
        foreach (var cell in CellAndAncestors())
        {
            // The root still counts one "a" because "q" lies below it; the cells under the root on
            // this path held just "p".
            Assert.Equal(cell == root ? 1 : 0, cell.GetNumObjectsOfCategory("a"));
            Assert.Equal(1, cell.GetNumObjectsOfCategory("b"));
        }
        Assert.Equal(new[] { "p" }, Names(Level.Query("b")));
        Assert.Equal(new[] { "q" }, Names(Level.Query("a")));
    }

    [Fact]
    public void ClearingTheCategoryLeavesItUncounted()
    {
        // A null category is counted under no name, yet the object stays indexed and a query with
        // mask -1 still returns it.
        _obj.Category = null;

        Assert.Equal(0, _obj.Cell!.GetNumObjectsOfCategory("a"));
        Assert.Equal(1, Level.RootCell!.GetNumObjectsOfCategory("a"));
        Assert.Equal(new[] { "p", "q" }, Names(Level.Query(-1)));
    }

    [Fact]
    public void ChangingTheLayersMovesTheBitCounts()
    {
        _obj.LayersMask = 0b1000;

        Assert.Equal(0, _obj.Cell!.GetNumObjectsWithMask(0b0110));
        Assert.Equal(1, _obj.Cell.GetNumObjectsWithMask(0b1000));
        Assert.Equal(1, Level.RootCell!.GetNumObjectsWithMask(0b0010));
        // The mask 0b1010 reaches "p" by bit 3 and "q" by bit 1, hence two.
        Assert.Equal(2, Level.RootCell.GetNumObjectsWithMask(0b1010));
        Assert.Equal(new[] { "p" }, Names(Level.Query(0b1000)));
        Assert.Empty(Level.Query(0b0100));
    }

    [Fact]
    public void TheSignBitIsALayerLikeAnyOther()
    {
        // This mask has just bit 31 set and is negative, so bit tests must compare with zero for
        // inequality and not for greater than.
        _obj.LayersMask = int.MinValue;

        Assert.Equal(1, Level.RootCell!.GetNumObjectsWithMask(int.MinValue));
        Assert.Equal(new[] { "p" }, Names(Level.Query(int.MinValue)));
    }

    [Fact]
    public void WritesBeforeIndexingOnlyChangeTheField()
    {
        // The object has no manager above it and no cell, so there are no counts to adjust.
        var loose = new GameObject("loose").AddComponent<LevelObject>();

        loose.Category = "x";
        loose.LayersMask = 3;

        Assert.Equal(("x", 3), (loose.Category, loose.LayersMask));
        Assert.Equal(0, Level.RootCell!.GetNumObjectsOfCategory("x"));
    }
}
