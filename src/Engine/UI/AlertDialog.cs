namespace Overtake.Engine;

/// <summary>
/// The platform's modal two-button alert: a title, a message and two labelled buttons over a
/// dimmed screen that swallows every touch, so nothing beneath reacts until a button is
/// pressed. The callback gets the button's index (0 the first, 1 the second) and the alert
/// closes. One alert shows at a time; a new one replaces the old, whose callback is dropped.
/// It survives scene loads.
/// </summary>
public sealed class AlertDialog : Behaviour
{
    /// <summary>Above every page, popup and open drop-down list.</summary>
    public const int SortingOrder = 32000;

    public Text? titleText;
    public Text? messageText;
    public Button? firstButton;
    public Button? secondButton;
    public Text? firstLabel;
    public Text? secondLabel;

    [NonSerialized] private Action<int>? _callback;
    [NonSerialized] private bool _answered;

    private static readonly HostLocal<AlertDialog?> s_current = new();

    /// <summary>The alert on screen, or null.</summary>
    public static AlertDialog? current =>
        s_current.Value is { } shown && shown && shown.gameObject.activeInHierarchy ? shown : null;

    public static bool isShowing => current is not null;

    /// <summary>
    /// A game's own look: lays out the alert's widgets under <paramref name="root"/> (an overlay
    /// canvas over the touch-swallowing blocker) and sets every text and button field of
    /// <paramref name="dialog"/>; the alert fills the texts and wires the buttons.
    /// </summary>
    public delegate void Look(AlertDialog dialog, Transform root);

    /// <param name="look">How the alert is drawn; null (or a look that leaves a widget out) draws the plain one.</param>
    public static AlertDialog Show(string title, string message, string firstButtonLabel, string secondButtonLabel, Action<int>? onResult, Look? look = null)
    {
        current?.Close();
        var dialog = Build(look);
        dialog.titleText!.text = title;
        dialog.messageText!.text = message;
        dialog.firstLabel!.text = firstButtonLabel;
        dialog.secondLabel!.text = secondButtonLabel;
        dialog._callback = onResult;
        s_current.Value = dialog;
        return dialog;
    }

    /// <summary>Acts as if button <paramref name="index"/> (0 or 1) was pressed.</summary>
    public void Choose(int index)
    {
        if (_answered)
            return;
        _answered = true;
        var callback = _callback;
        Close();
        callback?.Invoke(index);
    }

    /// <summary>Takes the alert away without an answer.</summary>
    public void Close()
    {
        _callback = null;
        if (ReferenceEquals(s_current.Value, this))
            s_current.Value = null;
        if (this && gameObject)
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
        }
    }

    private static AlertDialog Build(Look? look)
    {
        var root = new GameObject("AlertDialog");
        DontDestroyOnLoad(root);
        UIBuild.OverlayCanvas(root, SortingOrder);
        var dialog = root.AddComponent<AlertDialog>();

        var dim = UIBuild.Stretched(root.transform, "Blocker");
        UIBuild.Panel(dim, new Color(0f, 0f, 0f, 0.55f));

        if (look is not null)
        {
            var widgets = UIBuild.Stretched(root.transform, "Look").gameObject;
            look(dialog, widgets.transform);
            if (dialog.titleText && dialog.messageText && dialog.firstButton && dialog.secondButton && dialog.firstLabel && dialog.secondLabel)
                return Wired(dialog);
            Debug.LogWarning("the alert's look left out a widget: the plain alert is shown");
            widgets.SetActive(false);
            Destroy(widgets);
        }
        PlainLook(dialog, root.transform);
        return Wired(dialog);
    }

    private static AlertDialog Wired(AlertDialog dialog)
    {
        dialog.firstButton!.onClick.AddListener(() => dialog.Choose(0));
        dialog.secondButton!.onClick.AddListener(() => dialog.Choose(1));
        return dialog;
    }

    private static void PlainLook(AlertDialog dialog, Transform root)
    {
        var panel = UIBuild.Child(root, "Panel");
        panel.sizeDelta = new Vector2(620f, 300f);
        UIBuild.Panel(panel, new Color(0.97f, 0.97f, 0.98f));

        dialog.titleText = UIBuild.Label(panel.transform, "Title", "", 34, TextAnchor.UpperCenter, new Color(0.1f, 0.1f, 0.12f), FontStyle.Bold);
        var trt = dialog.titleText.rectTransform;
        trt.offsetMin = new Vector2(24f, 0f);
        trt.offsetMax = new Vector2(-24f, -24f);

        dialog.messageText = UIBuild.Label(panel.transform, "Message", "", 26, TextAnchor.UpperCenter, new Color(0.25f, 0.25f, 0.28f));
        var mrt = dialog.messageText.rectTransform;
        mrt.offsetMin = new Vector2(32f, 100f);
        mrt.offsetMax = new Vector2(-32f, -84f);

        (dialog.firstButton, dialog.firstLabel) = MakeButton(panel, "First Button", new Vector2(-150f, 24f));
        (dialog.secondButton, dialog.secondLabel) = MakeButton(panel, "Second Button", new Vector2(150f, 24f));
    }

    private static (Button, Text) MakeButton(RectTransform panel, string name, Vector2 position)
    {
        var rt = UIBuild.Child(panel.transform, name);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(260f, 64f);
        rt.anchoredPosition = position;
        var bg = UIBuild.Panel(rt, new Color(0.2f, 0.45f, 0.9f));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var label = UIBuild.Label(rt.transform, "Label", "", 28, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold);
        return (button, label);
    }
}
