using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Ten kilometres of a free ride on the real racing scene, menus and all, driven by the demo
/// pilot's scripted input: the road, its obstacles and the traffic stream past for three
/// minutes; after the first minute the pools make no new copies and the live objects stay
/// within a bound, the pilot overtakes, and nothing is logged as an error.
/// </summary>
public sealed class TenKilometresOnTheRealRoadPlaythroughTests : PilotedRaceFixture
{
    private const float Kilometres = 10_000f;

    public TenKilometresOnTheRealRoadPlaythroughTests() : base(1, GameMode.FreeRide)
    {
        Pilot.watch = true;
    }

    [Fact]
    public void TheRoadAndTheTrafficStreamPastAndNothingGrows()
    {
        // Menus, then the ride at 50 to 55 units/s: well within six minutes of game time.
        for (int frame = 0; frame < 6 * 60 * 60 && Pilot.distance < Kilometres; frame++)
            Host.RunFrames(1);

        Assert.True(Pilot.distance >= Kilometres, $"the pilot drove {Pilot.distance:F0} units ({Pilot.Summary()})");
        Assert.Equal("none", Pilot.end);
        Assert.True(Pilot.overtakes > 0, Pilot.Summary());
        Assert.True(Pilot.copiesAfterMinute > 0, "the pools were never counted");
        Assert.Equal(Pilot.copiesAfterMinute, Pilot.copiesMost);
        // Blocks, traffic and coins come and go; a leak would grow with the road driven.
        Assert.InRange(Pilot.objectsMost, Pilot.objectsAfterMinute, Pilot.objectsAfterMinute * 13 / 10);
        Assert.Empty(Log.Errors);
    }
}
