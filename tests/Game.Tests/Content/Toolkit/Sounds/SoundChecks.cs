namespace Overtake.Game.Tests.Content.Toolkit;

internal static class SoundChecks
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float m = 0f;
        foreach (var v in s)
            m = MathF.Max(m, MathF.Abs(v));
        return m;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
            sum += v * (double)v;
        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The jump from the last sample back to the first, over the largest jump between neighbours
    /// inside the clip: at most 1 when playing it round adds no click.
    /// </summary>
    public static float SeamRatio(ReadOnlySpan<float> s)
    {
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return MathF.Abs(s[0] - s[^1]) / largest;
    }

    public static byte[] Bytes(AudioClip clip)
    {
        var data = clip.Data;
        var bytes = new byte[data.Length * 4];
        for (int i = 0; i < data.Length; i++)
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), data[i]);
        return bytes;
    }
}
