/*
 * Checks `MovingLevelObject`, which samples its transform as frames run and refiles itself in the
 * tree. The tests move the transform, call `Step` to run a frame and then look at the cell, the
 * counts and the matrices. An object met by `Initialize` is filed then; one created later attaches
 * itself on a later frame.
 */
namespace Overtake.Game.Tests.Foundations.Level;

public sealed class MovingLevelObjectReindexesEveryFrame : LevelFixture
{
    private MovingLevelObject AddMover(Vector3 position)
    {
        var go = new GameObject("mover", Level.transform);
        go.transform.position = position;
        var mover = go.AddComponent<MovingLevelObject>();
        mover.category = "cars";
        mover.layersMask = 1;
        return mover;
    }

    [Fact]
    public void MovingTheTransformMovesTheObjectToItsNewCell()
    {
        var mover = AddMover(new Vector3(1, 0, 1));
        Level.Initialize();
        Step();
        Assert.True(IsWithin(mover.Cell!, Level.RootCell!.Children[0]));

        // The move goes from the low corner to the quadrant high on both x and z, `Children[2]`.
        // The checks that follow make sure that the old place no longer answers and that the root
        // still counts one.
        mover.transform.position = new Vector3(14, 0, 14);
        Step();

        Assert.True(IsWithin(mover.Cell!, Level.RootCell.Children[2]));
        Assert.Equal(new[] { "mover" }, Names(Level.Query(Box(13, -1, 13, 15, 1, 15), "cars")));
        Assert.Empty(Level.Query(Box(0, -1, 0, 2, 1, 2), "cars"));
        Assert.Equal(1, Level.RootCell.GetNumObjectsOfCategory("cars"));
    }

    /// <summary>
    /// After `Initialize` both matrices hold the same sample, so there is no false motion at the
    /// start. A frame must save the old sample before taking the new one: after the move the pair
    /// is 1 and 5, and a frame at rest makes the previous one 5 as well.
    /// </summary>
    [Fact]
    public void ThePreviousMatricesAreLastFramesSample()
    {
        var mover = AddMover(new Vector3(1, 0, 1));
        Level.Initialize();
        Assert.Equal(mover.LocalToWorld.position, mover.PrevLocalToWorld.position);
        Assert.True(mover.IsMovable);

        mover.transform.position = new Vector3(5, 0, 5);
        Step();
        Assert.Equal(new Vector3G(1, 0, 1), mover.PrevLocalToWorld.position);
        Assert.Equal(new Vector3G(5, 0, 5), mover.LocalToWorld.position);

        Step();
        Assert.Equal(new Vector3G(5, 0, 5), mover.PrevLocalToWorld.position);
    }

    [Fact]
    public void BeforeTheTreeExistsItWaitsUnattached()
    {
        var mover = AddMover(new Vector3(1, 0, 1));
        // With no tree yet, a frame must leave the mover without a cell and not throw.
        Step();
        Assert.Null(mover.Cell);

        Level.Initialize();
        // Created after `Initialize`, so nothing but its own frame update can file it. At x = 15,
        // z = 1 it lands in the leaf from 14 to 15 and 0 to 1, at depth 4.
        var created = new GameObject("late", Level.transform).AddComponent<MovingLevelObject>();
        created.transform.position = new Vector3(15, 0, 1);
        Step();

        Assert.True(IsWithin(created.Cell!, Level.RootCell!.Children[1]));
        Assert.Equal(4, DepthOf(created.Cell!));
    }
}
