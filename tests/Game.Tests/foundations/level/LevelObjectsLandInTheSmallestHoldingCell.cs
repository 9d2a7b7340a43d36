/*
 * Checks which cell an object is filed under, given the fixture's world of 16 by 2 by 16 with
 * leaves one unit wide. An object goes to the deepest cell that contains its box, and to the root
 * when no smaller cell does. Containment leaves out low faces, so a box on a split plane belongs
 * to the low side. The last tests cover where the box comes from and what happens when it is
 * rewritten.
 */
namespace Overtake.Game.Tests.Foundations.Level;

public sealed class LevelObjectsLandInTheSmallestHoldingCell : LevelFixture
{
    /// <summary>
    /// Depth 4 is a leaf: 16 halves to 8, 4, 2 and 1. Cells share the world's full y range, so a
    /// point at y = -1 is on the low face of them all and stays in the root.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 4)]     // inside a leaf
    [InlineData(8f, 0f, 4f, 4)]         // on the root's x split plane: the low-x side's leaf
    [InlineData(4f, -1f, 4f, 0)]        // on the world's low y face: no cell contains it
    [InlineData(0f, 0f, 4f, 0)]         // on the world's low x face
    [InlineData(16f, 1f, 16f, 4)]       // on the world's high corner: high faces are inclusive
    [InlineData(20f, 0f, 4f, 0)]        // outside the world
    public void PointBoxesGoWhereTheHalfOpenCellsHoldThem(float x, float y, float z, int depth)
    {
        var obj = AddPoint("p", new Vector3(x, y, z));
        Level.Initialize();

        Assert.Equal(depth, DepthOf(obj.Cell!));
        // Skipped for the root, which also keeps objects that it does not contain.
        if (depth > 0)
            Assert.True(obj.Cell!.Bounds.Contains(obj.Bounds));
    }

    [Fact]
    public void APointOnTheXSplitPlaneGoesIntoTheLowXQuadrant()
    {
        var obj = AddPoint("p", new Vector3(8, 0, 4));
        Level.Initialize();

        Assert.True(IsWithin(obj.Cell!, Level.RootCell!.Children[0]));
        // x = 8 is the high face of the leaf from 7 to 8, which is inclusive.
        Assert.Equal(8f, obj.Cell!.Bounds.max.x);
    }

    [Fact]
    public void ABoxStraddlingTwoQuadrantsStaysInTheirParent()
    {
        // Quadrants 1 and 2 of the root's first quadrant meet at x = 4.
        var obj = AddBox("b", Box(3.5f, 0, 1, 4.5f, 0.5f, 2));
        Level.Initialize();

        Assert.Same(Level.RootCell!.Children[0], obj.Cell);
    }

    [Fact]
    public void TheRendererBoxComesFirstThenTheColliderThenThePosition()
    {
        // The three sources have different centres, at 1, 2 and 3, so the resulting centre tells
        // which one was used.
        var both = AddPoint("both", new Vector3(1, 0, 1));
        both.gameObject.AddComponent<BoxCollider>().box = new Bounds(new Vector3(2, 0, 2), Vector3.One);
        both.gameObject.AddComponent<BoxRenderer>().box = new Bounds(new Vector3(3, 0, 3), Vector3.One);
        var collider = AddPoint("collider", new Vector3(1, 0, 1));
        collider.gameObject.AddComponent<BoxCollider>().box = new Bounds(new Vector3(2, 0, 2), Vector3.One);
        var point = AddPoint("point", new Vector3(1, 0.25f, 1));

        Level.Initialize();

        Assert.Equal(new Vector3G(3, 0, 3), both.Bounds.center);
        Assert.Equal(new Vector3G(2, 0, 2), collider.Bounds.center);
        Assert.Equal(Box(1, 0.25f, 1, 1, 0.25f, 1).ToString(), point.Bounds.ToString());
    }

    [Fact]
    public void WritingBoundsMovesTheObjectAndItsCounts()
    {
        var obj = AddPoint("p", new Vector3(1, 0, 1), "cars", 0b100);
        Level.Initialize();
        var oldCell = obj.Cell!;

        // Writing the property refiles the object at once, with no new `Initialize`. This box
        // starts at 13, the open low face of the leaf from 13 to 14, so it settles one level
        // higher, in the cell from 12 to 14.
        obj.Bounds = Box(13, 0, 13, 13.5f, 0.5f, 13.5f);

        Assert.NotSame(oldCell, obj.Cell);
        Assert.True(IsWithin(obj.Cell!, Level.RootCell!.Children[2]));
        Assert.Empty(oldCell.Objects);
        Assert.Equal(0, oldCell.GetNumObjectsOfCategory("cars"));
        Assert.Equal(0, oldCell.GetNumObjectsWithMask(0b100));
        Assert.Equal(1, obj.Cell!.GetNumObjectsOfCategory("cars"));
        // The root lies above both cells, so its count must end at one: neither lost nor doubled
        // by the move.
        Assert.Equal(1, Level.RootCell.GetNumObjectsOfCategory("cars"));
        Assert.Equal(1, Level.RootCell.GetNumObjectsWithMask(0b100));
    }
}
