using Overtake.Content.Racing.Cars;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.Racing.Garage.GarageWidgets;

namespace Overtake.Content.Racing.Garage;

/// <summary>
/// The garage page's widgets: the car's name and place in the list at the top, its stat bars
/// on the left, the arrows, the buy-car button and the next button at the bottom, and on the
/// right the four tabs with their panels (upgrade rows, paint swatches, sticker and rim items)
/// and the buy-item button.
/// </summary>
internal static class GaragePageBuilder
{
    public const string CanvasName = "GarageUI";

    /// <summary>
    /// Tabs are 80 wide and start 24 in from the right edge, so they reach 104; panels start 96
    /// further in than the tabs, at 120, which leaves a gap of 16.
    /// </summary>
    private const float PanelWidth = 344f, PanelHeight = 468f, PanelTop = -112f, TabsX = -24f;

    /// <summary>The stat card's left edge and width, canvas units.</summary>
    private const float StatsX = 24f, StatsWidth = 264f;

    /// <summary>An upgrade row's "2 / 5" box, and its level pips, canvas units: ten pips end before the "+".</summary>
    private const float LevelWidth = 68f, PipWidth = 8f, PipGap = 2f;

    /// <summary>The canvas' height, the unit of the camera's framing shift.</summary>
    private const float CanvasHeight = 720f;

    /// <summary>Fills <paramref name="page"/> and wires it to <paramref name="manager"/>, which it makes on the way.</summary>
    public static CarCustomizeManager Build(UIGaragePage page)
    {
        var ui = Fill(page.transform, CanvasName);
        page.UICanvas = ui.gameObject;

        Header(ui.transform, page);
        var bars = Stats(ui.transform);
        BottomRow(ui.transform, page);

        var area = Fill(ui.transform, "Customize");
        var manager = area.gameObject.AddComponent<CarCustomizeManager>();
        // In the customisation area, so a car is only taken to a race once it is owned.
        PillButton(area.transform, RacingNames.Garage.NextButton, "RACE", GarageArt.Accent, BottomRight, new Vector2(-28f, 34f), new Vector2(230f, 86f),
            page, nameof(UIGaragePage.OnClickNextScreen), 36, GarageArt.IconOf(Icon.Play));
        page.carCustomize = manager;
        manager.upgradeIcon = GarageArt.UpgradeIcons;
        manager.stickers = GarageArt.StickerPictures();
        manager.rims = GarageArt.RimPictures();
        manager.sp = GarageArt.TabFaces;
        manager.spCust = GarageArt.Badges;

        var panels = new CustomPanel[4];
        var tabIcons = GarageArt.TabIcons;
        string[] titles = ["UPGRADES", "PAINT", "STICKERS", "RIMS"];
        // Each panel as tall as its rows: five upgrades, three rows of paint, five of stickers, two of rims.
        float[] heights = [PanelHeight, 300f, PanelHeight, 372f];
        for (int i = 0; i < panels.Length; i++)
        {
            var tab = Tab(area.transform, i, tabIcons[i], manager);
            var panel = Panel(area.transform, "Panel " + titles[i], TopRight, new Vector2(TabsX - 96f, PanelTop), new Vector2(PanelWidth, heights[i]), GarageArt.Panel);
            var custom = panel.gameObject.AddComponent<CustomPanel>();
            custom.selectIcon = tab;
            Label(panel.transform, "Title", titles[i], 26, Color.white, Top, new Vector2(0f, -16f), new Vector2(PanelWidth - 40f, 36f), TextAnchor.MiddleLeft, shadow: true);
            panels[i] = custom;
            panel.gameObject.SetActive(false);
        }
        manager.customPanels = panels;
        // With a panel open the car is framed halfway between the stat card's right edge and the panel's left edge.
        float freeLeft = StatsX + StatsWidth, freeRight = -TabsX + 96f + PanelWidth;
        manager.panelFraming = (freeRight - freeLeft) * 0.5f / CanvasHeight;
        UpgradeRows(panels[0].transform, bars);
        Swatches(panels[1].transform, CustomiztionType.Color, Paints.Count, 5, 56f);
        Swatches(panels[2].transform, CustomiztionType.Sticker, Stickers.Count, 4, 68f);
        Swatches(panels[3].transform, CustomiztionType.Rim, Wheels.RimCount, 2, 132f);

        // Where the buy-car button is for a car not owned: an item is only ever sold for an owned car.
        var buy = Rect(area.transform, "BuyItem", Bottom, new Vector2(0f, 46f), new Vector2(340f, 82f));
        Label(buy.transform, "Hint", "BUY THIS ITEM", 20, Color.white, Top, new Vector2(0f, 40f), new Vector2(340f, 26f), shadow: true);
        var (_, priceText) = PillButton(buy.transform, RacingNames.Garage.BuyItemButton, "0", GarageArt.Go, Centre, Vector2.Zero, new Vector2(340f, 82f),
            manager, nameof(CarCustomizeManager.OnClickPurchaseCustomization), 34, GarageArt.Coin());
        manager.custCostText = priceText;
        manager.purchaseUI = buy.gameObject;
        buy.gameObject.SetActive(false);
        return manager;
    }

