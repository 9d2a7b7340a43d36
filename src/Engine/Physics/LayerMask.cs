namespace Overtake.Engine;

/// <summary>
/// A set of the 32 object layers as bits, and the table of layer names. The built-in layers
/// are fixed; the game adds its own names with <see cref="DefineLayer"/> before it uses them.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;

    /// <summary>Layers 0 to 5 are the engine's own; their names cannot change.</summary>
    private const int FirstUserLayer = 6;

    private static readonly string[] s_names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer index of <paramref name="layerName"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return -1;
        for (int i = 0; i < LayerCount; i++)
            if (s_names[i] == layerName)
                return i;
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? s_names[layer] : "";

    /// <summary>The mask of the named layers; names that no layer has add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a game layer (6 to 31). Naming the same layer twice with the same name is harmless.</summary>
    public static void DefineLayer(int layer, string layerName)
    {
        if (layer is < FirstUserLayer or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"game layers are {FirstUserLayer} to {LayerCount - 1}");
        ArgumentException.ThrowIfNullOrEmpty(layerName);
        int existing = NameToLayer(layerName);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"layer name \"{layerName}\" is already layer {existing}", nameof(layerName));
        s_names[layer] = layerName;
    }

    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] CreateNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Player";
        names[9] = "Blocks";
        names[10] = "Bonus";
        names[11] = "Traffic";
        return names;
    }
}
