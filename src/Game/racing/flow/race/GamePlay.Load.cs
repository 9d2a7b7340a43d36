// Loading the world a race is driven in and getting the race ready in it.
namespace Overtake.Game;

public partial class GamePlay
{
    // Race set-up.

    public void ReactivatePlayer() => player?.gameObject.SetActive(true);

    public void LoadNewLevel(bool preload)
    {
        int previous = envLoadedId;
        envLoadedId = GameCore.Instance!.CurrentWorld;
        if (previous == envLoadedId && !preload && EnvironmentSceneGo != null)
        {
            ResetWorldForRace();
            UIManager.Instance?.gameInitializer?.LevelLoaded();
            return;
        }
        DestroyWorld();
        StartCoroutine(LoadEnvironment(preload));
    }

    /// <summary>Takes down the world that stands, if any: its pooled copies, the track's pieces and the world itself.</summary>
    private void DestroyWorld()
    {
        if (EnvironmentSceneGo == null)
            return;
        ObjectsPool.Instance?.DestroyPoolElements();
        var oldWorld = GameCore.Instance?.previousWorldName is { } name ? GameObject.Find(name) : null;
        oldWorld?.GetComponent<EndlessTrack>()?.DestroyAllFromScene();
        Object.Destroy(EnvironmentSceneGo);
        EnvironmentSceneGo = null;
    }

    /// <summary>
    /// A race in the world that is already there starts from the world as it was made: the race
    /// before it ends, its pooled copies are made again (a pool grown in that race, or handed
    /// out in another order, would hand out other copies), and the track's draw list is shuffled
    /// afresh. What a race meets then depends on how it starts, never on the races before it.
    /// </summary>
    public void ResetWorldForRace()
    {
        ResetEnvironment();
        if (ObjectsPool.Instance is { } pool)
        {
            pool.DestroyPoolElements();
            pool.AddNewItems();
        }
        EnvironmentSceneGo?.GetComponentInChildren<EndlessTrack>(true)?.ShuffleAsMade();
    }

    /// <summary>Makes world <paramref name="world"/> without starting a race in it (a replay of a race that started in a world already there); <paramref name="done"/> once it stands.</summary>
    public IEnumerator MakeWorld(int world, Action done)
    {
        if (envLoadedId != world || EnvironmentSceneGo == null)
        {
            DestroyWorld();
            envLoadedId = world;
            yield return Resources.UnloadUnusedAssets();
            GameCore.Instance!.CreateWorld(world);
            yield return new WaitForEndOfFrame();
            EnvironmentSceneGo = GameObject.Find(GameCore.GAME_WORLD_PREFIX + world);
            ObjectsPool.Instance?.AddNewItems();
        }
        done();
    }

    public IEnumerator LoadEnvironment(bool preload)
    {
        if (!preload)
        {
            yield return Resources.UnloadUnusedAssets();
            GameCore.Instance!.CreateWorld(envLoadedId);
        }
        yield return new WaitForEndOfFrame();
        EnvironmentSceneGo = GameObject.Find(GameCore.GAME_WORLD_PREFIX + envLoadedId);
        ObjectsPool.Instance?.AddNewItems();
        if (preload)
            InitializeGameplay();
        else
            UIManager.Instance?.gameInitializer?.LevelLoaded();
    }

    public void InitializeGameplay()
    {
        CreatePlayerCar();
        gameState = GameplayStates.Offgame;
        NitroRatio = -1f;
        SlowmoRatio = -1f;
        checkpointCounter = 0;
    }
}