    private static void Header(Transform ui, UIGaragePage page)
    {
        // Below the top bar's player card, which sits over every menu page.
        RoundButton(ui, "Back", GarageArt.IconOf(Icon.ArrowLeft), GarageArt.Tab, TopLeft, new Vector2(24f, -104f), 68f, page, nameof(UIGaragePage.OnClickBackBtn));
        page.carNameText = Label(ui, "CarName", "", 50, Color.white, Top, new Vector2(0f, -26f), new Vector2(640f, 60f), shadow: true);
        page.carIndexText = Label(ui, "CarIndex", "", 22, GarageArt.Muted, Top, new Vector2(0f, -92f), new Vector2(300f, 28f));
    }

    /// <summary>The stat card on the left: one bar per stat, the companions of the upgrade rows.</summary>
    private static UILinkCarUpgradeItem[] Stats(Transform ui)
    {
        var card = Panel(ui, "Stats", TopLeft, new Vector2(StatsX, -190f), new Vector2(StatsWidth, 292f), GarageArt.Panel);
        Label(card.transform, "Title", "STATS", 24, Color.white, Top, new Vector2(0f, -14f), new Vector2(224f, 32f), TextAnchor.MiddleLeft, shadow: true);
        var list = Rect(card.transform, "Bars", Top, new Vector2(0f, -56f), new Vector2(224f, 230f));
        var bars = new UILinkCarUpgradeItem[UICarUpgradeItem.playerData.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            var row = Rect(list.transform, "Stat " + i, TopLeft, new Vector2(0f, -i * 46f), new Vector2(224f, 44f));
            var link = row.gameObject.AddComponent<UILinkCarUpgradeItem>();
            link.titleTxt = Label(row.transform, "Title", UICarUpgradeItem.playerData[i], 18, GarageArt.Muted, TopLeft, Vector2.Zero, new Vector2(224f, 20f), TextAnchor.MiddleLeft);
            Panel(row.transform, "Track", TopLeft, new Vector2(0f, -24f), new Vector2(224f, 14f), GarageArt.Bar, 7);
            var fill = Picture(row.transform, "Fill", GarageArt.Rounded(7), TopLeft, new Vector2(0f, -24f), new Vector2(224f, 14f), GarageArt.Accent);
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            link.progressBar = fill;
            bars[i] = link;
        }
        return bars;
    }

