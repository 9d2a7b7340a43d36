/*
 * Builds seeded meshes by name from one table and checks that a repeated seed gives identical
 * bytes and a neighbouring seed different ones, that building leaves the shared Random sequence
 * where it was, and that the lowest point sits at Y 0.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

// The game's generator is the running host's: the check runs on one.
public class SeededMeshesRepeat : GameFixture
{
    private static readonly Dictionary<string, Func<int, Mesh>> s_builders = new()
    {
        ["rock"] = seed => Meshes.Rock(1f, seed),
        ["pine"] = seed => Meshes.PineTree(5f, seed),
        ["round tree"] = seed => Meshes.RoundTree(4f, seed),
    };

    public static TheoryData<string> Builders => [.. s_builders.Keys];

    [Theory]
    [MemberData(nameof(Builders))]
    public void SameSeedSameBytesOtherSeedOtherShape(string builder)
    {
        var build = s_builders[builder];

        Assert.Equal(MeshChecks.Bytes(build(11)), MeshChecks.Bytes(build(11)));
        Assert.NotEqual(MeshChecks.Bytes(build(11)), MeshChecks.Bytes(build(12)));
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void TheEnginesSharedGeneratorIsLeftAlone(string builder)
    {
        Random.InitState(5);
        float expected = Random.value;

        // Seeding with 5 again replays the sequence from its start, so a builder that drew from
        // Random or reseeded it would make the final draw differ from the expected one.
        Random.InitState(5);
        s_builders[builder](3);

        Assert.Equal(expected, Random.value);
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void StandsOnTheGround(string builder)
    {
        var mesh = s_builders[builder](4);

        Assert.Equal(0f, mesh.bounds.min.Y, 4);
    }
}
