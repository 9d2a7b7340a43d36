namespace Overtake.Game;

/// <summary>What a slice of the spin wheel pays.</summary>
public enum RewardType
{
    Coin = 0,
    Ticket = 1,
    Car = 2,
    Rim = 3,
}
