/*
 * Builds one known recording, turns it into bytes and damages those bytes in a different way for
 * each bad-file case. ReplayFile.Load must then refuse the file, leave the target recording empty
 * and log a single warning. The round-trip test saves the same recording undamaged and compares
 * every part after loading. Cases that patch single fields depend on the byte layout of the
 * header, so a change of format has to be carried over to the offsets used here.
 */
using System.Buffers.Binary;

namespace Overtake.Game.Tests.Racing.Flow.Replay;

/// <summary>
/// A replay file that cannot be used (not a replay, cut short anywhere, of another version, from
/// other configuration values, with counts or events a race cannot have, a folder, too large) is
/// named in one warning and moved aside; a good one reads back whole, every frame length, event
/// and checksum as written.
/// </summary>
public sealed class BadReplayFilesAreSetAside : GameFixture, IDisposable
{
    /// <summary>
    /// Stored in the recording and passed to Load as the expected value. The row that writes Config
    /// ^ 1 differs by one bit and must already be refused.
    /// </summary>
    private const uint Config = 0x1234abcd;
    private readonly string _folder = Directory.CreateTempSubdirectory("replay-files-").FullName;

    /// <summary>
    /// The folder goes first, then the fixture's own clean-up runs.
    /// </summary>
    public override void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>A race of 300 frames: lengths that change now and then, a few presses, a checksum every 60 frames.</summary>
    private static RaceRecording ARace()
    {
        // Neighbouring fields get different values where possible, so that two swapped on writing
        // or reading would not compare equal.
        var r = new RaceRecording { ConfigHash = Config, Mode = (int)GameMode.Double, World = 2, Car = 3, Paint = 1, Rim = 2, Sticker = 1, InputMode = 2 };
        for (int i = 0; i < RaceRecording.StatCount; i++)
            r.Stats[i] = i + 1;
        // Every entry is different, so a shifted or dropped one shows up in the round trip.
        for (int i = 0; i < 56; i++)
            r.RandomState[i] = 1000 + i;
        r.RandomState[56] = 3;
        r.RandomState[57] = 24;
        r.Time = new TimeSnapshot(1.5, 81.25, 70.5, 79.75, 70.48, 0.0123, 1f, 0.02f, 1f / 3f, 1f / 60f, 1f / 60f);
        (r.MasterReal, r.MasterTotal, r.MasterDelta) = (79.75f, 12.5f, 1f / 60f);
        for (int f = 0; f < 300; f++)
        {
            // In each hundred frames the first 50 share one length and collapse into a single run.
            // The other 50 grow by a billionth of a second per frame, so each is a new length and
            // tiny differences must survive the file.
            r.AddFrame(f % 100 < 50 ? 1d / 60d : 1d / 59.7 + f * 1e-9);
            // Hits frames 0, 37, 74 and so on up to 296, nine events in all. The last one lies
            // beyond frame 100, which the row with too few frames relies on.
            if (f % 37 == 0)
                r.AddEvent(ReplayEvent.Held, (byte)(f % 31));
            if (f % 90 == 5)
                r.AddEvent(ReplayEvent.NextCamera);
            // Falls on the last frame of each sixty: 59, 119, 179, 239 and 299. The product is
            // computed as a 64-bit long and the cast keeps its low 32 bits, giving spread-out but
            // repeatable values.
            if (f % 60 == 59)
                r.AddChecksum((uint)(f * 2654435761u));
        }
        (r.End, r.Distance, r.Coins, r.Overtakes, r.Checkpoints) = ("health", 4321, 17, 3, 2);
        return r;
    }

    private static byte[] Bytes(RaceRecording r)
    {
        var bytes = new byte[r.ByteCount];
        // The promised size and the size written must agree. The rows that cut or add bytes count
        // from the end and need an array without spare room.
        Assert.Equal(bytes.Length, r.WriteTo(bytes));
        return bytes;
    }

    /// <summary>
    /// Works on newly written bytes each time, so one row's damage cannot reach another.
    /// </summary>
    private static byte[] Changed(Action<byte[]> change)
    {
        var bytes = Bytes(ARace());
        change(bytes);
        return bytes;
    }

    // Offsets of the header's counts: after magic, version, flags, fingerprint, seven ints, the stats, the generator, the clocks.
    private const int Counts = 4 + 2 + 2 + 4 + 12 * 4 + RaceRecording.StatCount * 4 + RepeatableRandom.StateLength * 4 + 6 * 8 + 5 * 4 + 3 * 4;

