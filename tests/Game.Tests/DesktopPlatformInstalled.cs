using System.Runtime.CompilerServices;

namespace Overtake.Game.Tests;

/// <summary>The game's tests run with the desktop's services, as the application does: simulated ads, PNG and GIF files.</summary>
internal static class DesktopPlatformInstalled
{
    [ModuleInitializer]
    internal static void Install() => Overtake.Platform.Desktop.DesktopPlatform.Install();
}
