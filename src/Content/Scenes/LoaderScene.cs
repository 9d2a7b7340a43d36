using Overtake.Game;

namespace Overtake.Content;

/// <summary>Scene 0: the splash with its progress bar while the racing scene builds in the background.</summary>
public static class LoaderScene
{
    public static void Build() => Overtake.Content.Racing.LoaderPage.Build();
}
