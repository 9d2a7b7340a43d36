namespace Overtake.Engine.Raylib;

/// <summary>Conversions between the engine's values and raylib's.</summary>
internal static class Convert
{
    public static RlColor ToRl(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// raylib multiplies matrices for column vectors; the engine's are for row vectors, so a
    /// matrix crosses over transposed.
    /// </summary>
    public static Matrix4x4 ToRl(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
