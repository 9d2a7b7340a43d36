using System.Buffers.Binary;

namespace Overtake.Game;

/// <summary>
/// One run's path: where the car stood and how it was turned at each sample of race time, and
/// how far it had come. Samples go into buffers made once: a sample every <see cref="Step"/>
/// seconds of race time; when the buffer is full every other sample goes and the step doubles,
/// so a race of any length fits in <see cref="Capacity"/> samples and nothing is allocated as
/// it runs (204.8 s at the first step, then 409.6 s at 0.1 s, and so on: a Free Ride of an hour
/// still keeps a sample every 1.6 s). Positions are from where the run started.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Samples kept: 4096 × 36 bytes is a file of about 147 KB at most.</summary>
    public const int Capacity = 4096;

    /// <summary>Seconds of race time between samples at the start of a run: smooth at a lane change, which takes some 0.3 s.</summary>
    public const float FirstStep = 0.05f;

    public const uint Magic = 0x5453484F; // "OHST" read as little-endian bytes: O H S T
    public const ushort Version = 1;

    /// <summary>Bytes before the samples, and per sample (time, distance, position, rotation).</summary>
    public const int HeaderBytes = 40, SampleBytes = 36;

    public const int MaxFileBytes = HeaderBytes + Capacity * SampleBytes;

    private readonly float[] _time = new float[Capacity];
    private readonly float[] _distance = new float[Capacity];
    private readonly Vector3[] _position = new Vector3[Capacity];
    private readonly Quaternion[] _rotation = new Quaternion[Capacity];
    private int _count;
    private float _nextAt;

    public GhostPath() => Clear();

    /// <summary>Seconds of race time between kept samples now.</summary>
    public float Step { get; private set; }

    public int Count => _count;

    /// <summary>The world, mode, car, paint and rim set of the run (what the file says the ghost looks like).</summary>
    public int World, Mode, Car, Paint, Rim;

    /// <summary>The farthest distance the run reached, units from its start.</summary>
    public float Distance { get; private set; }

    /// <summary>Race time of the last sample.</summary>
    public float Duration => _count == 0 ? 0f : _time[_count - 1];

    public void Clear()
    {
        _count = 0;
        Step = FirstStep;
        _nextAt = 0f;
        Distance = 0f;
    }

    /// <summary>The car at <paramref name="time"/> seconds of race time; kept when a sample is due.</summary>
    public void Record(float time, float distance, Vector3 position, Quaternion rotation)
    {
        Distance = MathF.Max(Distance, distance);
        if (time < _nextAt)
            return;
        if (_count == Capacity)
            Halve();
        _time[_count] = time;
        _distance[_count] = distance;
        _position[_count] = position;
        _rotation[_count] = rotation;
        _count++;
        _nextAt += Step;
        if (_nextAt <= time)
            _nextAt = time + Step;
    }

    private void Halve()
    {
        int half = _count / 2;
        for (int i = 0; i < half; i++)
        {
            _time[i] = _time[2 * i];
            _distance[i] = _distance[2 * i];
            _position[i] = _position[2 * i];
            _rotation[i] = _rotation[2 * i];
        }
        _count = half;
        Step *= 2f;
        _nextAt = _time[half - 1] + Step;
    }

    /// <summary>
    /// Where the run stood at <paramref name="time"/>, between the samples around it; before the
    /// first sample it stands at the first, after the last at the last. False when the path is empty.
    /// <paramref name="cursor"/> is a sample index kept by the caller: times that only grow find
    /// their sample in a step or two.
    /// </summary>
    public bool StandAt(float time, ref int cursor, out Vector3 position, out Quaternion rotation, out float distance)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        distance = 0f;
        if (_count == 0)
            return false;
        int i = Math.Clamp(cursor, 0, _count - 1);
        while (i > 0 && _time[i] > time)
            i--;
        while (i + 1 < _count && _time[i + 1] <= time)
            i++;
        cursor = i;
        if (i + 1 >= _count || time <= _time[i])
        {
            position = _position[i];
            rotation = _rotation[i];
            distance = _distance[i];
            return true;
        }
        float t = (time - _time[i]) / MathF.Max(1e-6f, _time[i + 1] - _time[i]);
        position = Vector3.Lerp(_position[i], _position[i + 1], t);
        rotation = Quaternion.Slerp(_rotation[i], _rotation[i + 1], t);
        distance = _distance[i] + (_distance[i + 1] - _distance[i]) * t;
        return true;
    }

    /// <summary>Copies <paramref name="other"/>'s samples and looks into this path (no allocation).</summary>
    public void CopyFrom(GhostPath other)
    {
        Array.Copy(other._time, _time, other._count);
        Array.Copy(other._distance, _distance, other._count);
        Array.Copy(other._position, _position, other._count);
        Array.Copy(other._rotation, _rotation, other._count);
        _count = other._count;
        _nextAt = other._nextAt;
        Step = other.Step;
        Distance = other.Distance;
        World = other.World;
        Mode = other.Mode;
        Car = other.Car;
        Paint = other.Paint;
        Rim = other.Rim;
    }

    public int ByteCount => HeaderBytes + _count * SampleBytes;

    /// <summary>
    /// The file: magic, version, world, mode, car, paint, rim set, step, farthest distance and the
    /// sample count, then per sample its time, distance, position and rotation; all little-endian.
    /// </summary>
    public void WriteTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[8..], World);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[12..], Mode);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], Car);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[20..], Paint);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], Rim);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[28..], Step);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[32..], Distance);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[36..], _count);
        var s = bytes[HeaderBytes..];
        for (int i = 0; i < _count; i++, s = s[SampleBytes..])
        {
            BinaryPrimitives.WriteSingleLittleEndian(s, _time[i]);
            BinaryPrimitives.WriteSingleLittleEndian(s[4..], _distance[i]);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], _position[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(s[12..], _position[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[16..], _position[i].Z);
            BinaryPrimitives.WriteSingleLittleEndian(s[20..], _rotation[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(s[24..], _rotation[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[28..], _rotation[i].Z);
            BinaryPrimitives.WriteSingleLittleEndian(s[32..], _rotation[i].W);
        }
    }

    /// <summary>
    /// Reads a file written by <see cref="WriteTo"/> into this path, for <paramref name="world"/>
    /// and <paramref name="mode"/>. Null when it was read; otherwise why it cannot be used, and
    /// the path is left empty.
    /// </summary>
    public string? ReadFrom(ReadOnlySpan<byte> bytes, int world, int mode)
    {
        Clear();
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
            return "it is not a ghost file";
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
            return $"it is of version {version}, this game reads version {Version}";
        int fileWorld = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        int fileMode = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (fileWorld != world || fileMode != mode)
            return $"it is for world {fileWorld} and mode {fileMode}, not world {world} and mode {mode}";
        float step = BinaryPrimitives.ReadSingleLittleEndian(bytes[28..]);
        float distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[32..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[36..]);
        if (count is < 1 or > Capacity)
            return $"it says it holds {count} samples";
        if (bytes.Length != HeaderBytes + count * SampleBytes)
            return $"it is {bytes.Length} bytes, {count} samples take {HeaderBytes + count * SampleBytes}";
        if (!float.IsFinite(step) || step <= 0f || !float.IsFinite(distance) || distance < 0f)
            return "its step or distance is not a number it could hold";
        var s = bytes[HeaderBytes..];
        float last = float.NegativeInfinity;
        for (int i = 0; i < count; i++, s = s[SampleBytes..])
        {
            float time = BinaryPrimitives.ReadSingleLittleEndian(s);
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s[8..]), BinaryPrimitives.ReadSingleLittleEndian(s[12..]), BinaryPrimitives.ReadSingleLittleEndian(s[16..]));
            var q = new Quaternion(BinaryPrimitives.ReadSingleLittleEndian(s[20..]), BinaryPrimitives.ReadSingleLittleEndian(s[24..]), BinaryPrimitives.ReadSingleLittleEndian(s[28..]), BinaryPrimitives.ReadSingleLittleEndian(s[32..]));
            float d = BinaryPrimitives.ReadSingleLittleEndian(s[4..]);
            if (!float.IsFinite(time) || time <= last || !float.IsFinite(d) || !Finite(p) || !Finite(q) || MathF.Abs(q.LengthSquared() - 1f) > 0.2f)
            {
                _count = 0;
                return $"sample {i} is not a place a car could stand";
            }
            last = time;
            _time[i] = time;
            _distance[i] = d;
            _position[i] = p;
            _rotation[i] = q;
            _count = i + 1;
        }
        World = fileWorld;
        Mode = fileMode;
        Car = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        Paint = BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        Rim = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        Step = step;
        Distance = distance;
        _nextAt = _time[count - 1] + step;
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
