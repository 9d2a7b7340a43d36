/*
 * Follows a car from the garage's stored choices to the copy that races. Each test prepares the
 * record or the game mode first, then copies and activates the template, because the copy takes on
 * its looks and its timer as it starts. The results are compared with the garage's preview model,
 * which supplies the expected colours, rims and stickers. Templates hold no rim or sticker sets
 * themselves, so those found on a copy were added at its start.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// A race copy of a car's template, made with one Instantiate, starts in the paint, rims and
/// sticker set equipped in the garage; its wheels turn with the car, and the blink hides its looks.
/// </summary>
public sealed class RaceCopyWearsTheEquippedLooks : GarageFixture
{
    /// <summary>
    /// Copies the template, activates the copy and steps two frames so that its start-up code has
    /// run before a test reads it. Anything that should influence the looks must be set before this
    /// call.
    /// </summary>
    private PlayerMovement RaceCopy(int index)
    {
        var copy = Object.Instantiate(Car(index).car!.gameObject);
        copy.SetActive(true);
        Step(2);
        return copy.GetComponent<PlayerMovement>()!;
    }

    [Fact]
    public void TheCopyTakesTheEquippedPaintRimsAndStickers()
    {
        OpenGarage();
        Select(3, owned: true);
        var store = Store;
        store.SetCarCurrentCustomizationValue(Car(3).carID, CustomiztionType.Color, 6);
        store.SetCarCurrentCustomizationValue(Car(3).carID, CustomiztionType.Rim, 2);
        store.SetCarCurrentCustomizationValue(Car(3).carID, CustomiztionType.Sticker, 4);

        var car = RaceCopy(3);
        var looks = car.GetComponent<CarCustomizations>()!;

        Assert.Equal(Preview(3).carClrs[6], looks.paintRenderer!.material.color);
        // The copy needs a material of its own; with a shared one, painting the race car would
        // repaint the garage's model as well.
        Assert.NotSame(Preview(3).rend!.sharedMaterial, looks.paintRenderer.sharedMaterial);
        // Instantiate appends "(Clone)" to the name, so it is removed before comparing with the
        // rim set it was copied from.
        Assert.Equal(Preview(3).rims[2].name, looks.Rims!.name.Replace("(Clone)", "").Trim());
        Assert.Same(car.transform, looks.Rims.transform.parent);
        Assert.Equal(4, looks.Rims.transform.childCount);
        // Each of the four wheels must carry the radius of this car's shape, not a common one, as
        // the rotation component works from it.
        Assert.All(looks.Rims.transform.Cast<Transform>(), w => Assert.Equal(CarShapesRadius(3), w.GetComponent<PlayerWheelsRotation>()!.wheelRadius, 3));
        Assert.Equal(Preview(3).stickerSet[4].transform.childCount, looks.StickerSet!.transform.childCount);
        Assert.True(looks.StickerSet.activeSelf);
        // The garage's own model is not touched by the race.
        Assert.Equal(Preview(3).carClrs[0], Preview(3).rend!.material.color);
    }

    [Fact]
    public void TheTemplateItselfCarriesNoRimOrStickerSets()
    {
        var template = Car(5).car!.gameObject;

        // The true argument includes inactive children, so a hidden set left on the template would
        // be found as well.
        Assert.Empty(template.GetComponentsInChildren<Item>(true));
        Assert.Empty(template.GetComponentsInChildren<StickerSet>(true));
        Assert.Equal(CarTemplateRecord(5).maxSpeed, Car(5).car!.customizationData.maxSpeed);
        // The car's ID is its index in the list cast to the enum.
        Assert.Equal((CarID)5, Car(5).carID);
    }

    [Fact]
    public void ABlinkHidesAndShowsTheLooksWithTheCopiedParts()
    {
        OpenGarage();
        var car = RaceCopy(0);
        var looks = car.GetComponent<CarCustomizations>()!;

        looks.SetActive(false);
        // The list of looks and the copied rim and sticker sets are checked separately, because
        // the sets are added at run time and must follow the same switch.
        Assert.All(looks.looks, l => Assert.False(l!.activeSelf));
        Assert.False(looks.Rims!.activeSelf);
        Assert.False(looks.StickerSet!.activeSelf);

        looks.SetActive(true);
        Assert.All(looks.looks, l => Assert.True(l!.activeSelf));
        Assert.True(looks.Rims.activeSelf);
    }

    [Fact]
    public void AnIndexChangedPastItsShopAfterLoadingStillDressesTheCarWithTheFirstItems()
    {
        OpenGarage();
        // Written straight into the loaded record, after the checks made on loading, so the
        // dressing code meets the bad values itself: 9 and 40 are too high and -3 is below zero.
        Record(1).currRim = 9;
        Record(1).currClr = -3;
        Record(1).currSticker = 40;

        var looks = RaceCopy(1).GetComponent<CarCustomizations>()!;

        Assert.Equal(Preview(1).carClrs[0], looks.paintRenderer!.material.color);
        Assert.NotNull(looks.Rims);
        Assert.NotNull(looks.StickerSet);
    }

    [Fact]
    public void AStartedAgainCarReplacesItsCopiesInsteadOfStackingThem()
    {
        OpenGarage();
        var car = RaceCopy(0);
        var looks = car.GetComponent<CarCustomizations>()!;

        looks.ApplyCustomizations(car.carId);
        // A frame passes before counting, so that old parts whose removal is deferred to the end
        // of the frame are gone.
        Step();

        Assert.Single(car.GetComponentsInChildren<Item>(true));
        Assert.Single(car.GetComponentsInChildren<StickerSet>(true));
    }

    [Theory]
    [InlineData(GameMode.Multi, true)]
    [InlineData(GameMode.Single, false)]
    [InlineData(GameMode.TimeTrial, false)]
    public void OnlyAOneAgainstOneRaceTimesTheCar(GameMode mode, bool timed)
    {
        OpenGarage();
        // The mode is set before the copy is activated, since the decision about the timer is made
        // as the car starts.
        GameCore.Instance!.gameMode = mode;
        var holder = new GameObject("Holder");
        var copy = Object.Instantiate(Car(0).car!.gameObject, holder.transform);
        // A timer a copy came with is taken off unless this race is one-against-one.
        if (!timed)
            copy.AddComponent<TimeTrackMulti>();
        copy.SetActive(true);
        Step(2);

        // The timer rides on the car, which each race copies afresh, never on the level it sits under.
        Assert.Equal(timed, copy.GetComponent<TimeTrackMulti>() != null);
        Assert.Null(holder.GetComponent<TimeTrackMulti>());
    }

    /// <summary>
    /// The expected radius comes from the content's shape table, not from the car under test, so a
    /// wrong value on the car cannot confirm itself.
    /// </summary>
    private static float CarShapesRadius(int index) => Overtake.Content.Racing.Cars.CarShapes.All[index].wheelRadius;

    private static PlayerCustomizeData CarTemplateRecord(int index) => Overtake.Content.Racing.Cars.CarTemplates.Record(index);
}
