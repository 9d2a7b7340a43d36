using Overtake.App;
using Overtake.Pilots;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// A pilot left to choose starts in the scene it plays in; an explicit --scene it cannot play in
/// is refused before anything runs, with one line naming both (the shot pilot on the racer used to
/// print "score=0" for a game it never saw).
/// </summary>
public sealed class APilotStartsTheSceneItPlaysInTests
{
    public static TheoryData<string, string?> Cases => new()
    {
        // Arguments, then the scene the run starts in (null: refused).
        { "--autoplay shot", "shot" },
        { "--autoplay shot --scene shot", "shot" },
        { "--autoplay shot --scene racing", null },
        { "--autoplay shot --scene loader", null },
        { "--autoplay single", "loader" },
        { "--autoplay single --scene racing", "racing" },
        { "--autoplay freeride --scene shot", null },
        { "--autoplay multi --scene traffic", null },
        { "--autoplay spin --scene showcase", null },
        { "--autoplay menus", "loader" },
        { "--autoplay garage", "racing" },
        { "--autoplay garage --scene racing", "racing" },
        { "--autoplay garage --scene loader", null },
        { "--scene shot", "shot" },
        { "", "loader" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSceneIsThePilotsOrTheOptionIsRefused(string args, string? scene)
    {
        var error = new StringWriter();
        var (options, code) = CommandLine.Parse(["--headless", .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)], new StringWriter(), error);
        if (scene is not null)
        {
            Assert.Equal(0, code);
            Assert.Equal(scene, options!.Scene);
            Assert.Empty(error.ToString());
            return;
        }
        Assert.Equal(2, code);
        Assert.Null(options);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var words = args.Split(' ');
        Assert.StartsWith($"[error] --autoplay {words[1]} plays in --scene ", line);
        Assert.Contains($"not in --scene {words[3]}", line);
    }

    [Fact]
    public void EveryPilotPlaysInScenesTheCommandLineOffers()
    {
        foreach (var mode in Autoplay.Modes)
        {
            var scenes = Autoplay.ScenesOf(mode);
            Assert.NotEmpty(scenes);
            Assert.All(scenes, s => Assert.Contains(s, CommandLine.Scenes));
        }
    }
}
