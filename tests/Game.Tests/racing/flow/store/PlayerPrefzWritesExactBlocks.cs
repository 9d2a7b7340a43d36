/*
 * Pins the stored form of PlayerPrefz arrays, which is Base64 text over a block whose first byte
 * tells the element type: 1 for ints, 2 for bools. The write tests decode the text and compare it
 * byte by byte, then read it back through PlayerPrefz. The read tests plant a value under a key
 * and separate three outcomes: an absent key gives the defaults silently, a good block gives what
 * it holds, and a bad one gives an empty array and one logged error.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class PlayerPrefzWritesExactBlocks : GameFixture
{
    [Fact]
    public void FifteenBoolsTakeSevenBytes()
    {
        var values = new bool[15];
        values[0] = values[3] = values[8] = values[14] = true;

        PlayerPrefz.SetBoolArray("k", values);

        var block = Convert.FromBase64String(PlayerPrefs.GetString("k"));
        // One type byte, a four-byte count (15) and two bytes of flags make seven. Flags fill each
        // byte from its lowest bit: indexes 0 and 3 give 0000_1001, while 8 and 14 become bits 0
        // and 6 of the second byte.
        Assert.Equal(new byte[] { 0x02, 0x0F, 0x00, 0x00, 0x00, 0b0000_1001, 0b0100_0001 }, block);
        Assert.Equal(values, PlayerPrefz.GetBoolArray("k"));
    }

    [Fact]
    public void IntsAreFourLittleEndianBytesEach()
    {
        PlayerPrefz.SetIntArray("k", [5, 0, 300]);

        var block = Convert.FromBase64String(PlayerPrefs.GetString("k"));
        // Int blocks carry no count; the length follows from the size, here (13 − 1) / 4 = 3. 300
        // is 0x012C, so its low byte 2C comes first.
        Assert.Equal(new byte[] { 0x01, 0x05, 0, 0, 0, 0, 0, 0, 0, 0x2C, 0x01, 0, 0 }, block);
        Assert.Equal(new[] { 5, 0, 300 }, PlayerPrefz.GetIntArray("k"));
    }

    [Fact]
    public void AbsentKeysGiveTheDefaultsOrEmpty()
    {
        // The last argument is the length of the array made for an absent key; without it the
        // array is empty. Neither case counts as an error.
        Assert.Equal(new[] { true, true, true }, PlayerPrefz.GetBoolArray("none", true, 3));
        Assert.Equal(new[] { 7, 7 }, PlayerPrefz.GetIntArray("none", 7, 2));
        Assert.Empty(PlayerPrefz.GetBoolArray("none"));
        Assert.Empty(PlayerPrefz.GetIntArray("none"));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheStoredLengthWinsOverTheExpectedOne()
    {
        PlayerPrefz.SetBoolArray("k", [true, false]);

        // The default and the length 15 apply to an absent key only, so a caller may get a shorter
        // array than it asked for and must cope with that.
        Assert.Equal(new[] { true, false }, PlayerPrefz.GetBoolArray("k", false, 15));
    }

    [Fact]
    public void ASingleBoolIsTheIntOne()
    {
        PlayerPrefz.SetBool("b", true);
        Assert.Equal(1, PlayerPrefs.GetInt("b"));
        PlayerPrefs.SetInt("b", 2);
        // Only 1 reads as true. The key exists, so the default of true does not step in for the 2.
        Assert.False(PlayerPrefz.GetBool("b", true));
        Assert.True(PlayerPrefz.GetBool("unset", true));
    }

    /// <summary>
    /// The second block has a valid size, (5 − 1) being a multiple of 4, so its bool type byte is
    /// what gets it refused, with a message of its own.
    /// </summary>
    public static TheoryData<string, string> CorruptIntBlocks => new()
    {
        // Six bytes: (6 − 1) is no multiple of 4.
        { Convert.ToBase64String(new byte[] { 1, 0, 0, 0, 0, 0 }), "Corrupt preference file for GAME_MODE_SCORES" },
        { Convert.ToBase64String(new byte[] { 2, 0, 0, 0, 0 }), "GAME_MODE_SCORES is not a Int32 array" },
        { "not base64 !!", "Corrupt preference file for GAME_MODE_SCORES" },
        { "", "Corrupt preference file for GAME_MODE_SCORES" },
    };

    [Theory]
    [MemberData(nameof(CorruptIntBlocks))]
    public void ABadIntBlockReadsAsEmptyWithOneError(string stored, string message)
    {
        PlayerPrefs.SetString("GAME_MODE_SCORES", stored);

        Assert.Empty(PlayerPrefz.GetIntArray("GAME_MODE_SCORES"));
        Assert.Equal([message], Log.Errors);
    }

    /// <summary>
    /// The first block is three bytes long, too short for the type byte and the four-byte count;
    /// the second is well formed but carries the int type byte.
    /// </summary>
    public static TheoryData<string, string> CorruptBoolBlocks => new()
    {
        { Convert.ToBase64String(new byte[] { 2, 1, 0 }), "Corrupt preference file for WORLD_LOCKED_" },
        { Convert.ToBase64String(new byte[] { 1, 1, 0, 0, 0, 1 }), "WORLD_LOCKED_ is not a boolean array" },
        // A count of −1, and a count of 9 with only 8 bits stored: both would read past the block.
        { Convert.ToBase64String(new byte[] { 2, 0xFF, 0xFF, 0xFF, 0xFF, 1 }), "Corrupt preference file for WORLD_LOCKED_" },
        { Convert.ToBase64String(new byte[] { 2, 9, 0, 0, 0, 0xFF }), "Corrupt preference file for WORLD_LOCKED_" },
        { "%%%%", "Corrupt preference file for WORLD_LOCKED_" },
    };

    [Theory]
    [MemberData(nameof(CorruptBoolBlocks))]
    public void ABadBoolBlockReadsAsEmptyWithOneError(string stored, string message)
    {
        PlayerPrefs.SetString("WORLD_LOCKED_", stored);

        Assert.Empty(PlayerPrefz.GetBoolArray("WORLD_LOCKED_"));
        // Compares the whole error list, so a second message for the same block fails as much as a
        // missing one.
        Assert.Equal([message], Log.Errors);
    }
}
