using System.Globalization;
using System.Text.RegularExpressions;
using Overtake.App;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// <c>--autoplay tour</c> as the program runs it: a Single race to its wreck, the continue
/// declined, the garage, then a Time Trial and a Double from the menus, each printing its results
/// page's figures. Each race's page shows that race: the plot's caption names the distance its
/// own line shows, and the distance is one a car covers in the seconds it raced.
/// </summary>
public sealed class TheTourRacesThreeModesFromTheMenusTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "overtake-tour-" + Guid.NewGuid().ToString("N"));

    public TheTourRacesThreeModesFromTheMenusTests() => Debug.WriteToOutput = false;

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private static readonly Regex Results = new(@"^autoplay: results mode=(\w+) distance=(\d+) overtakes=\d+ highspeed=\d+ coins=\d+ wronglane=\d+ total=\d+ plot=(\d+) seconds=([0-9.]+)$");

    [Fact]
    public void EachRaceOfTheTourPrintsItsOwnResults()
    {
        List<string> lines;
        int code;
        using (var capture = Debug.StartCapture())
        {
            code = Program.Run(["--headless", "--fast", "--seed", "3", "--autoplay", "tour", "--seconds", "600", "--data-dir", _data], new StringWriter(), new StringWriter());
            lines = capture.Entries.Select(e => e.Message).Where(m => m.StartsWith("autoplay: results ", StringComparison.Ordinal)).ToList();
        }
        Assert.Equal(0, code);
        Assert.Equal(["Single", "TimeTrial", "Double"], lines.Select(l => Results.Match(l).Groups[1].Value).ToArray());
        foreach (var line in lines)
        {
            var m = Results.Match(line);
            int distance = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            int plot = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            float seconds = float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
            Assert.True(distance > 0, line);
            Assert.InRange(plot, distance - 1, distance + 1);
            // Faster than any car drives (some 100 m/s with nitro) means the figures are of more than this race.
            Assert.InRange(distance / seconds, 10f, 100f);
        }
    }
}
