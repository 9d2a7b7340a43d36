/*
 * Follows the road while its ambient changes, by recording which block copies are laid and in what
 * order. A change is requested with a message to the world object, and driving on then makes the
 * track lay the blocks that show it. The tests compare only the names laid after the request,
 * because blocks already on the road stay there.
 */
namespace Overtake.Game.Tests.Racing.World;

using static EndlessTrack;

public sealed class AmbientsChangeThroughTheirEndAndStartBlocks : RoadFixture
{
    /// <summary>
    /// Ids 1 to 4 become indexes 0 to 3, and 5 and 6 start again at 0 and 1. Id 7 gives -2, which
    /// is no index, and a test below relies on that.
    /// </summary>
    [Theory]
    [InlineData(TrackID.WORLD_CHUNK_1, 0)]
    [InlineData(TrackID.WORLD_CHUNK_2, 1)]
    [InlineData(TrackID.WORLD_CHUNK_3, 2)]
    [InlineData(TrackID.WORLD_CHUNK_4, 3)]
    [InlineData(TrackID.WORLD_CHUNK_5, 0)]
    [InlineData(TrackID.WORLD_CHUNK_6, 1)]
    [InlineData(TrackID.WORLD_CHUNK_7, -2)]
    public void AmbientIdsMapOntoTheFirstFour(TrackID id, int ambient) => Assert.Equal(ambient, MapAmbient((int)id));

    private EndlessBlock _cityEnd = null!, _tunnelStart = null!, _tunnel = null!, _city = null!;

    /// <summary>
    /// Builds three ambients with different borders: the city has only an end block, while the
    /// tunnel and the bridge have only a start block. The race begins in the city.
    /// </summary>
    private void BuildTwoAmbients()
    {
        _city = Straight("city", 100f, cache: EndlessBlock.CacheSize.Big);
        _cityEnd = Straight("city end", 100f);
        _tunnel = Straight("tunnel", 100f, cache: EndlessBlock.CacheSize.Big);
        _tunnelStart = Straight("tunnel start", 100f);
        var city = Ambient(TrackID.WORLD_CHUNK_1, _city);
        city.endBlock = _cityEnd;
        var tunnel = Ambient(TrackID.WORLD_CHUNK_2, _tunnel);
        tunnel.startBlock = _tunnelStart;
        var bridge = Ambient(TrackID.WORLD_CHUNK_3, Straight("bridge", 100f, cache: EndlessBlock.CacheSize.Big));
        bridge.startBlock = Straight("bridge start", 100f);
        BuildWorld(World1(city, tunnel, bridge));
        StartRace();
    }

    /// <summary>
    /// Pass the count taken before a change to get only the names laid since then.
    /// </summary>
    private List<string> NamesFrom(int index) => LaidNames.Skip(index).ToList();

    [Fact]
    public void TheOldEndBlockThenTheNewStartBlockThenTheNewAmbientsOwnBlocks()
    {
        BuildTwoAmbients();
        int before = LaidNames.Count;

        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_2);
        DriveUntil(400f);

        // Only the first three are compared, as further tunnel blocks follow for as long as the
        // car drives.
        Assert.Equal(new[] { "city end(Clone)", "tunnel start(Clone)", "tunnel(Clone)" }, NamesFrom(before).Take(3));
        Assert.Equal(TrackID.WORLD_CHUNK_2, Track.worldBlockID);
    }

    [Fact]
    public void WhileTheEndBlockIsStillOnTheRoadTheStartBlockComesFirst()
    {
        BuildTwoAmbients();
        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_2);
        DriveUntil(300f);
        // The tunnel has no end block and the city no start block, so this change adds no border
        // block of its own.
        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_1);
        DriveUntil(400f);
        // Makes sure the case is really set up: the city's end block from the first change must
        // still be on the road.
        Assert.Contains(Laid(), b => b.name == "city end(Clone)");
        int before = LaidNames.Count;

        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_3);
        DriveUntil(600f);

        // Leaving the city would normally lay its end block first; here the bridge's start block
        // comes directly.
        Assert.Equal(new[] { "bridge start(Clone)", "bridge(Clone)" }, NamesFrom(before).Take(2));
        Assert.Contains("Loaded Last Block 0", Log.Messages(LogType.Log));
    }

    [Fact]
    public void AnAmbientIdThatNamesNoAmbientIsReportedOnceAndTheRoadGoesOn()
    {
        BuildTwoAmbients();
        int before = LaidNames.Count;

        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_7);
        DriveUntil(600f);

        var error = Assert.Single(Log.Errors);
        Assert.Contains("WORLD_CHUNK_7", error);
        // The refused request leaves the current ambient in place, so only city blocks follow.
        Assert.Equal(TrackID.WORLD_CHUNK_1, Track.worldBlockID);
        Assert.All(NamesFrom(before), n => Assert.Equal("city(Clone)", n));
    }

    [Fact]
    public void GameOverFreesEveryCopyAndTheNextRaceReusesThem()
    {
        BuildTwoAmbients();
        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_2);
        DriveUntil(700f);
        // Inactive copies are counted too, so this is the total ever made and not just those on
        // the road.
        int made = World.GetComponentsInChildren<EndlessBlock>(true).Length;

        World.BroadcastMessage("OnGameover", SendMessageOptions.DontRequireReceiver);

        Assert.All(World.GetComponentsInChildren<EndlessBlock>(true), b => Assert.False(b.used || b.gameObject.activeSelf));
        Assert.False(Car.activeSelf);
        Assert.Equal(TrackID.WORLD_CHUNK_1, Track.worldBlockID);

        // The car goes back to the start so that the second race covers the same 700 m. An equal
        // total at the end then means that no new copy was needed.
        Car.transform.position = Vector3.Zero;
        StartRace();
        World.SendMessage("ChangeAmbient", TrackID.WORLD_CHUNK_2);
        DriveUntil(700f);
        Assert.Equal(made, World.GetComponentsInChildren<EndlessBlock>(true).Length);
    }
}
