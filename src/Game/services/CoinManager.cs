namespace Quarto;

/// <summary>The coin purse of the shot game's services, stored under "QUARTO_COINS" and saved at every change (rewards and purchases are rare, and a crash must not lose them).</summary>
public sealed class CoinManager : ServiceBehaviour<CoinManager>
{
    public const string PPK_COINS = "QUARTO_COINS";

    /// <summary>Coins of a player who has none stored yet.</summary>
    public int initialCoins;

    // Listeners of the running host only: hosts side by side (tests) never hear each other's purse.
    private static readonly HostLocal<Action<int>?> s_coinsUpdated = new();

    public static event Action<int>? CoinsUpdated
    {
        add => s_coinsUpdated.Value += value;
        remove => s_coinsUpdated.Value -= value;
    }

    public int Coins { get; private set; }

    public override void Start() => Reset();

    /// <summary>The stored purse; a stored count below 0 or of another kind is said once and reads as 0 or <see cref="initialCoins"/>.</summary>
    public void Reset() => Coins = PlayerPrefs.GetCheckedInt(PPK_COINS, initialCoins, 0);

    public void AddCoins(int amount)
    {
        // The purse stops at the largest int rather than wrapping to a negative one.
        Coins = Balances.Add(Coins, amount);
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        s_coinsUpdated.Value?.Invoke(Coins);
    }

    /// <summary>No lower bound: the callers check the purse before they spend.</summary>
    public void RemoveCoins(int amount)
    {
        Coins = Balances.Subtract(Coins, amount);
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        s_coinsUpdated.Value?.Invoke(Coins);
    }
}
