/*
 * Checks that a card's height follows whether its buttons object is active, first while the card
 * is open and then at the moment it opens. The card comes from Widgets.Card, and the component
 * under test is given the buttons and the two heights by hand.
 */
using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;

namespace Overtake.Game.Tests.Content.Racing.Pages;

/// <summary>The settings card is short over the menus and tall enough for resume and quit over a race, face and shade with it.</summary>
public sealed class CardFitsItsButtonsTests : GameFixture
{
    [Fact]
    public void TheCardTakesTheHeightOfWhetherItsButtonsShow()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        var card = Widgets.Card(canvas.transform, "Card", Widgets.Centre, Vector2.Zero, new Vector2(700f, 470f));
        var buttons = new GameObject("Buttons", card.transform);
        buttons.SetActive(false);
        var fit = card.gameObject.AddComponent<CardFitsItsButtons>();
        fit.buttons = buttons;
        fit.shortHeight = 384f;
        fit.tallHeight = 470f;

        // The third row returns to the short height, so the card must shrink as well as grow. Its
        // width of 700 must not change.
        foreach (var (shown, height) in new[] { (false, 384f), (true, 470f), (false, 384f) })
        {
            buttons.SetActive(shown);
            Step();
            Assert.Equal(height, card.sizeDelta.Y);
            Assert.Equal(height, card.transform.Find("Face")!.GetComponent<RectTransform>()!.sizeDelta.Y);
            Assert.Equal(height, card.transform.Find("Shade")!.GetComponent<RectTransform>()!.sizeDelta.Y);
            Assert.Equal(700f, card.sizeDelta.X);
        }
    }

    [Fact]
    public void ACardOpenedWithItsButtonsShowingIsTallAtOnce()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        var card = Widgets.Card(canvas.transform, "Card", Widgets.Centre, Vector2.Zero, new Vector2(700f, 384f));
        // The card is closed before the component is added, so the component first becomes active
        // when the card opens below. The card starts at the short height, so 470 can only come
        // from the component.
        card.gameObject.SetActive(false);
        var buttons = new GameObject("Buttons", card.transform);
        var fit = card.gameObject.AddComponent<CardFitsItsButtons>();
        fit.buttons = buttons;
        fit.shortHeight = 384f;
        fit.tallHeight = 470f;

        Step();
        card.gameObject.SetActive(true);
        // No frame runs after the card opens: the height must be set during activation itself, or
        // the card would show one frame at the wrong size.
        Assert.Equal(470f, card.sizeDelta.Y);
    }
}
