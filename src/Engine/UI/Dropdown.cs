/*
 * Keeps a chosen index into a list of options, mirrors that choice in a caption, and builds a
 * temporary popup from which the user can change it. A click runs Show, which creates two objects
 * under the outermost canvas: a full-screen blocker whose click runs Hide, and above it the list
 * with one button per option. Picking a row goes through OnSelectItem, which closes the popup and
 * then assigns the value. Index changes made through the setters pass through Set, which clamps,
 * refreshes the caption and optionally notifies.
 */
namespace Overtake.Engine;

/// <summary>
/// A control that shows one of its <see cref="options"/> and, when clicked, opens a list of
/// all of them above everything else; picking one sets <see cref="value"/> and closes it, a
/// click anywhere else just closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [Serializable]
    public sealed class OptionData
    {
        public string text = "";
        public Sprite? image;

        public OptionData() { }

        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }
    }

    /// <summary>Sorting order of the open list, above every page and popup (the alert still goes above it).</summary>
    public const int ListSortingOrder = 30000;

    private int _value;

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;

    /// <summary>Shows the chosen option's sprite.</summary>
    public Image? captionImage;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs, and an
    /// already open popup keeps the rows it was built with.
    /// </summary>
    public List<OptionData> options = new();

    public UIEvent<int> onValueChanged = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight = 44f;

    public int itemFontSize = 24;
    public Color listColor = new(0.12f, 0.12f, 0.14f, 0.96f);
    public Color itemColor = new(0.2f, 0.2f, 0.23f, 1f);
    public Color selectedItemColor = new(0.3f, 0.45f, 0.8f, 1f);
    public Color itemTextColor = Color.white;

    [NonSerialized] private GameObject? _list;
    [NonSerialized] private GameObject? _blocker;

    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is not null && _list;

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts)
            options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index to 0 without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // The range check matters because the public list can shrink without the index being
        // clamped again.
        var option = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is not null)
            captionText.text = option?.text ?? "";
        if (captionImage is not null)
        {
            captionImage.sprite = option?.image;
            // An Image without a sprite draws a plain coloured rectangle, so it is switched off
            // instead.
            captionImage.enabled = option?.image is not null;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    public override void OnDisable()
    {
        // The popup hangs under the root canvas, not under this control, so it would stay on
        // screen if not closed here.
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        Show();
    }

    /// <summary>Opens the list under the control (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0)
            return;
        var root = RootCanvas();
        if (root is null)
            return;
        var canvasRt = root.rectTransform;

        // One sorting step below the list, the blocker catches clicks that miss the rows.
        _blocker = UIBuild.Stretched(root.transform, "Blocker").gameObject;
        UIBuild.OverlayCanvas(_blocker, ListSortingOrder - 1);
        UIBuild.Panel(_blocker.GetComponent<RectTransform>()!, Color.clear);
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        // Place the list in canvas units from the control's rectangle on screen.
        root.GetScreenPlacement(out var canvasRect, out var toScreen);
        Matrix3x2.Invert(toScreen, out var fromScreen);
        var screen = RectTransform.Of(gameObject).GetScreenRect();
        // Subtracting the canvas rectangle's position turns pivot-relative coordinates into
        // offsets from the lower left corner, which is where the list is anchored.
        var lowLeft = Vector2.Transform(new Vector2(screen.xMin, screen.yMin), fromScreen) - canvasRect.position;
        var upRight = Vector2.Transform(new Vector2(screen.xMax, screen.yMax), fromScreen) - canvasRect.position;
        float height = itemHeight * options.Count;
        // Opens upwards only if the list does not fit below but does fit above. With five rows of
        // 44 (220 units) on a 720-high canvas, a control spanning 200 to 244 opens upwards, since
        // 200 - 220 < 0 and 244 + 220 <= 720.
        bool below = lowLeft.Y - height >= 0f || upRight.Y + height > canvasRect.height;

        var listRt = UIBuild.Child(root.transform, "Dropdown List");
        _list = listRt.gameObject;
        UIBuild.OverlayCanvas(_list, ListSortingOrder);
        listRt.anchorMin = listRt.anchorMax = Vector2.Zero;
        listRt.pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        listRt.anchoredPosition = below ? lowLeft : new Vector2(lowLeft.X, upRight.Y);
        listRt.sizeDelta = new Vector2(upRight.X - lowLeft.X, height);
        UIBuild.Panel(listRt, listColor);

        for (int i = 0; i < options.Count; i++)
        {
            var itemRt = UIBuild.Child(listRt.transform, "Item " + i);
            itemRt.anchorMin = new Vector2(0f, 1f);
            itemRt.anchorMax = Vector2.One;
            itemRt.pivot = new Vector2(0.5f, 1f);
            itemRt.sizeDelta = new Vector2(-4f, itemHeight - 4f);
            // Rows hang from the list's top edge with a 2-unit margin: at height 44, row 1 starts
            // at -46 and is 40 tall.
            itemRt.anchoredPosition = new Vector2(0f, -2f - i * itemHeight);
            var bg = UIBuild.Panel(itemRt, i == _value ? selectedItemColor : itemColor);
            var button = itemRt.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            // The lambda needs its own copy, because all closures would otherwise share the loop
            // variable and see its final value.
            int index = i;
            button.onClick.AddListener(() => OnSelectItem(index));
            var label = UIBuild.Label(itemRt.transform, "Item Label", options[i].text, itemFontSize, TextAnchor.MiddleLeft, itemTextColor);
            var lrt = label.rectTransform;
            lrt.offsetMin = new Vector2(12f, 0f);
            lrt.offsetMax = new Vector2(-12f, 0f);
        }
    }

    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);
    }

    private void OnSelectItem(int index)
    {
        // Closing first means onValueChanged listeners run with the list already gone; picking the
        // current option only closes it.
        Hide();
        value = index;
    }

    private static void Close(ref GameObject? go)
    {
        if (go is not null && go)
        {
            // Deactivating first takes the object out of use whenever the destruction itself
            // happens.
            go.SetActive(false);
            Destroy(go);
        }
        go = null;
    }

    private void Set(int input, bool notify)
    {
        // With three options an input of 7 becomes 2 and -1 becomes 0; with none the result is 0,
        // so options must be filled before a value is set.
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == _value)
            return;
        _value = v;
        RefreshShownValue();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        // Walks to the top without stopping at the first match, so the outermost canvas wins; null
        // when there is none, and Show then does nothing.
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c)
                found = c;
        return found;
    }
}
