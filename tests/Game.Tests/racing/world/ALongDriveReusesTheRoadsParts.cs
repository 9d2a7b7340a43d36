namespace Overtake.Game.Tests.Racing.World;

using static EndlessBlock;

public sealed class ALongDriveReusesTheRoadsParts : RoadFixture
{
    private float _z;

    /// <summary>Frames at 40 m/s: 600 of them lay and take off four 100 m blocks.</summary>
    private void Drive(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _z += 40f / 60f;
            Car.transform.position = new Vector3(0f, 0f, _z);
            Step();
        }
    }

    [Fact]
    public void BlocksComeAndGoWithoutAllocatingOnceEveryCopyHasBeenLaid()
    {
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("a", 100f, Frequency.Lowest, CacheSize.Big),
            Straight("b", 100f, Frequency.Lowest, CacheSize.Big))));
        StartRace();

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => Drive(600), calls: 1, rounds: 3, warmup: 3);

        Assert.Equal(0, allocated);
        Assert.Equal(0, Track.InstancesMadeInRace);
    }
}
