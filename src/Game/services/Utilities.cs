namespace Quarto;

/// <summary>Links out of the game and the button sound, for the menu buttons.</summary>
public static class Utilities
{
    /// <summary>Opens the store page of the platform the game runs on; a desktop has none, so nothing opens.</summary>
    public static void RateApp()
    {
        var info = AppInfo.Instance;
        if (info is null)
            return;
        switch (Application.platform)
        {
            case RuntimePlatform.Android:
                Open(info.PLAYSTORE_LINK);
                break;
            case RuntimePlatform.IPhonePlayer:
                Open(info.APPSTORE_LINK);
                break;
        }
    }

    public static void OpenFacebookPage() => Open(AppInfo.Instance?.FACEBOOK_LINK);

    public static void OpenTwitterPage() => Open(AppInfo.Instance?.TWITTER_LINK);

    /// <summary>The developer's page on the platform's store; like <see cref="RateApp"/>, nothing on a desktop.</summary>
    public static void ShowMoreGames()
    {
        var info = AppInfo.Instance;
        if (info is null)
            return;
        switch (Application.platform)
        {
            case RuntimePlatform.Android:
                Open(info.PLAYSTORE_HOMEPAGE);
                break;
            case RuntimePlatform.IPhonePlayer:
                Open(info.APPSTORE_HOMEPAGE);
                break;
        }
    }

    public static void ButtonClickSound() => SoundManager.Instance?.PlayButtonClick();

    /// <summary>Only http(s) addresses are opened (the engine refuses others); empty settings open nothing.</summary>
    private static void Open(string? url)
    {
        if (!string.IsNullOrEmpty(url))
            Application.OpenURL(url);
    }
}
