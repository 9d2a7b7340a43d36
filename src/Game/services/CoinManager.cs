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

    public void Reset() => Coins = PlayerPrefs.GetInt(PPK_COINS, initialCoins);

    public void AddCoins(int amount)
    {
        Coins += amount;
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        s_coinsUpdated.Value?.Invoke(Coins);
    }

    /// <summary>No lower bound: the callers check the purse before they spend.</summary>
    public void RemoveCoins(int amount)
    {
        Coins -= amount;
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        s_coinsUpdated.Value?.Invoke(Coins);
    }
}
