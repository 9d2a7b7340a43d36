namespace Overtake.Engine;

/// <summary>Which pairs of layers may touch. Every pair does until it is told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    // Bit j of row i is set when layers i and j ignore each other; the matrix stays symmetric.
    private readonly uint[] _ignored = new uint[LayerMask.LayerCount];

    public void Ignore(int layer1, int layer2, bool ignore)
    {
        Check(layer1, nameof(layer1));
        Check(layer2, nameof(layer2));
        if (ignore)
        {
            _ignored[layer1] |= 1u << layer2;
            _ignored[layer2] |= 1u << layer1;
        }
        else
        {
            _ignored[layer1] &= ~(1u << layer2);
            _ignored[layer2] &= ~(1u << layer1);
        }
    }

    public bool IsIgnored(int layer1, int layer2)
    {
        Check(layer1, nameof(layer1));
        Check(layer2, nameof(layer2));
        return (_ignored[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>The per-step check: layers out of range (never set on an object) collide.</summary>
    public bool Collides(int layer1, int layer2) =>
        (uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount || (_ignored[layer1] & (1u << layer2)) == 0;

    private static void Check(int layer, string name)
    {
        if ((uint)layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }
}
