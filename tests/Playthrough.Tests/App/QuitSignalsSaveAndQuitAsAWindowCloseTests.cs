using System.Diagnostics;

namespace Overtake.Playthrough.Tests.App;

/// <summary>
/// A terminal closed, a service stopped or Ctrl+C: the game quits as a closed window makes it quit,
/// with the behaviours told (the pilot's summary is printed on quit), the settings saved and the
/// exit code of a window close, instead of dying where it stood.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class QuitSignalsSaveAndQuitAsAWindowCloseTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "overtake-signal-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void TheSignalQuitsThroughTheSaveWithTheExitCodeOfAWindowClose(string signal)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Overtake"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--headless", "--fast", "--autoplay", "freeride", "--seed", "1", "--seconds", "100000", "--data-dir", _data })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var lines = new List<string>();
        var raced = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (lines)
                lines.Add(e.Data);
            // The day's bonus is paid on the way to the race: the game is running its scenes.
            if (e.Data.Contains("purse: ", StringComparison.Ordinal))
                raced.Set();
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(raced.Wait(TimeSpan.FromSeconds(60)), "the game never got going");
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
                kill.WaitForExit();

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
            lock (lines)
                Assert.Contains(lines, l => l.Contains("autoplay: race mode=FreeRide", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(_data, "prefs.json")));
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }
}
