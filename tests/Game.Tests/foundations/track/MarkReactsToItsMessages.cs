/*
 * Checks what a Mark does when it is made, copied or sent OnInit and OnMove.
 * LevelManager.Initialize leads to OnInit, which hands the token's computed box to the LevelObject
 * beside it, and that box decides the cell the object is filed in. OnMove only resamples the frame
 * that the coordinate conversions use. A token moved through its transform therefore converts from
 * its old place until the message arrives, and its indexed box stays behind even then.
 */
namespace Overtake.Game.Tests.Foundations.Track;

public sealed class MarkReactsToItsMessages : TrackFixture
{
    [Fact]
    public void IdsFollowConstructionOrderAndCopiesGetTheirOwn()
    {
        var a = Rect("a", Vector3.Zero, 0f, 10f);
        var b = Rect("b", Vector3.Zero, 0f, 10f);

        var copy = Object.Instantiate(a);

        // Tests side by side make tokens too, so the ids rise but need not be next to each other.
        Assert.True(a.UniqueId < b.UniqueId, $"{a.UniqueId} then {b.UniqueId}");
        Assert.True(b.UniqueId < copy.UniqueId, $"{b.UniqueId} then the copy {copy.UniqueId}");
    }

    [Fact]
    public void ACopyIsOnNoBranchAndSamplesItsOwnFrame()
    {
        var a = Rect("a", Vector3.Zero, 0f, 10f);
        // Puts the source on a branch first, so that there is a membership the copy could wrongly
        // inherit.
        new TrackBranch().AddToken(a);

        var copy = Object.Instantiate(a, new Vector3(0, 0, 50), Quaternion.Identity);

        Assert.True(a.IsTrackToken);
        Assert.False(copy.IsTrackToken);
        Assert.Null(copy.TrackBranch);
        Assert.Equal(-1, copy.TrackBranchIndex);
        // The copy is placed at z = 50 and no OnMove is sent, so it must have sampled its frame
        // while being made.
        Assert.Equal(new Vector3G(0, 0, 50), copy.MatWorld.position);
    }

    [Fact]
    public void OnInitFromTheLevelIndexGivesTheLevelObjectTheTokensBox()
    {
        var level = new GameObject("level").AddComponent<LevelManager>();
        level.worldBoundsMin = new Vector3(-100, -10, -100);
        level.worldBoundsMax = new Vector3(100, 10, 100);
        var mark = Rect("t", new Vector3(10, 3, 10), 0f, 20f, parent: level.transform);
        var obj = mark.gameObject.AddComponent<LevelObject>();
        obj.category = "tokens";

        level.Initialize();

        Assert.Equal(mark.ComputeBounds().ToString(), obj.Bounds.ToString());
        Assert.True(obj.Cell!.Bounds.Contains(obj.Bounds));
        // The box fits wholly inside a smaller cell, so the object has left the root.
        Assert.NotSame(level.RootCell, obj.Cell);
    }

    [Fact]
    public void WithTheWorldBoxStartingAtHeightZeroTokensStayInTheRoot()
    {
        var level = new GameObject("level").AddComponent<LevelManager>();
        // Token boxes are flat at height 0, so this floor puts the box exactly on the boundary of
        // the world, and the object is not handed down to a smaller cell as it is with a floor of
        // −10.
        level.worldBoundsMin = new Vector3(-100, 0, -100);
        level.worldBoundsMax = new Vector3(100, 10, 100);
        var mark = Rect("t", new Vector3(10, 0, 10), 0f, 20f, parent: level.transform);
        var obj = mark.gameObject.AddComponent<LevelObject>();

        level.Initialize();

        Assert.Same(level.RootCell, obj.Cell);
    }

    [Fact]
    public void OnMoveResamplesTheFrameButLeavesTheIndexedBox()
    {
        var level = new GameObject("level").AddComponent<LevelManager>();
        level.worldBoundsMin = new Vector3(-100, -10, -100);
        level.worldBoundsMax = new Vector3(100, 10, 100);
        var mark = Rect("t", Vector3.Zero, 0f, 10f, parent: level.transform);
        var obj = mark.gameObject.AddComponent<LevelObject>();
        level.Initialize();
        var indexed = obj.Bounds;

        mark.transform.position = new Vector3(50, 0, 50);
        mark.WorldToToken(new Vector3G(50, 0, 55), out float before, out _);
        mark.gameObject.SendMessage("OnMove");
        mark.WorldToToken(new Vector3G(50, 0, 55), out float after, out _);

        // Measured from the old frame at the origin, 55 over a length of 10 is 5.5. From the new
        // one at z = 50 it is 5 over 10, or 0.5.
        Assert.Equal(5.5f, before, 5);
        Assert.Equal(0.5f, after, 5);
        Assert.Equal(indexed.ToString(), obj.Bounds.ToString());
    }

    [Fact]
    public void OnInitWithoutALevelObjectDoesNothing()
    {
        var mark = Rect("t", Vector3.Zero, 0f, 10f);

        // A token without a LevelObject has nowhere to put its box; the message must then pass
        // without an exception or a log entry.
        mark.gameObject.SendMessage("OnInit");

        Assert.Empty(Log.Entries);
    }
}
