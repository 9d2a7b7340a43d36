namespace Overtake.Game;

/// <summary>
/// The one-against-one opponent screen. So far the bet chosen on the bet map and whether the
/// screen opens for a result; the opponent search and the stake come with the opponent screen's work.
/// </summary>
public class MultiModeUI : Behaviour
{
    /// <summary>Index of the chosen bet in the configuration's bet list.</summary>
    public static int multGameMode;

    /// <summary>The screen opens to show a finished race's result rather than to search.</summary>
    public bool gameOverMulti;

    public void SetActive(bool state) => gameObject.SetActive(state);
}