    private static void BottomRow(Transform ui, UIGaragePage page)
    {
        foreach (bool isNext in new[] { false, true })
        {
            var (root, face) = RoundFace(ui, isNext ? RacingNames.Garage.NextCar : RacingNames.Garage.PreviousCar, GarageArt.IconOf(isNext ? Icon.ArrowRight : Icon.ArrowLeft), GarageArt.Tab,
                Bottom, new Vector2(isNext ? 260f : -260f, 40f), 92f);
            var button = root.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(page, nameof(UIGaragePage.MoveLeftRightGarage), isNext);
        }

        var buy = Rect(ui, "BuyCar", Bottom, new Vector2(0f, 46f), new Vector2(340f, 82f));
        var (_, price) = PillButton(buy.transform, RacingNames.Garage.BuyCarButton, "0", GarageArt.Go, Centre, Vector2.Zero, new Vector2(340f, 82f),
            page, nameof(UIGaragePage.OnClickBuy), 34, GarageArt.Coin());
        page.priceTxt = price;
        page.purchaseUI = buy.gameObject;
        Label(buy.transform, "Hint", "BUY THIS CAR", 20, Color.white, Top, new Vector2(0f, 40f), new Vector2(340f, 26f), shadow: true);

    }

    private static Image Tab(Transform area, int index, Sprite icon, CarCustomizeManager manager)
    {
        var (root, face) = RoundFace(area, RacingNames.Garage.TabPrefix + index, icon, GarageArt.Tab, TopRight, new Vector2(TabsX, PanelTop - index * 98f), 80f, 0.46f);
        face.sprite = GarageArt.TabFaces[0];
        face.color = Color.white;
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(manager, nameof(CarCustomizeManager.OnClickTab), index);
        return face;
    }

    /// <summary>The five upgrade rows: icon, title, level label and the "+" with its step price.</summary>
    private static void UpgradeRows(Transform panel, UILinkCarUpgradeItem[] bars)
    {
        var list = Rect(panel, "Rows", Top, new Vector2(0f, -66f), new Vector2(PanelWidth - 32f, 390f));
        for (int i = 0; i < bars.Length; i++)
        {
            var row = Panel(list.transform, "Row " + i, TopLeft, new Vector2(0f, -i * 78f), new Vector2(PanelWidth - 32f, 70f), GarageArt.PanelLine, 16);
            var item = row.gameObject.AddComponent<UICarUpgradeItem>();
            item.moreData = bars[i];
            Picture(row.transform, "IconBack", GarageArt.Disc(), Left, new Vector2(10f, 0f), new Vector2(52f, 52f), GarageArt.Tab);
            item.iconImg = Picture(row.transform, "Icon", null, Left, new Vector2(20f, 0f), new Vector2(32f, 32f), Color.white);
            item.titleTxt = Label(row.transform, "Title", UICarUpgradeItem.playerData[i], 22, Color.white, TopLeft, new Vector2(74f, -8f), new Vector2(180f, 28f), TextAnchor.MiddleLeft);
            item.levelText = Label(row.transform, "Level", "", 20, GarageArt.Accent, BottomLeft, new Vector2(74f, 8f), new Vector2(LevelWidth, 26f), TextAnchor.MiddleLeft);
            // One pip per level a car can reach; the row shows as many as its car's maximum.
            var pips = new Image?[UILinkCarUpgradeItem.FullBar];
            for (int p = 0; p < pips.Length; p++)
                pips[p] = Panel(row.transform, "Pip " + p, BottomLeft, new Vector2(74f + LevelWidth + p * (PipWidth + PipGap), 14f), new Vector2(PipWidth, 14f), Color.white, 3);
            item.pips = pips;
            item.pipOn = GarageArt.Accent;
            item.pipOff = GarageArt.Bar;
            // The "+" sits high in its row so its step price fits under it inside the row, not in the gap below.
            var (plus, plusFace) = RoundFace(row.transform, RacingNames.Garage.Plus, GarageArt.IconOf(Icon.Plus), GarageArt.Go, Right, new Vector2(-18f, 10f), 44f, 0.5f);
            var button = plus.AddComponent<Button>();
            button.targetGraphic = plusFace;
            button.onClick.AddListener(item, nameof(UICarUpgradeItem.IncrementValue));
            Picture(plus.transform, "StepCoin", GarageArt.Coin(), Bottom, new Vector2(-21f, -12f), new Vector2(16f, 16f), Color.white, Centre);
            item.costText = Label(plus.transform, "StepPrice", GameUtils.GetValueFormated(UICarUpgradeItem.BASE_COST), 15, Color.white, Bottom, new Vector2(9f, -12f), new Vector2(44f, 18f), shadow: true, pivot: Centre);
            item.addMore = plus;
            var max = Panel(row.transform, "Max", Right, new Vector2(-10f, 0f), new Vector2(74f, 40f), GarageArt.Accent, 20);
            Label(max.transform, "Caption", "MAX", 20, Color.white, Centre, Vector2.Zero, new Vector2(74f, 40f), shadow: true);
            item.maxText = max.gameObject;
            max.gameObject.SetActive(false);
        }
    }

