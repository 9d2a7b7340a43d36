using Overtake.Content.ShotGame.Screens;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// A card whose foot holds a row of buttons shown only at times (the settings card's resume and
/// quit, shown only over a race): the card is tall enough for the row while the row shows and
/// loses that height when it hides, so it never ends in an empty band nor crowds the row.
/// The card's own rectangle and its shade and face (made by <see cref="Widgets.Card"/>) follow.
/// A card taller than the screen it is on (the settings over a race, with the key table, in a
/// wide window) is shrunk as a whole until it fits, keeping <see cref="ScreenMargin"/> free.
/// </summary>
public sealed class CardFitsItsButtons : Behaviour
{
    /// <summary>The row of buttons at the card's foot.</summary>
    public GameObject? buttons;

    /// <summary>The card's height without the row and with it, canvas units.</summary>
    public float shortHeight, tallHeight;

    /// <summary>Canvas units kept free above and below a card shrunk to fit.</summary>
    public const float ScreenMargin = 12f;

    private RectTransform? _card, _shade, _face;
    [NonSerialized] private float _fittedTo = -1f;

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
        float room = transform.parent?.GetComponent<RectTransform>()?.rect.height ?? 0f;
        if (_card.sizeDelta.Y == h && room == _fittedTo)
            return;
        _fittedTo = room;
        float scale = room > 2f * ScreenMargin && h > room - 2f * ScreenMargin ? (room - 2f * ScreenMargin) / h : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);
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
