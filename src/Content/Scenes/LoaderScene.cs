namespace Overtake.Content;

/// <summary>Scene 0: loads scene 1 in the background.</summary>
public static class LoaderScene
{
    public static void Build()
    {
        var loader = new GameObject("Loader");
        loader.AddComponent<Overtake.Game.LoaderPlaceholder>();
    }
}
