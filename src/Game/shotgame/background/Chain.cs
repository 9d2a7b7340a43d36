namespace Overtake.Game.ShotGame;

/// <summary>Order of the three background panels, left to right: indices into the panel array.</summary>
public struct Chain(int tail, int current, int head)
{
    public int tail = tail;
    public int current = current;
    public int head = head;
}
