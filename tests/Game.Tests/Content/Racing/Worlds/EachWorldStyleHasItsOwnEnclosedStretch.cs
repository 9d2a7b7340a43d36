using Overtake.Content.Racing.Worlds;

namespace Overtake.Game.Tests.Content.Racing.Worlds;

/// <summary>
/// Each world's style names its enclosed stretch; a style the list does not know is reported
/// at load and falls back to the tunnel, instead of passing for the night's world unnoticed.
/// </summary>
public sealed class EachWorldStyleHasItsOwnEnclosedStretch : GameFixture
{
    public static TheoryData<string, string, int> Styles => new()
    {
        { "Coast", "harbour town", 0 },
        { "Desert", "canyon", 0 },
        { "Snow", "snow shed", 0 },
        { "Night", "tunnel", 0 },
        { "Moon", "tunnel", 1 },
        { "night", "tunnel", 1 },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void AKnownStyleGetsItsOwnAndAnUnknownOneIsAnError(string style, string kind, int errors)
    {
        var enclosure = Overtake.Content.Racing.Worlds.Worlds.Enclosure(style);

        Assert.Equal(kind, enclosure.Kind);
        Assert.Equal(errors, Log.Errors.Count());
        Assert.All(Log.Errors, e => Assert.Contains($"\"{style}\"", e));
    }
}
