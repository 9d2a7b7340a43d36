namespace Overtake.Engine;

/// <summary>
/// A seeded generator that draws exactly what <see cref="System.Random"/> draws for the same
/// seed (the subtractive generator the framework keeps for seeded use), and whose state can be
/// read and put back: a race keeps the state it started from and is raced again from it.
/// </summary>
public sealed class RepeatableRandom : System.Random
{
    /// <summary>Ints in a saved state: the 55 (and one unused) table entries and the two indices.</summary>
    public const int StateLength = 58;

    private const int Seed = 161803398;
    private readonly int[] _table = new int[56];
    private int _next, _nextP;

    public RepeatableRandom(int seed) : base(0)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed - subtraction;
        _table[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
                ii -= 55;
            _table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
                mk += int.MaxValue;
            mj = _table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                    n -= 55;
                _table[i] -= _table[1 + n];
                if (_table[i] < 0)
                    _table[i] += int.MaxValue;
            }
        }
        _next = 0;
        _nextP = 21;
    }

    /// <summary>Writes the state into <paramref name="state"/> (<see cref="StateLength"/> ints).</summary>
    public void SaveState(Span<int> state)
    {
        _table.CopyTo(state);
        state[56] = _next;
        state[57] = _nextP;
    }

    /// <summary>Puts back a state from <see cref="SaveState"/>; false (nothing changed) when it is not one.</summary>
    public bool RestoreState(ReadOnlySpan<int> state)
    {
        if (state.Length < StateLength || (uint)state[56] > 55u || (uint)state[57] > 55u)
            return false;
        for (int i = 0; i < 56; i++)
            if (state[i] < 0)
                return false;
        state[..56].CopyTo(_table);
        _next = state[56];
        _nextP = state[57];
        return true;
    }

    private int InternalSample()
    {
        int next = _next + 1 >= 56 ? 1 : _next + 1;
        int nextP = _nextP + 1 >= 56 ? 1 : _nextP + 1;
        int value = _table[next] - _table[nextP];
        if (value == int.MaxValue)
            value--;
        if (value < 0)
            value += int.MaxValue;
        _table[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }

    protected override double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private double SampleForLargeRange()
    {
        int result = InternalSample();
        if (InternalSample() % 2 == 0)
            result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    public override int Next() => InternalSample();

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        return range <= int.MaxValue ? (int)(Sample() * range) + minValue : (int)((long)(SampleForLargeRange() * range) + minValue);
    }

    public override double NextDouble() => Sample();

    public override float NextSingle() => (float)Sample();

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = (byte)InternalSample();
    }
}
