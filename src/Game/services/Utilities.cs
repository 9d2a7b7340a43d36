namespace Quarto;

/// <summary>Links out of the game and the button sound, for the menu buttons.</summary>
public static class Utilities
{
    /// <summary>Opens the store page of the platform the game runs on; on a desktop the configured desktop store page, if any.</summary>
    public static void RateApp() => Open(RateLink());

    /// <summary>The address "Rate" opens on this platform, or null.</summary>
    public static string? RateLink()
    {
        var info = AppInfo.Instance;
        if (info is null)
            return null;
        return Application.platform switch
        {
            RuntimePlatform.Android => info.PLAYSTORE_LINK,
            RuntimePlatform.IPhonePlayer => info.APPSTORE_LINK,
            _ => info.DESKTOP_STORE_LINK,
        };
    }

    /// <summary>An address a link button may open: http or https. Buttons without one are hidden.</summary>
    public static bool IsOpenable(string? url) => LinkOpener.IsWebAddress(url);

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