    /// <summary>
    /// Null content stands for a folder in place of the file. The sizes are exact: two bytes
    /// missing cuts into the last checksum, and one byte extra is refused as well. Values sit one
    /// past the limit where there is one, as with MaxFrames + 1 and MaxFileBytes + 1.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles() => new()
    {
        { "settings text", "{\"sm_mu\":{\"int\":1}}"u8.ToArray() },
        { "empty", [] },
        { "a ghost file", Changed(b => BinaryPrimitives.WriteUInt32LittleEndian(b, GhostPath.Magic)) },
        { "header cut short", Bytes(ARace())[..40] },
        { "events cut short", Bytes(ARace())[..(RaceRecording.HeaderBytes + 3)] },
        { "checksums cut short", Bytes(ARace())[..^2] },
        { "a byte too many", [.. Bytes(ARace()), 0] },
        { "another version", Changed(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), RaceRecording.Version + 1)) },
        { "other configuration values", Changed(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), Config ^ 1)) },
        { "a mode there is not", Changed(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 9)) },
        { "more frames than a file holds", Changed(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(Counts), RaceRecording.MaxFrames + 1)) },
        { "fewer frames than its events name", Changed(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(Counts), 100)) },
        { "an event of no kind", Changed(b => b[RaceRecording.HeaderBytes + 1] = 200) },
        { "larger than any replay", new byte[RaceRecording.MaxFileBytes + 1] },
        { "a folder", null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void IsNamedOnceAndMovedAside(string what, byte[]? content)
    {
        var path = Path.Combine(_folder, ReplayFile.LastName);
        if (content is null)
            Directory.CreateDirectory(path);
        else
            File.WriteAllBytes(path, content);
        // Starts out full, with 300 frames, so that zero frames afterwards proves a failed load
        // clears the target.
        var into = ARace();

        Assert.False(ReplayFile.Load(path, into, Config, out var problem), what);

        Assert.NotNull(problem);
        Assert.Equal(0, into.Frames);
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains(path, warning);
        Assert.Empty(Log.Errors);
        Assert.False(File.Exists(path) || Directory.Exists(path), $"{what} was left in the replay's place");
        // The moved entry gets a varying ending, so it is found by pattern; exactly one must
        // exist, for the folder case too.
        Assert.Single(Directory.GetFileSystemEntries(_folder, ReplayFile.LastName + ".unreadable-*"));
    }

    [Fact]
    public void AFileNamedToBePlayedIsNamedButLeftWhereItIs()
    {
        var path = Path.Combine(_folder, "mine.bin");
        // One missing byte is enough to make the file unusable.
        File.WriteAllBytes(path, Bytes(ARace())[..^1]);

        // With setAside false the refusal and the warning stay the same, but the file must not be
        // moved.
        Assert.False(ReplayFile.Load(path, new RaceRecording(), Config, out _, setAside: false));

        Assert.Contains(path, Assert.Single(Log.Warnings));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void AGoodFileReadsBackWhole()
    {
        var path = Path.Combine(_folder, ReplayFile.BestName(GameMode.Double, 2));
        var race = ARace();
        // The caller supplies the working buffer, here sized for the largest file allowed.
        Assert.True(ReplayFile.Save(path, race, new byte[RaceRecording.MaxFileBytes]));
        var into = new RaceRecording();

        Assert.True(ReplayFile.Load(path, into, Config, out var problem), problem);

        Assert.Empty(Log.Warnings);
        Assert.Equal((race.Mode, race.World, race.Car, race.Paint, race.Rim, race.Sticker, race.InputMode, race.Time, race.MasterReal, race.MasterTotal, race.MasterDelta),
            (into.Mode, into.World, into.Car, into.Paint, into.Rim, into.Sticker, into.InputMode, into.Time, into.MasterReal, into.MasterTotal, into.MasterDelta));
        Assert.Equal((race.End, race.Distance, race.Coins, race.Overtakes, race.Checkpoints), (into.End, into.Distance, into.Coins, into.Overtakes, into.Checkpoints));
        Assert.Equal(race.Stats, into.Stats);
        Assert.Equal(race.RandomState, into.RandomState);
        Assert.Equal((race.Frames, race.EventCount, race.LengthCount, race.ChecksumCount), (into.Frames, into.EventCount, into.LengthCount, into.ChecksumCount));
        // FrameSeconds takes a position by reference and may move it on, so each recording needs
        // its own, starting at zero and used with rising frame numbers.
        int a = 0, b = 0;
        for (int f = 0; f < race.Frames; f++)
            Assert.Equal(race.FrameSeconds(f, ref a), into.FrameSeconds(f, ref b));
        for (int i = 0; i < race.EventCount; i++)
            Assert.Equal((race.EventFrame(i), race.EventKind(i), race.EventValue(i)), (into.EventFrame(i), into.EventKind(i), into.EventValue(i)));
        // The equal counts checked above make it enough to loop over the first recording's
        // entries.
        for (int i = 0; i < race.ChecksumCount; i++)
            Assert.Equal(race.Checksum(i), into.Checksum(i));
    }

    [Fact]
    public void ARaceLongerThanTheBufferIsKeptUpToItAndMarkedCutShort()
    {
        var r = new RaceRecording();
        for (int f = 0; f < RaceRecording.MaxFrames; f++)
            Assert.True(r.AddFrame(1d / 60d));
        // Filling the buffer exactly is not yet a cut; the mark appears only when a further frame
        // is refused, and the frame count then stays at the maximum.
        Assert.False(r.CutShort);
        Assert.False(r.AddFrame(1d / 60d));
        Assert.True(r.CutShort);
        Assert.Equal(RaceRecording.MaxFrames, r.Frames);
        // Frames of one length are kept as one.
        Assert.Equal(1, r.LengthCount);
    }
}
