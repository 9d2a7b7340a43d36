using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// The racing scene's worlds: the one world template every world is a copy of (its track and its
/// sun; the track takes the current world's road and look when the copy is made), and each
/// configured world's road attached to its entry, found by the world's content name.
/// </summary>
public static class WorldTemplates
{
    public static void Build(RacingParts parts)
    {
        parts.Core.gameWorldPrefab = WorldTemplate();
        var worlds = parts.Config.worldInfo;
        // A window builds every road now, while the loader shows; without one a road is built
        // when a race first reads it: a headless run pays for the one world it drives.
        bool windowed = EngineHost.Current is { Backend.IsWindowed: true };
        for (int i = 0; i < worlds.Length; i++)
        {
            string name = worlds[i].iconName;
            if (windowed)
                worlds[i].trackInfo = Worlds.Cached(name);
            else
                worlds[i].MakeTrackWhenRead(() => Worlds.Cached(name));
        }
    }

    /// <summary>The world object: <see cref="EndlessTrack"/> (which adds its <see cref="TrackController"/>) and a sun.</summary>
    public static GameObject WorldTemplate()
    {
        var world = Templates.Create("World");
        world.AddComponent<EndlessTrack>();
        var sun = new GameObject("Sun", world.transform);
        sun.transform.rotation = Math3D.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
        return world;
    }

    /// <summary>The sky material of a world from its configured colours (the race scene gets it from the configuration).</summary>
    public static Material Sky(Configurations.WorldInfo info)
    {
        var sky = new Material("Sky " + info.worldName) { unlit = true };
        sky.SetColor(RenderSettings.SkyTopProperty, info.skyColor);
        sky.SetColor(RenderSettings.SkyHorizonProperty, info.horizonColor);
        sky.SetColor(RenderSettings.SkyBottomProperty, info.fogColor);
        return sky;
    }
}
