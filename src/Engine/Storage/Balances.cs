namespace Overtake.Engine;

/// <summary>
/// Sums of the amounts the game keeps (coins, tickets, levels): they stop at the ends of int
/// instead of wrapping, so a balance near the largest value that earns more stays the largest
/// value, never turns negative.
/// </summary>
public static class Balances
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within int's range.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="balance"/> − <paramref name="amount"/>, held within int's range.</summary>
    public static int Subtract(int balance, int amount) => (int)Math.Clamp((long)balance - amount, int.MinValue, int.MaxValue);
}
