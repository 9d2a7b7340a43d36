namespace Overtake.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, exitCode) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null)
            return exitCode;
        try
        {
            return new GameRunner(options).Run();
        }
        catch (Overtake.Engine.Raylib.WindowUnavailableException e)
        {
            Console.Error.WriteLine($"[error] {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Console.Out.Flush();
            Console.Error.WriteLine($"[error] unhandled {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
    }
}
