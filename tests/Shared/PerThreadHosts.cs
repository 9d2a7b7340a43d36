using System.Runtime.CompilerServices;

namespace Overtake.Testing;

/// <summary>Every test assembly keeps one host per thread, so test classes can run side by side.</summary>
internal static class PerThreadHosts
{
    [ModuleInitializer]
    internal static void Init() => EngineHost.CurrentPerThread = true;
}