    /// <summary>A grid of shop buttons, one per item, in item order; each is a picture with a badge and a selection ring.</summary>
    private static void Swatches(Transform panel, CustomiztionType type, int count, int columns, float size)
    {
        float gap = (PanelWidth - 32f - columns * size) / Math.Max(1, columns - 1);
        var grid = Rect(panel, "Items", Top, new Vector2(0f, -70f), new Vector2(PanelWidth - 32f, 380f));
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, col = i % columns;
            var cell = Rect(grid.transform, RacingNames.Garage.ItemPrefix + i, TopLeft, new Vector2(col * (size + gap), -row * (size + 12f)), new Vector2(size, size));
            var item = cell.gameObject.AddComponent<UICarCustomizeItem>();
            item.customiztionType = type;
            var back = Panel(cell.transform, "Back", Centre, Vector2.Zero, new Vector2(size, size), GarageArt.PanelLine, (int)(size * 0.25f));
            back.raycastTarget = true;
            var picture = Picture(cell.transform, "Picture", type == CustomiztionType.Color ? GarageArt.Disc() : null, Centre, Vector2.Zero,
                type == CustomiztionType.Sticker ? new Vector2(size * 0.92f, size * 0.46f) : new Vector2(size * 0.8f, size * 0.8f), Color.white);
            item.ImgCustomize = picture;
            // The selection frame follows the tile's rounded square (a round ring let the tile's corners stick out).
            int frameRadius = (int)(size * 0.25f) + 4;
            var ring = Picture(cell.transform, "Selected", Pages.RacingWidgets.Cached("selframe" + frameRadius, () => SelectionFrame(frameRadius)),
                Centre, Vector2.Zero, new Vector2(size + 8f, size + 8f), GarageArt.Accent);
            ring.type = Image.Type.Sliced;
            item.selectIcon = ring.gameObject;
            ring.gameObject.SetActive(false);
            item.buyIcon = Picture(cell.transform, "Badge", null, TopRight, new Vector2(4f, 4f), new Vector2(24f, 24f), Color.white);
            var button = cell.gameObject.AddComponent<Button>();
            button.targetGraphic = back;
            button.onClick.AddListener(item, nameof(UICarCustomizeItem.OnClick));
        }
    }

    /// <summary>A rounded square's outline, 5 pixels wide, sliced so that it frames a tile of any size.</summary>
    private static Sprite SelectionFrame(int radius)
    {
        const float width = 5f;
        int n = radius * 3;
        var c = new PixelCanvas(n, n);
        var half = new Vector2(n * 0.5f);
        // The inner box is smaller by the line width in both half size and radius, so the outline
        // stays equally thick round the corners. The radius must therefore be larger than 5.
        c.Fill(Shapes.Subtract(Shapes.Box(c.centre, half, radius), Shapes.Box(c.centre, half - new Vector2(width), radius - width)), Color.white);
        // The border takes in the whole corner plus one pixel, so only straight edges stretch:
        // radius 18 gives a canvas of 54, borders of 19 and a middle of 16.
        float b = radius + 1f;
        return c.ToSprite("Selection frame", new Vector4(b, b, b, b));
    }
}
