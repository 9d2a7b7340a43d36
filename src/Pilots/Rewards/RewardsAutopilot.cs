using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// A demo player for the spin wheel, through the real input path only: it collects a daily bonus
/// that is up, opens the spin page from the landing page, buys a ticket when it has none, spins
/// once, waits for the payout and quits a few seconds after it, printing what the wheel paid.
/// </summary>
public sealed class RewardsAutopilot : Behaviour
{
    public const string CollectButton = RacingNames.Rewards.CollectButton;
    public const string LandingSpinButton = RacingNames.Rewards.LandingSpinButton;
    public const string SpinButton = RacingNames.Rewards.SpinButton;
    public const string BuyButton = RacingNames.Rewards.BuyButton;

    /// <summary>Frames between two presses, so each page has settled.</summary>
    private const int MenuPause = 20;

    /// <summary>Real seconds the payout stays on screen before the pilot quits.</summary>
    private const float ShowSeconds = 3f;

    [NonSerialized] private ScriptedInput? _input;
    [NonSerialized] private int _wait = MenuPause;
    [NonSerialized] private bool _tapping;
    [NonSerialized] private bool _spun;
    [NonSerialized] private int _coinsBefore, _ticketsBefore;
    [NonSerialized] private float _paidAt = -1f;
    [NonSerialized] private string _paid = "none";

    public ScriptedInput Input => _input ??= new ScriptedInput();

    public override void Awake() => Overtake.Engine.Input.source = Input;

    public override void OnApplicationQuit()
    {
        var store = PlayerDataPersistant.Instance;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "autoplay: spin paid={0} tickets={1} balance={2}", _paid, store.TicketSpin, store.Coins));
    }

    public override void Update()
    {
        if (_tapping)
        {
            Input.PointerUp();
            _tapping = false;
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        var spin = SpinManager.Instance;
        if (_spun)
        {
            if (_paidAt < 0f && spin != null && spin.currentReward is { } slice && spin.particleAnim is { activeSelf: true })
            {
                var store = PlayerDataPersistant.Instance;
                // What the reel paid: the change in coins, or in tickets, since the ticket went in.
                int coins = store.Coins - _coinsBefore;
                int tickets = store.TicketSpin - (_ticketsBefore - 1);
                _paid = slice.rewardType == RewardType.Ticket
                    ? string.Format(CultureInfo.InvariantCulture, "{0} tickets", tickets)
                    : string.Format(CultureInfo.InvariantCulture, "{0} coins", coins);
                _paidAt = Time.unscaledTime;
            }
            if (_paidAt >= 0f && Time.unscaledTime - _paidAt >= ShowSeconds)
                Application.Quit();
            return;
        }
        if (Press(CollectButton))
            return;
        if (spin != null && spin.isActiveAndEnabled)
        {
            // Out of tickets, the wheel offers one for coins: bought, as a player would.
            if (spin.getMoreSpins is { activeInHierarchy: true } && Press(BuyButton))
                return;
            var store = PlayerDataPersistant.Instance;
            _coinsBefore = store.Coins;
            _ticketsBefore = store.TicketSpin;
            if (Press(SpinButton))
                _spun = _ticketsBefore > 0;
            return;
        }
        Press(LandingSpinButton);
    }

    private bool Press(string name)
    {
        if (!Input.PointerDownOn(name))
            return false;
        _tapping = true;
        _wait = MenuPause;
        return true;
    }
}
