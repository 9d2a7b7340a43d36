using System.Diagnostics;
using System.Text.Json;

namespace Overtake.Window.Tests.Window;

/// <summary>
/// The game started again opens its window as the settings say it was left: at its size, or full
/// screen; a size larger than the screen is cut to it, nonsense falls back to the default with one
/// warning, and a size given on the command line wins for that run without being kept. Each case
/// starts the real game on the test run's display and measures the picture it draws.
/// </summary>
public sealed class ASecondStartOpensTheWindowAsItWasLeft : WindowFixture
{
    public static TheoryData<string, string, string[], (int w, int h)?, (int w, int h)?, int> Starts => new()
    {
        // why, stored settings, extra options, picture size and size kept after the run (null: the screen's), warnings
        { "a window of its own size", """{"window_width":{"int":700},"window_height":{"int":420}}""", [], (700, 420), (700, 420), 0 },
        { "full screen: at the screen's size, the window's own size kept for later", """{"window_width":{"int":700},"window_height":{"int":420},"window_fullscreen":{"int":1}}""", [], null, (700, 420), 0 },
        { "larger than the screen: cut to it", """{"window_width":{"int":7000},"window_height":{"int":4000}}""", [], null, null, 0 },
        { "nonsense: the default size, one warning", """{"window_width":{"int":-3},"window_height":{"string":"tall"}}""", [], (1280, 720), (1280, 720), 1 },
        { "a size on the command line wins and is not kept", """{"window_width":{"int":700},"window_height":{"int":420}}""", ["--width", "640", "--height", "480"], (640, 480), (700, 420), 0 },
    };

    [WindowTheory]
    [MemberData(nameof(Starts))]
    public void OpensAsTheSettingsSay(string why, string stored, string[] extra, (int w, int h)? picture, (int w, int h)? kept, int warnings)
    {
        (int w, int h) screen = default;
        InWindow(() => screen = Window.ScreenSize);
        // The cases are told apart by size: the screen must be larger than every stored window.
        Assert.True(screen.w >= 1280 && screen.h >= 720, $"the display's screen is {screen.w}x{screen.h}");

        var dir = Path.Combine(Path.GetTempPath(), "overtake-restart-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), stored);
            var png = Path.Combine(dir, "start.png");
            var (exit, output) = StartGame([.. extra, "--scene", "showcase", "--fast", "--data-dir", dir, "--screenshot", png, "--at", "0.3", "--seconds", "0.5"]);
            Assert.True(exit == 0, $"{why}: the game exited with {exit}:\n{output}");
            var expected = picture ?? screen;
            Assert.True(expected == PngSize.Of(png), $"{why}: the picture is {PngSize.Of(png)}, expected {expected}");
            Assert.True(warnings == Count(output, "window settings"), $"{why}: warnings in\n{output}");

            using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
            var root = prefs.RootElement;
            (int, int)? keptNow = root.TryGetProperty("window_width", out var w) && root.TryGetProperty("window_height", out var h)
                && w.TryGetProperty("int", out var wi) && h.TryGetProperty("int", out var hi) ? (wi.GetInt32(), hi.GetInt32()) : null;
            (int, int)? keptExpected = kept ?? screen;
            Assert.True(keptExpected == keptNow, $"{why}: kept {keptNow}, expected {keptExpected}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static int Count(string text, string what)
    {
        int n = 0;
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal))
            n++;
        return n;
    }

    /// <summary>The game built beside the tests, started as a player would, on this run's display.</summary>
    private static (int exit, string output) StartGame(string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Overtake.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (game.ExitCode, stdout.Result + stderr.Result);
    }
}
