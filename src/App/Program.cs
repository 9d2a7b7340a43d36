namespace Overtake.App;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole start-up: options, then the game; the exit code (0 done, 1 the run failed, 2 a bad option).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var (options, exitCode) = CommandLine.Parse(args, output, error);
        if (options is null)
            return exitCode;
        try
        {
            return new GameRunner(options).Run();
        }
        catch (Overtake.Engine.Raylib.WindowUnavailableException e)
        {
            error.WriteLine($"[error] {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            output.Flush();
            error.WriteLine($"[error] unhandled {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
    }
}
