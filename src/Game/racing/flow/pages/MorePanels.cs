namespace Overtake.Game;

/// <summary>The map and mode screens: 0 the world map, 1 the mode choice, 2 the bet map; and the opponent screen.</summary>
public class MorePanels : Behaviour
{
    public GameObject?[] screens = [];
    public MultiModeUI? multiModeCanvas;

    /// <summary>One text per <see cref="GameMode"/>; modes without a kept best score keep the text the scene gave them.</summary>
    public Text?[] bestScoreTexts = [];

    public void HideAllMorePanels()
    {
        gameObject.SetActive(false);
        if (multiModeCanvas != null)
            multiModeCanvas.SetActive(false);
    }

    public void SetActive(int popupId, bool root)
    {
        gameObject.SetActive(root);
        if (!root)
            return;
        if (multiModeCanvas != null)
            multiModeCanvas.SetActive(false);
        for (int i = 0; i < screens.Length; i++)
            if (screens[i] != null)
                screens[i]!.SetActive(i == popupId);
    }

    public void SingleMap()
    {
        HideGarage();
        SetActive(0, true);
    }

    public void MultiMap()
    {
        HideGarage();
        SetActive(2, true);
    }

    /// <summary>The mode choice, with the best score of each mode that keeps one.</summary>
    public void SingleMode()
    {
        SetActive(1, true);
        var store = PlayerDataPersistant.Instance;
        int n = Math.Min(bestScoreTexts.Length, PlayerDataPersistant.SCORED_MODES);
        for (int i = 0; i < n; i++)
            if (bestScoreTexts[i] != null)
                bestScoreTexts[i]!.text = string.Format(GameUtils.Culture, "Best: {0}", GameUtils.GetValueFormated(store.GetBestScore((GameMode)i)));
    }

    public void MultiMode(bool init)
    {
        if (multiModeCanvas != null)
            multiModeCanvas.gameOverMulti = !init;
        var garage = UIManager.GaragePage;
        if (garage != null)
            garage.SetupObjectsForNewCamera();
        gameObject.SetActive(false);
        if (multiModeCanvas != null)
            multiModeCanvas.SetActive(true);
    }

    private static void HideGarage()
    {
        var garage = UIManager.GaragePage;
        if (garage != null)
            garage.SetActive(false, false);
    }
}
