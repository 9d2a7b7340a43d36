/*
 * Checks both ends of the command line that starts the replay viewer.
 * ProcessReplayViewerLauncher.StartInfo turns a request into start information, or returns null
 * and gives the reason through its out parameter. CommandLine.Parse then reads the same arguments
 * back, so an option renamed on one side alone fails. No viewer process is started.
 */
using Overtake.App;
using Overtake.Game;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// The viewer "Watch replay" starts: this program (or the runtime with this program's assembly)
/// with the race's file, the window's size and place, full screen when the game is, and the game's
/// pictures folder, as a list of arguments; the options it is given are checked like any others.
/// </summary>
public sealed class TheReplayViewerStartsAtTheGamesWindowTests
{
    /// <summary>
    /// The four placement numbers all differ, so a swapped pair shows in the argument list, and the
    /// negative x must come through as -40.
    /// </summary>
    private static readonly ReplayViewerRequest Request = new("/data/replay-last.bin", new WindowPlacement(1024, 600, -40, 30), true, "/home/p/Pictures/Overtake");

    /// <summary>
    /// With no assembly the process path is the program and nothing precedes the options; with the
    /// runtime as the process, the assembly path must be the first argument.
    /// </summary>
    public static TheoryData<string, string?, string[]> Commands => new()
    {
        { "/opt/overtake/Overtake", null, [] },
        { "/usr/lib/dotnet/dotnet", "/opt/overtake/Overtake.dll", ["/opt/overtake/Overtake.dll"] },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void TheViewersCommandIsTheRaceAtTheWindowsPlace(string processPath, string? assembly, string[] first)
    {
        var start = ProcessReplayViewerLauncher.StartInfo(Request, processPath, assembly, out var problem)!;
        Assert.Null(problem);
        Assert.Equal(processPath, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([.. first, "--replay", "/data/replay-last.bin", "--width", "1024", "--height", "600", "--window-x", "-40", "--window-y", "30",
            "--full-screen", "--pictures-dir", "/home/p/Pictures/Overtake"], start.ArgumentList);
        // What the viewer is given, it takes.
        var (options, code) = CommandLine.Parse([.. start.ArgumentList.Skip(first.Length).Select(a => a == "/data/replay-last.bin" ? typeof(TheReplayViewerStartsAtTheGamesWindowTests).Assembly.Location : a)], new StringWriter(), new StringWriter());
        // The parser refuses a replay file that does not exist, so the made-up path was swapped
        // for this test assembly's own; the leading assembly path was skipped because it is meant
        // for the runtime.
        Assert.Equal(0, code);
        Assert.Equal((1024, 600, -40, 30, true, "/home/p/Pictures/Overtake"), (options!.Width, options.Height, options.WindowX, options.WindowY, options.FullScreen, options.PicturesDir));
    }

    [Theory]
    [InlineData(null, null, "this program's own path is not known")]
    [InlineData("/usr/bin/dotnet", null, "this program runs through the runtime and its assembly is not known")]
    public void AViewerThatCannotBeNamedSaysWhy(string? processPath, string? assembly, string why)
    {
        Assert.Null(ProcessReplayViewerLauncher.StartInfo(Request, processPath, assembly, out var problem));
        Assert.Equal(why, problem);
    }

    [Theory]
    [InlineData("--window-x 10", "--window-x and --window-y go together: give both or neither")]
    [InlineData("--window-x 10 --window-y 10", "--window-x and --window-y place a window of a given size: give --width and --height too")]
    [InlineData("--full-screen", "--full-screen is for watching a --replay (the game keeps its own full-screen choice)")]
    [InlineData("--width 800 --height 600 --window-x 99999 --window-y 0", "--window-x expects a position in pixels from -7680 to 15360, got '99999'")]
    public void NonsenseWindowOptionsAreRefused(string args, string line)
    {
        var error = new StringWriter();
        // Splitting on spaces makes each row separate arguments, so no value in a row may contain
        // a space.
        var (options, code) = CommandLine.Parse(["--headless", .. args.Split(' ')], new StringWriter(), error);
        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains("[error] " + line, error.ToString());
    }
}
