using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Overtake.Game;

namespace Overtake.App;

/// <summary>
/// Starts the replay viewer as another run of this program (<c>--replay FILE</c>), at the game's
/// window's place and size, full screen when it is, writing its clips where the game writes its
/// pictures. Arguments go as a list, never through a shell.
/// </summary>
public sealed class ProcessReplayViewerLauncher : IReplayViewerLauncher
{
    public IReplayViewerRun? Start(ReplayViewerRequest request, out string? problem)
    {
        var start = StartInfo(request, Environment.ProcessPath, System.Reflection.Assembly.GetEntryAssembly()?.Location, out problem);
        if (start is null)
            return null;
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                problem = "the program did not start";
                return null;
            }
            return new Run(process);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The viewer's command: this program, or the runtime with this program's assembly when it runs
    /// as <c>dotnet Overtake.App.dll</c>; null with <paramref name="problem"/> when neither is known.
    /// </summary>
    public static ProcessStartInfo? StartInfo(ReplayViewerRequest request, string? processPath, string? entryAssembly, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(processPath))
        {
            problem = "this program's own path is not known";
            return null;
        }
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        var args = start.ArgumentList;
        if (Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrEmpty(entryAssembly))
            {
                problem = "this program runs through the runtime and its assembly is not known";
                return null;
            }
            args.Add(entryAssembly);
        }
        var place = request.Place;
        args.Add("--replay");
        args.Add(request.File);
        args.Add("--width");
        args.Add(Number(Math.Clamp(place.Width, CommandLine.MinWidth, CommandLine.MaxWidth)));
        args.Add("--height");
        args.Add(Number(Math.Clamp(place.Height, CommandLine.MinHeight, CommandLine.MaxHeight)));
        if (place is { X: { } x, Y: { } y })
        {
            args.Add("--window-x");
            args.Add(Number(x));
            args.Add("--window-y");
            args.Add(Number(y));
        }
        if (request.FullScreen)
            args.Add("--full-screen");
        args.Add("--pictures-dir");
        args.Add(request.PicturesFolder);
        return start;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    private sealed class Run(Process process) : IReplayViewerRun
    {
        public bool HasExited
        {
            get
            {
                try
                {
                    if (!process.HasExited)
                        return false;
                }
                catch (InvalidOperationException)
                {
                }
                process.Dispose();
                return true;
            }
        }
    }
}
