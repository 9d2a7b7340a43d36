using Overtake.Game;

namespace Overtake.Content.Racing;

/// <summary>
/// The racing scene's canvas: one named object per page, wired to the page controller. Pages
/// are drawn in hierarchy order, so the garage sits at the back, the top bar above the pages
/// and the popups above everything. Other builders fill the pages they own by name.
/// </summary>
public static class RacingPages
{
    public const string CanvasName = "RacingUI";
    public const string TopBarName = "TopBar";
    public const string LandingPageName = "LandingPage";
    public const string GaragePageName = "GaragePage";
    public const string GameInitializerName = "GameInitializer";
    public const string InGamePageName = "InGamePage";
    public const string MorePanelsName = "MorePanels";
    public const string PopupsName = "Popups";
    public const string SpinPageName = "SpinPage";
    public const string DailyBonusPageName = "DailyBonusPage";

    /// <summary>Screens of <see cref="MorePanels"/>, by index.</summary>
    public const string MapPageName = RacingNames.Map.MapPage, ModePageName = "ModePage", MapPageMultName = "MapPageMult", MultiModeName = "MultiModeCanvas";

    /// <summary>Popups of <see cref="PopupsMan"/>, by index.</summary>
    public const string OptionsPopupName = "OptionsPopup", NotEnoughCoinsPopupName = "NotEnoughCoinsPopup";

    /// <summary>The canvas and its empty, named pages; the page controller holds them all.</summary>
    public static void BuildCanvas(RacingParts parts)
    {
        var root = new GameObject(CanvasName);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        parts.Canvas = root.AddComponent<Canvas>();
        // A window narrower than 16:9 (1024x768) keeps the 1280-unit-wide pages whole, with room above and below.
        root.AddComponent<Overtake.Game.ShotGame.CanvasFitsTheScreen>().canvas = parts.Canvas;
        var t = root.transform;

        parts.GaragePage = Page(t, GaragePageName).AddComponent<UIGaragePage>();
        parts.LandingPage = Page(t, LandingPageName).AddComponent<LandingPage>();

        var more = Page(t, MorePanelsName);
        parts.MorePanels = more.AddComponent<MorePanels>();
        parts.MorePanels.screens =
        [
            Page(more.transform, MapPageName),
            Page(more.transform, ModePageName),
            Page(more.transform, MapPageMultName),
        ];
        parts.MorePanels.bestScoreTexts = new Text?[5];
        more.SetActive(false);

        // The opponent screen stands beside the map pages: it shows while their object is hidden.
        var multi = Page(t, MultiModeName);
        parts.MorePanels.multiModeCanvas = multi.AddComponent<MultiModeUI>();
        multi.SetActive(false);

        parts.SpinPage = Page(t, SpinPageName);
        parts.SpinPage.SetActive(false);
        parts.DailyBonusPage = Page(t, DailyBonusPageName);
        parts.DailyBonusPage.SetActive(false);

        var inGame = Page(t, InGamePageName);
        parts.InGamePage = inGame.AddComponent<InGameUIPage>();
        parts.InGamePage.inputModeUI =
        [
            Page(inGame.transform, "TiltControls"),
            Page(inGame.transform, "ButtonControls"),
            Page(inGame.transform, "AutoAccelerationControls"),
        ];
        inGame.SetActive(false);

        var init = Page(t, GameInitializerName);
        parts.GameInitializer = init.AddComponent<GameInitializer>();
        init.SetActive(false);

        parts.TopBar = Page(t, TopBarName);

        var popups = Page(t, PopupsName);
        parts.Popups = popups.AddComponent<PopupsMan>();
        parts.Popups.popups = [Page(popups.transform, OptionsPopupName), Page(popups.transform, NotEnoughCoinsPopupName)];
        popups.SetActive(false);

        var ui = root.AddComponent<UIManager>();
        ui.topBar = parts.TopBar;
        ui.landingPage = parts.LandingPage.gameObject;
        ui.morePanels = parts.MorePanels;
        ui.garagePage = parts.GaragePage;
        ui.inGamePage = parts.InGamePage;
        ui.spinUIMan = parts.SpinPage;
        ui.gameInitializer = parts.GameInitializer;
        ui.popupsMan = parts.Popups;
        ui.dailyBonusPage = parts.DailyBonusPage;
        parts.UI = ui;

        new GameObject("BackButton").AddComponent<AndroidBackButtonHandler>().look = Pages.ExitDialogLook.Build;
        root.SetActive(true);
    }

    /// <summary>The pages' content: top bar, landing page, map, mode choice and popups.</summary>
    public static void BuildPages(RacingParts parts)
    {
        DefineGameServices();
        Pages.TopBarPage.Build(parts);
        Pages.LandingPageBuilder.Build(parts);
        Pages.MapPagesBuilder.Build(parts);
        Pages.PopupsBuilder.Build(parts);
        Pages.PopupsBuilder.BuildServicesView(parts);
        Pages.MapPagesBuilder.BuildOpponentScreen(parts);
    }

    /// <summary>The racing game's leaderboards (one per scored mode) and achievements, as the game services list them.</summary>
    public static void DefineGameServices()
    {
        Quarto.GameServices.DefineLeaderboard(PlayGameCenterManager.LEADERBOARD_SINGLE, "One way: best score");
        Quarto.GameServices.DefineLeaderboard(PlayGameCenterManager.LEADERBOARD_DOUBLE, "Two way: best score");
        Quarto.GameServices.DefineLeaderboard(PlayGameCenterManager.LEADERBOARD_TIME_TRIAL, "Time trial: best score");
        Quarto.GameServices.DefineAchievement(PlayGameCenterManager.ACHIEVEMENT_FINAL_CHALLENGE, "Final Challenge", "Enter the final one-against-one race");
    }

    /// <summary>A page object covering the whole canvas.</summary>
    public static GameObject Page(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }
}
