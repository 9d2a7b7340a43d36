namespace Overtake.Pilots;

/// <summary>
/// The menu tour (<c>--autoplay menus</c>): it walks the racing game's pages on a fixed
/// schedule with the same taps a player makes, so each page can be looked at and photographed
/// (<c>--screenshot FILE --at S</c>): landing page from 4 s, options at 7 s, world map at 11 s,
/// mode choice at 15 s, popup 1 at 19 s, the landing page again from 23 s, the exit question
/// from 24 s (answered "No" at 27 s). At quit it prints the taps made and missed and the pages it
/// went through.
/// </summary>
public sealed class MenuTourAutoplay : IAutoplayPilot
{
    public void Begin(EngineHost host)
    {
        var go = new GameObject("MenuTour");
        Object.DontDestroyOnLoad(go);
        go.AddComponent<MenuTour>();
    }

    public void End(EngineHost host) { }

    private sealed class MenuTour : Behaviour
    {
        private readonly ScriptedInput _input = new();
        private readonly (float at, Action step)[] _steps;
        private int _next;
        private bool _release;
        private int _taps, _missed;
        private readonly List<Overtake.Game.UIScreens> _pages = new();
        private KeyCode? _keyUp;

        public MenuTour()
        {
            _steps =
            [
                // A first start of the day opens the daily bonus over the landing page.
                (4.5f, () => { if (GameObject.Find(Overtake.Game.RacingNames.Rewards.CollectButton) != null) Tap(Overtake.Game.RacingNames.Rewards.CollectButton); }),
                (6f, () => Tap(Overtake.Game.RacingNames.Landing.OptionsButton)),
                (9.5f, () => Tap(Overtake.Game.RacingNames.Race.CloseButton)),
                (10f, () => Tap(Overtake.Game.RacingNames.Landing.PlayButton)),
                // The garage's next button opens the world map, once its camera has arrived.
                (10.8f, () => Tap(Overtake.Game.RacingNames.Garage.NextButton)),
                (13.5f, () => Tap(Overtake.Game.RacingNames.Map.WorldPrefix + "0")),
                (17f, () => Overtake.Game.UIManager.Instance?.morePanels?.SingleMap()),
                (18f, () => Tap(Overtake.Game.RacingNames.Map.WorldPrefix + "3")),
                (22f, () => Tap(Overtake.Game.RacingNames.Race.CloseButton)),
                (22.5f, () => Overtake.Game.UIManager.Instance?.ShowPage(Overtake.Game.UIScreens.FirstLand)),
                // The back key's exit question, answered "No".
                (24f, () => PressKey(KeyCode.Escape)),
                (27f, () => Tap("Second Button")),
            ];
        }

        public override void Awake() => Input.source = _input;

        public override void OnApplicationQuit() =>
            Debug.Log($"autoplay: menus taps={_taps} missed={_missed} pages={string.Join('>', _pages)}");

        public override void Update()
        {
            if (Overtake.Game.UIManager.Instance is { } ui && (_pages.Count == 0 || _pages[^1] != ui.currPage))
                _pages.Add(ui.currPage);
            if (_release)
            {
                _input.PointerUp();
                _release = false;
                return;
            }
            if (_keyUp is { } key)
            {
                _input.KeyUp(key);
                _keyUp = null;
                return;
            }
            if (_next < _steps.Length && Time.unscaledTime >= _steps[_next].at)
                _steps[_next++].step();
        }

        private void PressKey(KeyCode key)
        {
            _input.KeyDown(key);
            _keyUp = key;
        }

        private void Tap(string name)
        {
            if (!_input.PointerDownOn(name))
            {
                _missed++;
                Debug.LogWarning($"menu tour: {name} is not shown");
                return;
            }
            _taps++;
            _release = true;
        }
    }
}
