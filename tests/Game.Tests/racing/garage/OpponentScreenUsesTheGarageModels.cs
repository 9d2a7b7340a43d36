namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// The opponent screen borrows the garage's models without its widgets or its orbit camera,
/// and a model made for an opponent keeps only the rim and sticker set it shows.
/// </summary>
public sealed class OpponentScreenUsesTheGarageModels : GarageFixture
{
    [Fact]
    public void TheGarageSceneWithoutItsWidgetsOrItsCamera()
    {
        OpenGarage();
        Ui.ShowPage(UIScreens.FirstLand);
        Host.RunSeconds(0.6);

        Page.SetupObjectsForNewCamera();

        Assert.True(Page.gameObject.activeSelf);
        Assert.False(Page.UICanvas!.activeSelf);
        Assert.False(Page.garageCam!.enabled);
        Assert.True(Manager.previewParent!.activeSelf);
    }

    [Fact]
    public void AnOpponentsModelKeepsOnlyItsOwnRimAndStickers()
    {
        OpenGarage();
        var copy = Object.Instantiate(Preview(4).gameObject);
        copy.SetActive(true);
        var model = copy.GetComponent<CarPreview>()!;
        model.UpdateRim(3);
        model.UpdateSticker(8);

        model.RemoveUselessStuff(3, 8);
        Step();

        Assert.Single(copy.GetComponentsInChildren<Item>(true));
        Assert.Single(copy.GetComponentsInChildren<StickerSet>(true));
        Assert.True(copy.GetComponentInChildren<Item>()!.gameObject.activeSelf);
        Assert.Equal(Manager.carPreviews.Length, Manager.previewParent!.GetComponentsInChildren<CarPreview>(true).Length);
    }
}
