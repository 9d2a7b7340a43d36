namespace Overtake.Game;

/// <summary>
/// Speed over distance for the results' plot, with the hits and checkpoints marked, kept in a
/// fixed-size buffer: a sample every <see cref="step"/> units; when the buffer fills, neighbouring
/// samples merge and the step doubles, so a race of any length fits and nothing is allocated
/// while it runs.
/// </summary>
[Serializable]
public sealed class RaceTrace
{
    /// <summary>Samples the buffer holds.</summary>
    public const int Capacity = 128;

    /// <summary>Units between two samples at the start of a race.</summary>
    public const float FirstStep = 25f;

    [NonSerialized] private readonly float[] _speed = new float[Capacity];
    [NonSerialized] private readonly byte[] _marks = new byte[Capacity];
    [NonSerialized] private int _count;
    [NonSerialized] private float _nextAt;
    [NonSerialized] private int _health = -1;
    [NonSerialized] private int _checkpoints = -1;
    [NonSerialized] private byte _pending;

    /// <summary>Units between two kept samples now.</summary>
    public float step = FirstStep;

    public const byte Hit = 1, CheckpointMark = 2;

    public int Count => _count;

    /// <summary>The farthest distance sampled: the race's distance, which the kept samples may fall short of by up to one step.</summary>
    public float Distance { get; private set; }

    /// <summary>Speed (units per second) of sample <paramref name="i"/>, which lies at distance (i + 1) × <see cref="step"/>.</summary>
    public float SpeedAt(int i) => _speed[i];

    /// <summary>What happened within sample <paramref name="i"/>: <see cref="Hit"/>, <see cref="CheckpointMark"/>, both or none.</summary>
    public byte MarksAt(int i) => _marks[i];

    public float MaxSpeed
    {
        get
        {
            float max = 0f;
            for (int i = 0; i < _count; i++)
                max = MathF.Max(max, _speed[i]);
            return max;
        }
    }

    public void Clear()
    {
        _count = 0;
        Distance = 0f;
        step = FirstStep;
        _nextAt = FirstStep;
        _health = -1;
        _checkpoints = -1;
        _pending = 0;
        Array.Clear(_marks);
    }

    /// <summary>The car is at <paramref name="distance"/> units at <paramref name="speed"/>; the race's health and checkpoints say what happened since.</summary>
    public void Sample(float distance, float speed, int health, int checkpoints)
    {
        byte marks = 0;
        if (_health >= 0 && health < _health)
            marks |= Hit;
        if (_checkpoints >= 0 && checkpoints > _checkpoints)
            marks |= CheckpointMark;
        _health = health;
        _checkpoints = checkpoints;
        Distance = MathF.Max(Distance, distance);
        // What happened goes to the sample that covers it: the next one written.
        _pending |= marks;
        if (distance < _nextAt)
            return;
        if (_count == Capacity)
            Halve();
        _speed[_count] = speed;
        _marks[_count] = _pending;
        _pending = 0;
        _count++;
        _nextAt += step;
        if (_nextAt <= distance)
            _nextAt = distance + step;
    }

    private void Halve()
    {
        int half = _count / 2;
        for (int i = 0; i < half; i++)
        {
            _speed[i] = MathF.Max(_speed[2 * i], _speed[2 * i + 1]);
            _marks[i] = (byte)(_marks[2 * i] | _marks[2 * i + 1]);
        }
        Array.Clear(_marks, half, _count - half);
        _count = half;
        step *= 2f;
    }
}
