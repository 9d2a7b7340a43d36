using System.Buffers.Binary;

namespace Overtake.Game;

/// <summary>
/// Arrays in the settings store, kept as Base64 text of a small block: a type byte, then for
/// bools a 4-byte entry count and the entries packed 8 a byte (least significant bit first),
/// for ints the values 4 bytes each. Integers are little-endian whatever the machine. A block
/// that cannot be what it claims reads as an empty array with one error line.
/// </summary>
public static class PlayerPrefz
{
    public enum ArrayType
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    /// <summary>Type byte and entry count in front of the packed bools.</summary>
    private const int BoolHeader = 5;

    public static void SetBool(string name, bool value) => PlayerPrefs.SetInt(name, value ? 1 : 0);

    public static bool GetBool(string name, bool defaultValue) => PlayerPrefs.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static void SetBoolArray(string key, bool[] boolArray) => PlayerPrefs.SetString(key, Convert.ToBase64String(EncodeBoolArray(boolArray)));

    public static void SetIntArray(string key, int[] intArray) => PlayerPrefs.SetString(key, Convert.ToBase64String(EncodeIntArray(intArray)));

    public static byte[] EncodeBoolArray(bool[] values)
    {
        var block = new byte[(values.Length + 7) / 8 + BoolHeader];
        block[0] = (byte)ArrayType.Bool;
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1, 4), values.Length);
        for (int i = 0; i < values.Length; i++)
            if (values[i])
                block[BoolHeader + i / 8] |= (byte)(1 << (i % 8));
        return block;
    }

    public static byte[] EncodeIntArray(int[] values)
    {
        var block = new byte[values.Length * 4 + 1];
        block[0] = (byte)ArrayType.Int32;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + i * 4, 4), values[i]);
        return block;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize)
    {
        if (PlayerPrefs.HasKey(key))
            return GetBoolArray(key);
        var values = new bool[defaultSize];
        Array.Fill(values, defaultValue);
        return values;
    }

    /// <summary>The stored bools; the stored count wins over any expected length. Absent or unreadable: empty.</summary>
    public static bool[] GetBoolArray(string key)
    {
        if (!PlayerPrefs.HasKey(key))
            return [];
        var block = Decode(key);
        if (block is null || block.Length < BoolHeader)
            return Corrupt<bool>(key);
        if (block[0] != (byte)ArrayType.Bool)
        {
            Debug.LogError(key + " is not a boolean array");
            return [];
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1, 4));
        // A count the block has no bits for would read past its end.
        if (count < 0 || count > (long)(block.Length - BoolHeader) * 8)
            return Corrupt<bool>(key);
        var values = new bool[count];
        for (int i = 0; i < count; i++)
            values[i] = (block[BoolHeader + i / 8] & (1 << (i % 8))) != 0;
        return values;
    }

    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        if (PlayerPrefs.HasKey(key))
            return GetIntArray(key);
        var values = new int[defaultSize];
        Array.Fill(values, defaultValue);
        return values;
    }

    /// <summary>The stored ints. Absent or unreadable: empty.</summary>
    public static int[] GetIntArray(string key)
    {
        if (!PlayerPrefs.HasKey(key))
            return [];
        var block = Decode(key);
        if (block is null || block.Length < 1 || (block.Length - 1) % 4 != 0)
            return Corrupt<int>(key);
        if (block[0] != (byte)ArrayType.Int32)
        {
            Debug.LogError(key + " is not a " + nameof(ArrayType.Int32) + " array");
            return [];
        }
        var values = new int[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + i * 4, 4));
        return values;
    }

    /// <summary>The stored block, or null when the text is not Base64 (or the key holds no text).</summary>
    private static byte[]? Decode(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        var buffer = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, buffer, out int written) ? buffer.AsSpan(0, written).ToArray() : null;
    }

    private static T[] Corrupt<T>(string key)
    {
        Debug.LogError("Corrupt preference file for " + key);
        return [];
    }
}
