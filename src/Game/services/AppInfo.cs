namespace Quarto;

/// <summary>The application's names and links: store pages, share links, home pages and social pages.</summary>
public sealed class AppInfo : ServiceBehaviour<AppInfo>
{
    public string APP_NAME = "Overtake";
    public string APPSTORE_ID = "";
    public string BUNDLE_ID = "";
    public string APPSTORE_LINK = "";
    public string PLAYSTORE_LINK = "";
    public string APPSTORE_SHARE_LINK = "";
    public string PLAYSTORE_SHARE_LINK = "";
    public string APPSTORE_HOMEPAGE = "";
    public string PLAYSTORE_HOMEPAGE = "";
    public string FACEBOOK_ID = "";
    public string TWITTER_NAME = "";
    public string SUPPORT_EMAIL = "";
    public string FACEBOOK_LINK = "";
    public string TWITTER_LINK = "";

    /// <summary>Where a desktop player rates the game (a store or review page); empty when there is none, and "Rate" is hidden.</summary>
    public string DESKTOP_STORE_LINK = "";
}
