using System.Runtime.CompilerServices;

namespace Overtake.Engine;

/// <summary>
/// A log line written as an interpolated string (<c>Debug.Log($"... {n} ...")</c>), put together
/// in a buffer its thread keeps instead of in a new string: a line with numbers in it costs
/// nothing unless a capture keeps it. The text is exactly what the string would have been
/// (holes formatted as <see cref="DefaultInterpolatedStringHandler"/> formats them, in the
/// current culture).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    // Taken while a line is being made and given back once it is written: a hole whose own
    // formatting logs a line (rare) makes that line in a buffer of its own.
    [ThreadStatic] private static char[]? t_spare;

    private char[] _chars;
    private int _length;

    public LogLine(int literalLength, int formattedCount)
    {
        _chars = t_spare ?? new char[256];
        t_spare = null;
        _length = 0;
        Ensure(literalLength + formattedCount * 11);
    }

    internal readonly ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    /// <summary>The buffer goes back to its thread for the next line.</summary>
    internal void Release()
    {
        t_spare = _chars;
        _chars = [];
        _length = 0;
    }

    public void AppendLiteral(string value) => AppendSpan(value);

    public void AppendFormatted(string? value) => AppendSpan(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => AppendSpan(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) =>
        AppendFormatted<string?>(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) =>
        AppendFormatted<object?>(value, alignment, format);

    public void AppendFormatted<T>(T value) => AppendValue(value, null);

    public void AppendFormatted<T>(T value, string? format) => AppendValue(value, format);

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        int start = _length;
        AppendValue(value, format);
        Pad(start, alignment);
    }

    // The usual numbers formatted on their own type: the generic path boxes them where the
    // code is compiled without optimisation (a debug build).
    public void AppendFormatted(int value) => AppendNumber(value, 0, null);

    public void AppendFormatted(int value, string? format) => AppendNumber(value, 0, format);

    public void AppendFormatted(int value, int alignment) => AppendNumber(value, alignment, null);

    public void AppendFormatted(int value, int alignment, string? format) => AppendNumber(value, alignment, format);

    public void AppendFormatted(long value) => AppendNumber(value, 0, null);

    public void AppendFormatted(long value, string? format) => AppendNumber(value, 0, format);

    public void AppendFormatted(long value, int alignment) => AppendNumber(value, alignment, null);

    public void AppendFormatted(long value, int alignment, string? format) => AppendNumber(value, alignment, format);

    public void AppendFormatted(float value) => AppendNumber(value, 0, null);

    public void AppendFormatted(float value, string? format) => AppendNumber(value, 0, format);

    public void AppendFormatted(float value, int alignment) => AppendNumber(value, alignment, null);

    public void AppendFormatted(float value, int alignment, string? format) => AppendNumber(value, alignment, format);

    public void AppendFormatted(double value) => AppendNumber(value, 0, null);

    public void AppendFormatted(double value, string? format) => AppendNumber(value, 0, format);

    public void AppendFormatted(double value, int alignment) => AppendNumber(value, alignment, null);

    public void AppendFormatted(double value, int alignment, string? format) => AppendNumber(value, alignment, format);

    private void AppendNumber<T>(T value, int alignment, string? format) where T : ISpanFormattable
    {
        int start = _length;
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, null))
            Grow(_chars.Length);
        _length += written;
        Pad(start, alignment);
    }

    /// <summary>Spaces before (positive <paramref name="alignment"/>) or after the text appended since <paramref name="start"/>, up to the width.</summary>
    private void Pad(int start, int alignment)
    {
        int width = Math.Abs(alignment);
        int written = _length - start;
        if (written >= width)
            return;
        int pad = width - written;
        Ensure(pad);
        if (alignment > 0)
        {
            // Right-aligned: the text moves over and the spaces go before it.
            _chars.AsSpan(start, written).CopyTo(_chars.AsSpan(start + pad));
            _chars.AsSpan(start, pad).Fill(' ');
        }
        else
        {
            _chars.AsSpan(_length, pad).Fill(' ');
        }
        _length += pad;
    }

    private void AppendValue<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(_chars.AsSpan(_length), out written, format, null))
                Grow(_chars.Length);
            _length += written;
            return;
        }
        string? text = value is IFormattable f ? f.ToString(format, null) : value?.ToString();
        AppendSpan(text);
    }

    private void AppendSpan(ReadOnlySpan<char> value)
    {
        Ensure(value.Length);
        value.CopyTo(_chars.AsSpan(_length));
        _length += value.Length;
    }

    private void Ensure(int more)
    {
        if (_length + more > _chars.Length)
            Grow(_length + more - _chars.Length);
    }

    private void Grow(int atLeast)
    {
        var bigger = new char[Math.Max(_chars.Length * 2, _chars.Length + atLeast)];
        _chars.AsSpan(0, _length).CopyTo(bigger);
        _chars = bigger;
    }
}
