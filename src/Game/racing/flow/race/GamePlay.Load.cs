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
        if (previous == envLoadedId && !preload)
        {
            UIManager.Instance?.gameInitializer?.LevelLoaded();
            return;
        }
        if (EnvironmentSceneGo != null)
        {
            ObjectsPool.Instance?.DestroyPoolElements();
            var oldWorld = GameCore.Instance.previousWorldName is { } name ? GameObject.Find(name) : null;
            oldWorld?.GetComponent<EndlessTrack>()?.DestroyAllFromScene();
            Object.Destroy(EnvironmentSceneGo);
            EnvironmentSceneGo = null;
        }
        StartCoroutine(LoadEnvironment(preload));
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
