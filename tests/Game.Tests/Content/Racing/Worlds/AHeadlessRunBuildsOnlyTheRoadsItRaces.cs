using Overtake.Content.Racing;
using Overtake.Content.Racing.Worlds;

namespace Overtake.Game.Tests.Content.Racing.Worlds;

/// <summary>
/// A world's road is tens of megabytes of meshes: without a window the racing scene leaves each
/// road to be made when a race first reads it, once, and a run builds only the worlds it drives.
/// </summary>
public sealed class AHeadlessRunBuildsOnlyTheRoadsItRaces : GameFixture
{
    [Fact]
    public void ARoadIsMadeAtItsFirstReadAndOnlyOnce()
    {
        var world = new Configurations.WorldInfo();
        var road = new Configurations.TrackData();
        int made = 0;
        world.MakeTrackWhenRead(() =>
        {
            made++;
            return road;
        });
        Assert.Equal(0, made);
        Assert.True(world.TrackPending);

        Assert.Same(road, world.trackInfo);
        Assert.Same(road, world.trackInfo);
        Assert.Equal(1, made);

        // A road given outright replaces one still to be made.
        var other = new Configurations.WorldInfo();
        other.MakeTrackWhenRead(() => throw new InvalidOperationException("made although replaced"));
        other.trackInfo = road;
        Assert.Same(road, other.trackInfo);
    }

    [Fact]
    public void TheRacingScenesWorldsWaitForTheRaceThatReadsThem()
    {
        var config = RacingConfig.Install();
        var parts = new RacingParts { Config = config, Core = new GameObject("GameCore").AddComponent<GameCore>() };

        WorldTemplates.Build(parts);

        Assert.NotEmpty(config.worldInfo);
        Assert.All(config.worldInfo, w => Assert.True(w.TrackPending, $"{w.worldName}'s road was made before a race read it"));
        Assert.NotNull(config.worldInfo[0].trackInfo);
        Assert.False(config.worldInfo[0].TrackPending);
        Assert.All(config.worldInfo[1..], w => Assert.True(w.TrackPending));
    }
}
