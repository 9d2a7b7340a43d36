namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>The arrows leaf through the car list and wrap round its ends; the page shows the car's name, price and place.</summary>
public sealed class CarListWrapsRound : GarageFixture
{
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(10, true, 0)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void TheArrowsStepAndWrap(int from, bool isNext, int to)
    {
        OpenGarage();
        Page.CurrCarID = from;

        Page.MoveLeftRightGarage(isNext);

        Assert.Equal(to, Page.CurrCarID);
        Assert.Same(Car(to), Page.SelectedCar);
        Assert.Equal(Car(to)._name, Page.carNameText!.text);
        Assert.Equal(GameUtils.GetValueFormated(Car(to).cost), Page.priceTxt!.text);
        Assert.Equal($"{to + 1} / 11", Page.carIndexText!.text);
    }

    [Fact]
    public void OnlyTheSelectedCarsModelIsShown()
    {
        OpenGarage();

        Tap("NextCar");
        Tap("NextCar");

        Assert.Equal(2, Page.CurrCarID);
        Assert.Equal([2], Manager.carPreviews.Select((p, i) => (p, i)).Where(x => x.p.gameObject.activeSelf).Select(x => x.i));
    }

    [Fact]
    public void AnOwnedCarShowsItsCustomisationAndAnUnownedOneItsPrice()
    {
        OpenGarage();
        Assert.True(Record(0).owned);
        Assert.True(Manager.gameObject.activeSelf);
        Assert.False(Page.purchaseUI!.activeSelf);

        Page.MoveLeftRightGarage(true);

        Assert.False(Manager.gameObject.activeSelf);
        Assert.True(Page.purchaseUI.activeSelf);
        // The race button lives in the customisation area: a car not owned cannot be taken to a race.
        Assert.Null(GameObject.Find("NextButton"));
    }
}
