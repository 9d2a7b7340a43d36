/*
 * Builds the player pill and the coins pill under the top bar's transform and hands the UI manager
 * the texts and the level bar that change later. Name, level and count start with fixed texts, and
 * this code never updates them. The UI manager and the sound manager are read from the parts once,
 * so both must be set before the build runs.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>The top bar over every menu page: the player's picture, name, level and level bar on the left, the coins on the right.</summary>
internal static class TopBarPage
{
    /// <summary>The name shown for the local profile.</summary>
    public const string PlayerName = "Player";

    /// <summary>The caption under the racer's coins.</summary>
    public const string CoinsCaption = "RACING COINS";

    public static void Build(RacingParts parts)
    {
        var bar = parts.TopBar.transform;
        var ui = parts.UI;

        var player = CounterPill(bar, "PlayerPill", TopLeft, new Vector2(20f, -16f), new Vector2(330f, 68f)).transform;
        Picture(player, "AvatarRing", ScreenArt.Disc, Left, new Vector2(6f, 0f), new Vector2(58f, 58f), ScreenArt.Gold);
        // Drawn after the gold disc and 6 units smaller, set 3 further in, so a 3-unit gold rim
        // stays visible round the picture.
        Picture(player, "Avatar", RacingWidgets.Cached("avatar", () => Sprites.Avatar(4, 128)), Left, new Vector2(9f, 0f), new Vector2(52f, 52f), Color.white);
        ui.playerNameText = Label(player, "PlayerName", PlayerName, 22, Color.white, TopLeft, new Vector2(76f, -6f), new Vector2(150f, 28f), TextAnchor.MiddleLeft);
        ui.playerLevelText = Label(player, "PlayerLevel", "Level 1", 18, ScreenArt.Gold, TopRight, new Vector2(-16f, -7f), new Vector2(110f, 26f), TextAnchor.MiddleRight);
        var track = Panel(player, "LevelTrack", BottomLeft, new Vector2(76f, 12f), new Vector2(236f, 14f), new Color(1f, 1f, 1f, 0.18f), 7);
        var fill = Panel(track.transform, "LevelBar", Left, Vector2.Zero, new Vector2(236f, 14f), ScreenArt.Green, 7);
        // Filled mode shows a share of the full 236 units: a fill amount of 0.5 shows 118, and the
        // 0 set here starts the bar empty.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        ui.levelProgressBar = fill;

        var coins = CounterPill(bar, "CoinsPill", TopRight, new Vector2(-20f, -16f), new Vector2(240f, 68f)).transform;
        Picture(coins, "Coin", ScreenArt.Coin, Left, new Vector2(8f, 0f), new Vector2(52f, 52f), Color.white);
        var count = Label(coins, "CoinCount", "0", 30, Color.white, Right, new Vector2(-66f, 0f), new Vector2(150f, 50f), TextAnchor.MiddleRight);
        var more = RacingWidgets.Round(coins, "MoreCoins", Icon.Plus, ScreenArt.Green, Right, new Vector2(-8f, 0f), 48f, ui, nameof(UIManager.ShowPopup), iconScale: 0.5f);
        // Round has already hooked up ShowPopup by name, without arguments; that is cleared so a
        // press runs just the handler below, which names the popup.
        more.onClick.RemovePersistentListeners();
        var sound = parts.Sound;
        more.onClick.AddListener(() =>
        {
            sound.Click();
            ui.ShowPopup(PopupsBuilder.NotEnoughCoins, false);
        });
        // Taken as a list, here with this one text.
        ui.coinCountText = [count];
        // The racer's coins, apart from the shot game's own: the caption says whose they are.
        Label(bar, "CoinsCaption", CoinsCaption, 13, new Color(1f, 1f, 1f, 0.85f), TopRight, new Vector2(-20f, -86f), new Vector2(240f, 18f), shadow: true);
    }
}
