/*
 * Writes ghost files into a temporary folder, loads them, and checks the result, the log and what
 * is left on disk. Most broken files start as the bytes of one good run with a single flaw put in,
 * so a refusal can be traced to that flaw. The round-trip test saves and loads the same kind of
 * run and compares the two copies at many times.
 */
using System.Buffers.Binary;

namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// A best-run file that cannot be used (not a ghost, cut short, of another version, for another
/// world or mode, with a count or a sample that cannot be, a folder, too large) is named in one
/// warning and moved aside, and the race goes on without a ghost; a good one loads whole.
/// </summary>
public sealed class BadGhostFilesAreSetAside : GameFixture, IDisposable
{
    /// <summary>
    /// The test runner builds a new instance for each case, so a file left by one case is not seen
    /// by the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ghost-files-").FullName;

    /// <summary>
    /// Records 2 seconds and 120 units, long enough for the samples patched below (5, 7 and 9) to
    /// exist. Car, paint and rim differ, so fields swapped on loading would show.
    /// </summary>
    private static GhostPath ARun(int world = 0, GameMode mode = GameMode.TimeTrial)
    {
        var run = new GhostPath { World = world, Mode = (int)mode, Car = 2, Paint = 3, Rim = 1 };
        for (int i = 0; i <= 100; i++)
            run.Record(i * 0.02f, i * 1.2f, new Vector3(MathF.Sin(i * 0.1f), 0f, i * 1.2f), Quaternion.CreateFromYawPitchRoll(0.01f * i, 0f, 0.02f));
        return run;
    }

    private static byte[] Bytes(GhostPath run)
    {
        var bytes = new byte[run.ByteCount];
        run.WriteTo(bytes);
        return bytes;
    }

    /// <summary>
    /// Starts from a fresh run on each call, so one case's change cannot leak into another.
    /// </summary>
    private static byte[] Changed(Action<byte[]> change)
    {
        var bytes = Bytes(ARun());
        change(bytes);
        return bytes;
    }

    /// <summary>
    /// The offsets follow the file layout: version at byte 4, sample count at 36, then the samples
    /// after the header. A sample starts with its time, has its position from byte 8 and its
    /// rotation in the 16 bytes from 20. A time of 0 in sample 7 falls behind sample 6, and sixteen
    /// zero bytes give a quaternion of length 0. Cut or added samples make the file length disagree
    /// with the stored count. Null content asks for a folder.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles() => new()
    {
        { "settings text", "{\"sm_mu\":{\"int\":1}}"u8.ToArray() },
        { "empty", [] },
        { "header cut short", Bytes(ARun())[..20] },
        { "last sample cut short", Bytes(ARun())[..^10] },
        { "a sample too many", [.. Bytes(ARun()), .. new byte[GhostPath.SampleBytes]] },
        { "another version", Changed(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), GhostPath.Version + 1)) },
        { "another world", Bytes(ARun(world: 3)) },
        { "another mode", Bytes(ARun(mode: GameMode.FreeRide)) },
        { "no samples", Changed(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(36), 0)) },
        { "more samples than a file holds", Changed(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(36), GhostPath.Capacity + 1)) },
        { "a position that is no number", Changed(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(GhostPath.HeaderBytes + 5 * GhostPath.SampleBytes + 8), float.NaN)) },
        { "time running back", Changed(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(GhostPath.HeaderBytes + 7 * GhostPath.SampleBytes), 0f)) },
        { "a rotation of nothing", Changed(b => b.AsSpan(GhostPath.HeaderBytes + 9 * GhostPath.SampleBytes + 20, 16).Clear()) },
        { "larger than any ghost", new byte[GhostPath.MaxFileBytes + 1] },
        { "a folder", null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void IsNamedOnceAndMovedAside(string what, byte[]? content)
    {
        var path = Path.Combine(_folder, GhostFile.NameOf(GameMode.TimeTrial, 0));
        if (content is null)
            Directory.CreateDirectory(path);
        else
            File.WriteAllBytes(path, content);
        // Filled beforehand, so a count of 0 afterwards proves that a refused load empties the
        // target.
        var into = ARun();

        Assert.False(GhostFile.Load(path, 0, GameMode.TimeTrial, into), what);

        Assert.Equal(0, into.Count);
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains(path, warning);
        Assert.Empty(Log.Errors);
        Assert.False(File.Exists(path) || Directory.Exists(path), $"{what} was left in the best run's place");
        // Looks for files and folders alike, since the folder case is moved aside under the same
        // kind of name.
        Assert.Single(Directory.GetFileSystemEntries(_folder, GhostFile.NameOf(GameMode.TimeTrial, 0) + ".unreadable-*"));
    }

    [Fact]
    public void AGoodFileLoadsWhole()
    {
        var path = Path.Combine(_folder, GhostFile.NameOf(GameMode.TimeTrial, 0));
        var run = ARun();
        Assert.True(GhostFile.Save(path, run, new byte[GhostPath.MaxFileBytes]));
        var into = new GhostPath();

        Assert.True(GhostFile.Load(path, 0, GameMode.TimeTrial, into));

        Assert.Empty(Log.Warnings);
        Assert.Equal((run.Count, run.Distance, run.Car, run.Paint, run.Rim), (into.Count, into.Distance, into.Car, into.Paint, into.Rim));
        int a = 0, b = 0;
        // Steps of 0.013 s land between samples and run past the 2 s end, so interpolation and the
        // end are compared too. The two runs need separate cursors because StandAt takes its
        // cursor by reference.
        for (float t = 0f; t < 2.1f; t += 0.013f)
        {
            run.StandAt(t, ref a, out var p1, out var q1, out var d1);
            into.StandAt(t, ref b, out var p2, out var q2, out var d2);
            Assert.Equal((p1, q1, d1), (p2, q2, d2));
        }
    }

    [Fact]
    public void NoFileIsNoGhostAndNoWarning()
    {
        // A missing file also empties the target, but is an ordinary case and so logs nothing.
        var into = ARun();
        Assert.False(GhostFile.Load(Path.Combine(_folder, "missing.bin"), 0, GameMode.TimeTrial, into));
        Assert.Equal(0, into.Count);
        Assert.Empty(Log.Entries);
    }

    public override void Dispose()
    {
        base.Dispose();
        // Recursive, because the files and folders moved aside are still inside.
        Directory.Delete(_folder, recursive: true);
    }
}
