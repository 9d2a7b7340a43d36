using BenchmarkDotNet.Running;

namespace Overtake.Bench;

/// <summary>
/// Every benchmark class in this assembly: <c>dotnet run -c Release --project bench/Overtake.Bench -- --filter '*'</c>.
/// Frame-budget harnesses are started with their own verb: <c>-- frame-budget NAME</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frame-budget")
            return FrameBudget.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
