namespace Overtake.Game;

/// <summary>
/// A demo tour of the garage through the real input path: at fixed times it presses the
/// buttons a player presses (by object name) with a scripted pointer, and drags the camera
/// round the car. It opens the garage, buys the second car and dresses it (a paint, a rim set,
/// a sticker set), raises its top speed, looks at a car not bought yet, comes back to the car it
/// bought (only an owned car shows the race button) and goes on to the world map. The times are
/// game seconds, so screenshots of the tour land on the same moments. At quit it says whether the
/// map was reached and what the tour left of the balance.
/// </summary>
public sealed class GarageAutopilot : Behaviour
{
    /// <summary>What the tour does and when: game seconds and the button's name.</summary>
    public static readonly (float at, string button)[] Tour =
    [
        (0.6f, RacingNames.Rewards.CollectButton),
        (1.0f, RacingNames.Landing.PlayButton),
        (2.8f, RacingNames.Garage.NextCar),
        (3.4f, RacingNames.Garage.BuyCarButton),
        (3.9f, RacingNames.Garage.TabPrefix + "1"),
        (4.3f, RacingNames.Garage.ItemPrefix + "9"),
        (4.7f, RacingNames.Garage.BuyItemButton),
        (5.1f, RacingNames.Garage.TabPrefix + "3"),
        (5.5f, RacingNames.Garage.ItemPrefix + "1"),
        (5.9f, RacingNames.Garage.BuyItemButton),
        (6.3f, RacingNames.Garage.TabPrefix + "2"),
        (6.7f, RacingNames.Garage.ItemPrefix + "3"),
        (7.1f, RacingNames.Garage.BuyItemButton),
        (7.5f, RacingNames.Garage.TabPrefix + "3"),
        (9.0f, RacingNames.Garage.TabPrefix + "0"),
        (9.4f, RacingNames.Garage.Plus + " 1"),
        (10.6f, RacingNames.Garage.NextCar),
        (10.9f, RacingNames.Garage.NextCar),
        (11.2f, RacingNames.Garage.NextCar),
        (12.6f, RacingNames.Garage.PreviousCar),
        (12.9f, RacingNames.Garage.PreviousCar),
        (13.2f, RacingNames.Garage.PreviousCar),
        (14.0f, RacingNames.Garage.NextButton),
    ];

    /// <summary>The world map's page, where the tour ends.</summary>
    public const string MapPage = RacingNames.Map.MapPage;

    private const string OptionalBonus = RacingNames.Rewards.CollectButton;

    /// <summary>Game seconds of the camera drag round the dressed car, and its length in pixels.</summary>
    private const float DragFrom = 7.9f, DragTo = 8.5f, DragPixels = 260f;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _next;
    [NonSerialized] private bool _down;

    public ScriptedInput Input => _input ??= new ScriptedInput();

    public override void Start() => Engine.Input.source = Input;

    /// <summary>The line printed when the run ends.</summary>
    public static string Summary()
    {
        var map = GameObject.Find(MapPage);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "autoplay: garage map={0} balance={1}",
            map != null && map.activeInHierarchy ? "shown" : "not shown", PlayerDataPersistant.Instance.Coins);
    }

    public override void OnApplicationQuit() => Debug.Log(Summary());

    public override void Update()
    {
        if (_down)
        {
            Input.PointerUp();
            _down = false;
            return;
        }
        float t = Time.time;
        if (t >= DragFrom && t <= DragTo)
        {
            float k = (t - DragFrom) / (DragTo - DragFrom);
            var at = new Vector2(Screen.width * 0.45f + DragPixels * k, Screen.height * 0.45f);
            if (!Input.PrimaryHeld)
                Input.PointerDown(at);
            else
                Input.PointerMove(at);
            return;
        }
        if (Input.PrimaryHeld)
            Input.PointerUp();
        if (_next >= Tour.Length || t < Tour[_next].at)
            return;
        var name = Tour[_next++].button;
        // The day's bonus opens over the landing page on a first start only.
        if (name == OptionalBonus && Find(name) is null)
            return;
        Press(name);
    }

    private void Press(string name)
    {
        var rect = Find(name);
        if (rect is null)
        {
            Debug.LogWarning($"garage tour: no button '{name}' on screen at {Time.time:0.0} s");
            return;
        }
        Input.PointerDown(rect.GetScreenRect().center);
        _down = true;
    }

    /// <summary>The first shown widget of that name; "Plus 1" is the second "+".</summary>
    private static RectTransform? Find(string name)
    {
        int nth = 0;
        int space = name.LastIndexOf(' ');
        if (name.StartsWith(RacingNames.Garage.Plus + " ", StringComparison.Ordinal) && int.TryParse(name.AsSpan(space + 1), out nth))
            name = RacingNames.Garage.Plus;
        var scene = SceneManager.GetActiveScene();
        foreach (var root in scene.GetRootGameObjects())
            foreach (var rect in root.GetComponentsInChildren<RectTransform>())
                if (rect.name == name && nth-- == 0)
                    return rect;
        return null;
    }
}
