using System.Buffers.Binary;

namespace Overtake.Window.Tests.Window;

/// <summary>The size a PNG file says it has (its header's first chunk).</summary>
internal static class PngSize
{
    public static (int width, int height) Of(string path)
    {
        var head = new byte[24];
        using (var f = File.OpenRead(path))
            f.ReadExactly(head);
        Assert.True(head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G', $"{path} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
