using Overtake.Game;

namespace Overtake.Content;

/// <summary>Scene 0: the splash with its progress bar while the racing scene builds in the background.</summary>
public static class LoaderScene
{
    public static void Build()
    {
        // In a window the menu loop starts rendering now, on a worker thread, to be ready for the landing page.
        _ = Overtake.Content.Racing.RacingSounds.MenuMusic;
        Overtake.Content.Racing.LoaderPage.Build();
    }
}
