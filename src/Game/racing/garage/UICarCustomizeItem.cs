namespace Overtake.Game;

/// <summary>
/// One button of a garage shop (a paint colour, a sticker set or a rim): its picture, an owned
/// badge and a selection frame. Its index among its siblings is the item's index.
/// </summary>
public class UICarCustomizeItem : Behaviour
{
    public CustomiztionType customiztionType;

    /// <summary>Shows the colour or the item's picture.</summary>
    public Image? ImgCustomize;

    /// <summary>The badge: the manager's owned or not-owned picture.</summary>
    public Image? buyIcon;

    /// <summary>The frame shown while this item is selected.</summary>
    public GameObject? selectIcon;

    [NonSerialized] private bool _owned;
    [NonSerialized] private CarCustomizeManager? _manager;

    /// <summary>The item's index in its shop: its sibling index.</summary>
    public int id => transform.GetSiblingIndex();

    /// <summary>Bought for the selected car; setting it swaps the badge.</summary>
    public bool Owned
    {
        get => _owned;
        set
        {
            _owned = value;
            var badges = Manager?.spCust;
            if (buyIcon != null && badges is { Length: >= 2 })
                buyIcon.sprite = badges[value ? 1 : 0];
        }
    }

    private CarCustomizeManager? Manager => _manager ??= GetComponentInParent<CarCustomizeManager>();

    /// <summary>Its button: a click, then the manager previews it, and equips it when it is owned.</summary>
    public void OnClick()
    {
        SoundManager.Instance?.Click();
        Manager?.HandleCustomization(this);
    }

    public void SetColorValue(Color colour, bool owned, bool selected)
    {
        if (ImgCustomize != null)
            ImgCustomize.color = colour;
        Owned = owned;
        selectIcon?.SetActive(selected);
    }

    public void SetItemImage(Sprite? sprite, bool owned, bool selected)
    {
        if (ImgCustomize != null)
            ImgCustomize.sprite = sprite;
        Owned = owned;
        selectIcon?.SetActive(selected);
    }
}
