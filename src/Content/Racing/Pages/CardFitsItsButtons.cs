using Overtake.Content.ShotGame.Screens;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// A card whose foot holds a row of buttons shown only at times (the settings card's resume and
/// quit, shown only over a race): the card is tall enough for the row while the row shows and
/// loses that height when it hides, so it never ends in an empty band nor crowds the row.
/// The card's own rectangle and its shade and face (made by <see cref="Widgets.Card"/>) follow.
/// </summary>
public sealed class CardFitsItsButtons : Behaviour
{
    /// <summary>The row of buttons at the card's foot.</summary>
    public GameObject? buttons;

    /// <summary>The card's height without the row and with it, canvas units.</summary>
    public float shortHeight, tallHeight;

    /// <summary>
    /// The most the card may take of the screen's height, canvas units (the canvas is 720 high):
    /// a taller card is drawn smaller, all of it alike, so its foot (resume and quit over a race)
    /// never falls off the screen.
    /// </summary>
    public float screenHeight = 700f;

    private RectTransform? _card, _shade, _face;

    public override void OnEnable() => Fit();

    public override void LateUpdate() => Fit();

    private void Fit()
    {
        _card ??= GetComponent<RectTransform>();
        if (_card == null)
            return;
        float h = buttons != null && buttons.activeSelf ? tallHeight : shortHeight;
        // Not yet given its heights (just added): the card keeps the size it was built with.
        if (h <= 0f)
            return;
        float scale = h > screenHeight ? screenHeight / h : 1f;
        if (transform.localScale.X != scale)
            transform.localScale = new Vector3(scale, scale, 1f);
        if (_card.sizeDelta.Y == h)
            return;
        _shade ??= transform.Find(Widgets.ShadePart)?.GetComponent<RectTransform>();
        _face ??= transform.Find(Widgets.FacePart)?.GetComponent<RectTransform>();
        SetHeight(_card, h);
        SetHeight(_shade, h);
        SetHeight(_face, h);
    }

    private static void SetHeight(RectTransform? rect, float height)
    {
        if (rect != null)
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }
}
