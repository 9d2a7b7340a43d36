/*
 * Makes the toolkit's sounds and music from a table of seeded factories and compares the raw
 * sample bytes, so a match is exact to the bit. A second check makes sure that synthesis leaves
 * the engine's shared Random sequence untouched.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

// The game's generator is the running host's: the check runs on one.
public class SeededSoundsRepeat : GameFixture
{
    private static readonly Dictionary<string, Func<int, AudioClip>> s_sounds = new()
    {
        ["hit"] = seed => Sounds.Hit(seed),
        ["crash"] = seed => Sounds.Crash(seed),
        ["whoosh"] = seed => Sounds.Whoosh(seed),
        ["engine"] = seed => Sounds.EngineLoop(2500f, seed),
        ["ball hit"] = seed => Sounds.BallHit(0.7f, seed),
        ["hole sink"] = seed => Sounds.HoleSink(seed),
        ["fanfare"] = seed => Sounds.Fanfare(seed),
        ["menu music"] = seed => Music.Menu(seed),
        ["race music"] = seed => Music.InGame(seed),
    };

    public static TheoryData<string> All => [.. s_sounds.Keys];

    [Theory]
    [MemberData(nameof(All))]
    public void SameSeedSameBytesOtherSeedOtherSound(string sound)
    {
        var make = s_sounds[sound];

        Assert.Equal(SoundChecks.Bytes(make(7)), SoundChecks.Bytes(make(7)));
        Assert.NotEqual(SoundChecks.Bytes(make(7)), SoundChecks.Bytes(make(8)));
    }

    [Fact]
    public void TheEnginesSharedGeneratorIsLeftAlone()
    {
        Random.InitState(5);
        float expected = Random.value;

        // Restarts the sequence that gave the expected value; one draw taken from Random by the
        // crash or the music would move the final value on. The clips themselves are discarded.
        Random.InitState(5);
        Sounds.Crash(3);
        Music.InGame(3);

        Assert.Equal(expected, Random.value);
    }
}
