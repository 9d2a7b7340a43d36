namespace Quarto;

/// <summary>The coin purse of the shot game's services, stored under "QUARTO_COINS" and saved at every change (rewards and purchases are rare, and a crash must not lose them).</summary>
public sealed class CoinManager : ServiceBehaviour<CoinManager>
{
    public const string PPK_COINS = "QUARTO_COINS";

    /// <summary>Coins of a player who has none stored yet.</summary>
    public int initialCoins;

    public static event Action<int>? CoinsUpdated;

    public int Coins { get; private set; }

    public override void Start() => Reset();

    public void Reset() => Coins = PlayerPrefs.GetInt(PPK_COINS, initialCoins);

    public void AddCoins(int amount)
    {
        Coins += amount;
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        CoinsUpdated?.Invoke(Coins);
    }

    /// <summary>No lower bound: the callers check the purse before they spend.</summary>
    public void RemoveCoins(int amount)
    {
        Coins -= amount;
        PlayerPrefs.SetInt(PPK_COINS, Coins);
        PlayerPrefs.Save();
        CoinsUpdated?.Invoke(Coins);
    }
}
