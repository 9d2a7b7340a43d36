/*
 * Checks how the track picks the next block and what an exit lets follow it. BlockIdsLRU holds a
 * template's id once or several times according to its frequency, and a drawn entry goes to the
 * back, so templates not used for longest come up first. The exit's white and black lists then
 * filter the candidates, and BlocksCache supplies a copy of the chosen template, making another
 * when the existing ones are on the road.
 */
namespace Overtake.Game.Tests.Racing.World;

using static EndlessBlock;

public sealed class TheDrawPrefersTheLeastRecentlyDrawnTemplate : RoadFixture
{
    /// <summary>
    /// The enum's values run from 0 to 4: Medium is 2 and gives 2 * 2 + 1 = 5 entries. Template b
    /// stays at Lowest to show that one template's frequency leaves another's count alone.
    /// </summary>
    [Theory]
    [InlineData(Frequency.Lowest, 1)]
    [InlineData(Frequency.Low, 3)]
    [InlineData(Frequency.Medium, 5)]
    [InlineData(Frequency.High, 7)]
    [InlineData(Frequency.Highest, 9)]
    public void AFrequencyGivesTwiceItsValuePlusOneEntries(Frequency frequency, int entries)
    {
        var a = Straight("a", 100f, frequency);
        var b = Straight("b", 100f, Frequency.Lowest);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, a, b)));

        Assert.Equal(entries, Track.BlockIdsLRU.Count(id => id == a.id));
        Assert.Equal(1, Track.BlockIdsLRU.Count(id => id == b.id));
    }

    [Fact]
    public void ASmallCacheDrawnTwiceWhileItsCopyIsOnTheRoadMakesASecondCopy()
    {
        var only = Straight("only", 100f, Frequency.Lowest, CacheSize.Small);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, only)));
        Assert.Single(Instances(only));

        // The message is sent directly and not through StartRace, which would also run a frame;
        // the two copies are thus the work of the start alone.
        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);

        Assert.Equal(2, Instances(only).Count);
        Assert.All(Instances(only), go => Assert.True(go.GetComponent<EndlessBlock>()!.used));
    }

    [Fact]
    public void ADrawnEntryMovesToTheBackOfTheList()
    {
        var a = Straight("a", 100f, Frequency.Lowest);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, a, Straight("b", 100f, Frequency.Highest))));
        StartRace();

        int last = Track.BlockIdsLRU.Last!.Value;
        // The tail of the branch was drawn last, so its id must now be the last entry.
        Assert.Equal(Laid()[^1].id, last);
    }

    /// <summary>
    /// The words in the text pick the lists to fill. A candidate on both lists is admitted, so
    /// white outweighs black; a white list naming only another block shuts the candidate out.
    /// </summary>
    public static TheoryData<string, bool> ListCases => new()
    {
        { "none", true },
        { "black", false },
        { "white", true },
        { "white and black", true },
        { "white of another", false },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void AnExitsListsSayWhatMayFollowIt(string lists, bool admitted)
    {
        var candidate = Straight("candidate", 100f);
        var other = Straight("other", 100f);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, candidate, other)));
        var link = Link(Templates.Create("holder").transform, "exit", Vector3.Zero);
        if (lists.Contains("black"))
            link.blackList.Add(candidate);
        if (lists == "white of another")
            link.whiteList.Add(other);
        else if (lists.StartsWith("white"))
            link.whiteList.Add(candidate);

        Assert.Equal(admitted, link.Admits(candidate.id));
    }

    [Fact]
    public void AWhiteListOfAnotherAmbientAdmitsNothingAndAPlainStraightIsLaidWithOneError()
    {
        var city = Straight("city", 100f);
        var tunnel = Straight("tunnel", 100f);
        var picky = Straight("picky", 100f, Frequency.Highest);
        // links[0] is the entry, so the exit is links[1]. Tunnel belongs to the second ambient,
        // which leaves neither plain nor picky admissible here.
        picky.links[1].whiteList.Add(tunnel);
        // The picky block is the only one drawn until it has to be followed.
        var plain = Straight("plain", 100f, Frequency.Lowest);
        BuildWorld(World1(
            Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, plain, picky),
            Ambient(EndlessTrack.TrackID.WORLD_CHUNK_2, tunnel, city)));

        StartRace();
        DriveUntil(1500f);

        var laid = Laid();
        // Picky may not follow itself either, even though it has nine entries to plain's one.
        for (int i = 1; i < laid.Count; i++)
            if (laid[i - 1].id == picky.id)
                Assert.Equal(plain.id, laid[i].id);
        // Without a picky block on the road the loop above would have compared nothing.
        Assert.Contains(laid, b => b.id == picky.id);
        // The fallback can happen many times in 1500 m, but it is logged once, with the names of
        // both blocks.
        var error = Assert.Single(Log.Errors);
        Assert.Contains("picky", error);
        Assert.Contains("plain", error);
    }
}
