using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>
/// Scene 1, "Racing": the level root with the race-wide components, the menu camera, and one
/// canvas holding every page. It is built in steps so the loader's bar moves; each step yields
/// how far the build is. The garage, worlds and traffic add their parts at the marked points.
/// </summary>
public static class RacingScene
{
    public const string Name = GameScenes.Racing;

    public static SceneDefinition Definition => new(Name, () => Build(new RacingParts()));

    /// <summary>Half the level's extent in units: the quadtree covers the whole endless road's working area.</summary>
    private const float LevelHalfExtent = 4096f;

    /// <summary>The engine level the options menu calls "High".</summary>
    private const int HighQuality = 5;

    public static IEnumerable<float> Build(RacingParts parts)
    {
        // The options menu knows three levels (0, 2, 5); any other starts the run at its high one.
        if (QualitySettings.GetQualityLevel() is not (0 or 2 or HighQuality))
            QualitySettings.SetQualityLevel(HighQuality);
        parts.Config = RacingConfig.Install();
        Physics.WarmUp();
        yield return 0.1f;

        // The race loops are rendered when first played (on worker threads from now on in a window).
        var worlds = parts.Config.worldInfo;
        for (int i = 0; i < worlds.Length; i++)
        {
            worlds[i].inGameMusic ??= RacingSounds.WorldMusic(worlds[i].musicName);
            yield return 0.1f + 0.3f * (i + 1) / worlds.Length;
        }

        BuildLevel(parts);
        BuildSound(parts);
        yield return 0.6f;

        RacingPages.BuildCanvas(parts);
        yield return 0.7f;

        // Builders of the other parts of the scene are called here, each with the parts made so far:
        // the garage (cars into parts.Play.playerCars, the showroom, the garage page's content),
        // the world templates (parts.Core.gameWorldPrefab, each world's trackInfo), traffic and pickups.
        // One step each, so the loader's bar moves while they build.
        Garage.GarageBuilder.Build(parts);
        yield return 0.78f;
        Traffic.TrafficBuilder.Build(parts.Level.transform, parts.Play);
        yield return 0.8f;
        Hud.InGamePageBuilder.Build(parts);
        yield return 0.82f;
        Rewards.SpinPageBuilder.Build(parts);
        Rewards.DailyBonusPageBuilder.Build(parts);
        yield return 0.84f;
        Worlds.WorldTemplates.Build(parts);
        yield return 0.87f;
        Race.RaceBuilder.Build(parts);
        yield return 0.9f;
        Multi.MultiModeBuilder.Build(parts);
        yield return 0.92f;

        RacingPages.BuildPages(parts);
        yield return 1f;
    }

    private static void BuildLevel(RacingParts parts)
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.worldBoundsMin = new Vector3(-LevelHalfExtent, -LevelHalfExtent, -LevelHalfExtent);
        level.worldBoundsMax = new Vector3(LevelHalfExtent, LevelHalfExtent, LevelHalfExtent);
        parts.Level = level;
        parts.Time = new GameObject("TimeManager", level.transform).AddComponent<TimeManager>();
        parts.Play = new GameObject("GamePlay", level.transform).AddComponent<GamePlay>();
        parts.Core = new GameObject("GameCore", level.transform).AddComponent<GameCore>();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        parts.Camera = camera.AddComponent<Camera>();
        parts.Camera.clearFlags = CameraClearFlags.Skybox;
        parts.Camera.fieldOfView = 50f;
        camera.AddComponent<AudioListener>();
        if (parts.Config.worldInfo.Length > 0 && parts.Config.worldInfo[0].skyboxMat is { } sky)
            RenderSettings.skybox = sky;
    }

    /// <summary>The sound manager sits under the level root, so the master clock's pause reaches it.</summary>
    private static void BuildSound(RacingParts parts)
    {
        var go = new GameObject("SoundManager", parts.Level.transform);
        go.SetActive(false);
        var sound = go.AddComponent<SoundManager>();
        sound.musicMainMenu = RacingSounds.MenuMusic;
        sound.click = RacingSounds.Click;
        sound.pickupCoin = Toolkit.Sounds.Coin();
        sound.reachedMileStone = Toolkit.Sounds.Checkpoint();
        sound.metersGood = Toolkit.Sounds.Fanfare(2);
        sound.missionCompleted = Toolkit.Sounds.Fanfare(1);
        sound.backToNormal = Toolkit.Sounds.Whoosh(2);
        // Two short tones an octave apart: the beats count, the higher, longer "GO!" lets the car go.
        sound.countdownBeat = Toolkit.Sounds.Blip(660f, 0.16f);
        sound.countdownGo = Toolkit.Sounds.Blip(1320f, 0.4f);
        sound.timeOutClip = Toolkit.Sounds.Warning(3);
        sound.engineLoop = Toolkit.Sounds.EngineLoop();
        sound.bang = Toolkit.Sounds.Crash();
        sound.pickupBackwash = Toolkit.Sounds.Whoosh(1);
        sound.nitroStartClip = Toolkit.Sounds.Whoosh(3);
        go.SetActive(true);
        parts.Sound = sound;
    }
}
