namespace Overtake.Game;

/// <summary>The landing page's buttons: play, one against one, options, rate, achievements, leaderboards.</summary>
public class LandingPage : Behaviour
{
    // The running host's choice: hosts side by side (tests) never see each other's.
    private static readonly HostLocal<bool> s_arenaMode = new();

    /// <summary>The one-against-one path was chosen: the garage's next button opens the bet map.</summary>
    public static bool arenaMode
    {
        get => s_arenaMode.Value;
        set => s_arenaMode.Value = value;
    }

    // The racing scene is built anew when the shot game's home button comes back; -1 while it never was left.
    private static readonly HostLocal<int> s_carShown = new(-1);

    /// <summary>The garage's car (its place in the list) when the racing scene was left for the shot game, which the new scene shows again; −1 for none.</summary>
    public static int carShown
    {
        get => s_carShown.Value;
        set => s_carShown.Value = value;
    }

    /// <summary>The single-player path: the garage's next button then opens the world map, also after a one-against-one race.</summary>
    public void OnClickPlay()
    {
        Click();
        arenaMode = false;
        UIManager.Instance?.ShowPage(UIScreens.GarageScreen);
    }

    public void OnClickChooseGame(bool arenaM)
    {
        Click();
        arenaMode = arenaM;
        UIManager.Instance?.ShowPage(UIScreens.GarageScreen);
    }

    public void OnClickOptions()
    {
        Click();
        UIManager.Instance?.ShowPopup(0, false);
    }

    /// <summary>Opens the game's store page, an http(s) address of the configuration.</summary>
    public void OnClickRate()
    {
        Click();
        var url = Configurations.Load().rateUrl;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogWarning($"the rate address \"{url}\" is not an http(s) address: nothing is opened");
            return;
        }
        Application.OpenURL(uri.AbsoluteUri);
    }

    public void OnClickAchievements()
    {
        Click();
        var services = PlayGameCenterManager.Instance;
        if (services.IsSignedIn())
            services.ShowAchievements();
        else
            services.SignIn();
    }

    /// <summary>Signs in first; a signed-in player sees the leaderboards.</summary>
    public void OnClickLeaderboard()
    {
        Click();
        var services = PlayGameCenterManager.Instance;
        if (!services.IsSignedIn())
            services.SignIn();
        else
            services.ShowLeaderboards();
    }

    public void SetActive(bool state) => gameObject.SetActive(state);

    /// <summary>The build-list name of the shot game's scene, which its own restarts reload.</summary>
    public const string ShotGameScene = "ShotGame";

    /// <summary>Opens the other game of the application; the racing progress is saved first, as the racing scene goes.</summary>
    public void OnClickShotGame()
    {
        Click();
        PlayerDataPersistant.Instance.SaveGameData();
        carShown = UIManager.GaragePage?.CurrCarID ?? -1;
        SceneManager.LoadScene(ShotGameScene);
    }

    private static void Click() => SoundManager.Instance?.Click();
}
