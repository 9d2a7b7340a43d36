using System.Buffers.Binary;

namespace Overtake.Game;

/// <summary>
/// One race as a replay keeps it: what it started from (the configuration's fingerprint, the
/// mode, world, car with its levels and looks, the input mode, the generator state and the
/// host's and master clock's time), the clock reading of every frame (kept only when a frame's
/// length changes), what the controls did on each frame, a checksum of the car every second of
/// race, and how it ended. Buffers are made once; recording a frame allocates nothing. A race
/// longer than <see cref="MaxFrames"/> frames (72 minutes at 60 frames a second) is kept up to
/// there and marked cut short.
/// </summary>
public sealed class RaceRecording
{
    public const uint Magic = 0x4C50524F; // "ORPL" read as little-endian bytes
    public const ushort Version = 1;

    /// <summary>Frames kept at most: 2^18, 72.8 minutes at 60 frames a second.</summary>
    public const int MaxFrames = 1 << 18;

    /// <summary>Control events kept at most: a change every 33 ms of a 72-minute race.</summary>
    public const int MaxEvents = 1 << 17;

    /// <summary>Checksums kept at most, one a second of race: more than the longest race of <see cref="MaxFrames"/> frames has.</summary>
    public const int MaxChecksums = 1 << 13;

    /// <summary>The car's stat levels and their limits, in the store's order.</summary>
    public const int StatCount = 10;

    public const int HeaderBytes = 4 + 2 + 2 + 4 + 12 * 4 + StatCount * 4 + RepeatableRandom.StateLength * 4 + 6 * 8 + 5 * 4 + 3 * 4 + 5 * 4 + 4 * 4;

    /// <summary>The largest file: every event with its value, every frame length, every checksum, at their longest.</summary>
    public const int MaxFileBytes = HeaderBytes + MaxEvents * (5 + 2) + MaxFrames * (5 + 8) + MaxChecksums * 4;

    public uint ConfigHash;
    public int Mode, World, Car, Paint, Rim, Sticker, InputMode;

    /// <summary>A one-against-one race's bet and the opponent's car (garage preview, rim set, colour, sticker set); 0 in other modes.</summary>
    public int Bet, OpponentCar, OpponentRim, OpponentColour, OpponentSticker;
    public readonly int[] Stats = new int[StatCount];
    public readonly int[] RandomState = new int[RepeatableRandom.StateLength];
    public TimeSnapshot Time;

    /// <summary>The master game clock's real time, game time and last step at the start.</summary>
    public float MasterReal, MasterTotal, MasterDelta;

    /// <summary>The race ran past <see cref="MaxFrames"/> (or its events or checksums): kept up to there.</summary>
    public bool CutShort;

    /// <summary>The race started in the world that was already there (an earlier race's), not in one its start made.</summary>
    public bool WorldThere;

    /// <summary>How it ended and what it gave, as the summary line shows them.</summary>
    public string End = "none";
    public int Distance, Coins, Overtakes, Checkpoints;

    private readonly int[] _eventFrame = new int[MaxEvents];
    private readonly ReplayEvent[] _eventKind = new ReplayEvent[MaxEvents];
    private readonly byte[] _eventValue = new byte[MaxEvents];
    private readonly int[] _lengthFrame = new int[MaxFrames];
    private readonly double[] _length = new double[MaxFrames];
    private readonly uint[] _checksums = new uint[MaxChecksums];
    private int _events, _lengths, _checks;

    public int Frames { get; private set; }

    public int EventCount => _events;

    public int LengthCount => _lengths;

    public int ChecksumCount => _checks;

    public static readonly string[] Ends = ["none", "time", "health", "checkpoint", "quit"];

    public void Clear()
    {
        Frames = _events = _lengths = _checks = 0;
        CutShort = WorldThere = false;
        End = "none";
        Distance = Coins = Overtakes = Checkpoints = 0;
    }

    /// <summary>A new frame of <paramref name="seconds"/> of clock; false once the buffers are full (the recording is then cut short).</summary>
    public bool AddFrame(double seconds)
    {
        if (Frames >= MaxFrames)
        {
            CutShort = true;
            return false;
        }
        if (_lengths == 0 || _length[_lengths - 1] != seconds)
        {
            _lengthFrame[_lengths] = Frames;
            _length[_lengths++] = seconds;
        }
        Frames++;
        return true;
    }

    /// <summary>An event on the current frame; false (cut short) when the buffer is full.</summary>
    public bool AddEvent(ReplayEvent kind, byte value = 0) => AddEvent(kind, value, Frames - 1);

    /// <summary>An event on <paramref name="frame"/>: the current one or the next; false (cut short) when the buffer is full.</summary>
    public bool AddEvent(ReplayEvent kind, byte value, int frame)
    {
        if (_events >= MaxEvents)
        {
            CutShort = true;
            return false;
        }
        _eventFrame[_events] = Math.Max(0, frame);
        _eventKind[_events] = kind;
        _eventValue[_events++] = value;
        return true;
    }

    /// <summary>Forgets the events of <paramref name="frame"/> and later.</summary>
    public void DropEventsFrom(int frame)
    {
        while (_events > 0 && _eventFrame[_events - 1] >= frame)
            _events--;
    }

    public bool AddChecksum(uint sum)
    {
        if (_checks >= MaxChecksums)
        {
            CutShort = true;
            return false;
        }
        _checksums[_checks++] = sum;
        return true;
    }

    public int EventFrame(int i) => _eventFrame[i];

    public ReplayEvent EventKind(int i) => _eventKind[i];

    public byte EventValue(int i) => _eventValue[i];

    public uint Checksum(int i) => _checksums[i];

    /// <summary>Clock seconds of frame <paramref name="frame"/>; <paramref name="cursor"/> is kept by a caller whose frames only grow.</summary>
    public double FrameSeconds(int frame, ref int cursor)
    {
        int i = Math.Clamp(cursor, 0, Math.Max(0, _lengths - 1));
        while (i > 0 && _lengthFrame[i] > frame)
            i--;
        while (i + 1 < _lengths && _lengthFrame[i + 1] <= frame)
            i++;
        cursor = i;
        return _lengths == 0 ? 0d : _length[i];
    }

    /// <summary>Copies <paramref name="other"/> into this recording (no allocation).</summary>
    public void CopyFrom(RaceRecording other)
    {
        ConfigHash = other.ConfigHash;
        (Mode, World, Car, Paint, Rim, Sticker, InputMode) = (other.Mode, other.World, other.Car, other.Paint, other.Rim, other.Sticker, other.InputMode);
        (Bet, OpponentCar, OpponentRim, OpponentColour, OpponentSticker) = (other.Bet, other.OpponentCar, other.OpponentRim, other.OpponentColour, other.OpponentSticker);
        other.Stats.CopyTo(Stats, 0);
        other.RandomState.CopyTo(RandomState, 0);
        Time = other.Time;
        (MasterReal, MasterTotal, MasterDelta) = (other.MasterReal, other.MasterTotal, other.MasterDelta);
        CutShort = other.CutShort;
        WorldThere = other.WorldThere;
        (End, Distance, Coins, Overtakes, Checkpoints) = (other.End, other.Distance, other.Coins, other.Overtakes, other.Checkpoints);
        Array.Copy(other._eventFrame, _eventFrame, other._events);
        Array.Copy(other._eventKind, _eventKind, other._events);
        Array.Copy(other._eventValue, _eventValue, other._events);
        Array.Copy(other._lengthFrame, _lengthFrame, other._lengths);
        Array.Copy(other._length, _length, other._lengths);
        Array.Copy(other._checksums, _checksums, other._checks);
        (Frames, _events, _lengths, _checks) = (other.Frames, other._events, other._lengths, other._checks);
    }

    /// <summary>Bytes the file of this recording takes.</summary>
    public int ByteCount
    {
        get
        {
            int n = HeaderBytes + _checks * 4;
            for (int i = 0, last = 0; i < _events; last = _eventFrame[i], i++)
                n += VarBytes((uint)(_eventFrame[i] - last)) + 1 + (_eventKind[i] == ReplayEvent.Held ? 1 : 0);
            for (int i = 0, last = 0; i < _lengths; last = _lengthFrame[i], i++)
                n += VarBytes((uint)(_lengthFrame[i] - last)) + 8;
            return n;
        }
    }

    /// <summary>
    /// The file, all little-endian: magic, version, flags (1: cut short, 2: the world was there), the configuration's
    /// fingerprint; mode, world, car, paint, rim set, sticker set, input mode; the bet and the
    /// opponent's car, rim set, colour and sticker set of a one-against-one race; the stat levels;
    /// the generator state; the host's time (six doubles, five floats) and the master clock's
    /// (three floats); the frame, event, frame-length and checksum counts; the end (an index of
    /// <see cref="Ends"/>), distance, coins, overtakes and checkpoints. Then each event as the
    /// frames since the previous one (a 7-bit varint), its kind and, for held controls, their bits;
    /// each change of frame length as the frames since the previous change and the seconds; and
    /// the checksums.
    /// </summary>
    public int WriteTo(Span<byte> bytes)
    {
        var w = new Writer(bytes);
        w.U32(Magic);
        w.U16(Version);
        w.U16((ushort)((CutShort ? 1 : 0) | (WorldThere ? 2 : 0)));
        w.U32(ConfigHash);
        w.I32(Mode); w.I32(World); w.I32(Car); w.I32(Paint); w.I32(Rim); w.I32(Sticker); w.I32(InputMode);
        w.I32(Bet); w.I32(OpponentCar); w.I32(OpponentRim); w.I32(OpponentColour); w.I32(OpponentSticker);
        for (int i = 0; i < StatCount; i++)
            w.I32(Stats[i]);
        for (int i = 0; i < RandomState.Length; i++)
            w.I32(RandomState[i]);
        var t = Time;
        w.F64(t.StartSeconds); w.F64(t.LastFrameSeconds); w.F64(t.Time); w.F64(t.UnscaledTime); w.F64(t.FixedTime); w.F64(t.Accumulator);
        w.F32(t.TimeScale); w.F32(t.FixedDeltaTime); w.F32(t.MaximumDeltaTime); w.F32(t.DeltaTime); w.F32(t.UnscaledDeltaTime);
        w.F32(MasterReal); w.F32(MasterTotal); w.F32(MasterDelta);
        w.I32(Frames); w.I32(_events); w.I32(_lengths); w.I32(_checks);
        w.I32(Math.Max(0, Array.IndexOf(Ends, End))); w.I32(Distance); w.I32(Coins); w.I32(Overtakes); w.I32(Checkpoints);
        for (int i = 0, last = 0; i < _events; last = _eventFrame[i], i++)
        {
            w.Var((uint)(_eventFrame[i] - last));
            w.U8((byte)_eventKind[i]);
            if (_eventKind[i] == ReplayEvent.Held)
                w.U8(_eventValue[i]);
        }
        for (int i = 0, last = 0; i < _lengths; last = _lengthFrame[i], i++)
        {
            w.Var((uint)(_lengthFrame[i] - last));
            w.F64(_length[i]);
        }
        for (int i = 0; i < _checks; i++)
            w.U32(_checksums[i]);
        return w.At;
    }

    /// <summary>
    /// Reads a file written by <see cref="WriteTo"/>, made under the configuration whose
    /// fingerprint is <paramref name="configHash"/>. Null when it was read; otherwise why it
    /// cannot be used, and the recording is left empty.
    /// </summary>
    public string? ReadFrom(ReadOnlySpan<byte> bytes, uint configHash)
    {
        Clear();
        var problem = Read(bytes, configHash);
        if (problem != null)
            Clear();
        return problem;
    }

    private string? Read(ReadOnlySpan<byte> bytes, uint configHash)
    {
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
            return "it is not a replay file";
        var r = new Reader(bytes);
        r.U32();
        int version = r.U16();
        if (version != Version)
            return $"it is of version {version}, this game reads version {Version}";
        int flags = r.U16();
        uint hash = r.U32();
        if (hash != configHash)
            return $"it was recorded with other configuration values (fingerprint {hash:x8}, this game's is {configHash:x8})";
        Mode = r.I32(); World = r.I32(); Car = r.I32(); Paint = r.I32(); Rim = r.I32(); Sticker = r.I32(); InputMode = r.I32();
        Bet = r.I32(); OpponentCar = r.I32(); OpponentRim = r.I32(); OpponentColour = r.I32(); OpponentSticker = r.I32();
        for (int i = 0; i < StatCount; i++)
            Stats[i] = r.I32();
        for (int i = 0; i < RandomState.Length; i++)
            RandomState[i] = r.I32();
        Time = new TimeSnapshot(r.F64(), r.F64(), r.F64(), r.F64(), r.F64(), r.F64(), r.F32(), r.F32(), r.F32(), r.F32(), r.F32());
        MasterReal = r.F32(); MasterTotal = r.F32(); MasterDelta = r.F32();
        int frames = r.I32(), events = r.I32(), lengths = r.I32(), checks = r.I32();
        int end = r.I32();
        Distance = r.I32(); Coins = r.I32(); Overtakes = r.I32(); Checkpoints = r.I32();
        if ((uint)Mode > (uint)GameMode.Multi || World < 0 || Car < 0 || (uint)end >= (uint)Ends.Length || Bet < 0 || OpponentCar < 0)
            return "its mode, world, car or end is not one a race could have";
        if ((uint)frames > MaxFrames || (uint)events > MaxEvents || (uint)lengths > (uint)Math.Max(frames, 0) || (uint)checks > MaxChecksums || (frames > 0 && lengths == 0))
            return $"it says it holds {frames} frames, {events} events, {lengths} frame lengths and {checks} checksums";
        for (int i = 0, last = 0; i < events; i++)
        {
            if (!r.TryVar(out uint gap) || !r.Has(1))
                return "it is cut short in its events";
            int frame = last + (int)Math.Min(gap, int.MaxValue);
            var kind = (ReplayEvent)r.U8();
            if (gap > int.MaxValue || frame >= frames || kind >= ReplayEvent.Count)
                return $"event {i} is not one a race could have";
            byte value = 0;
            if (kind == ReplayEvent.Held)
            {
                if (!r.Has(1))
                    return "it is cut short in its events";
                value = r.U8();
            }
            _eventFrame[i] = last = frame;
            _eventKind[i] = kind;
            _eventValue[i] = value;
        }
        for (int i = 0, last = 0; i < lengths; i++)
        {
            if (!r.TryVar(out uint gap) || !r.Has(8))
                return "it is cut short in its frame lengths";
            int frame = last + (int)Math.Min(gap, int.MaxValue);
            double seconds = r.F64();
            if (gap > int.MaxValue || frame >= frames || (i == 0 ? frame != 0 : frame <= last) || !double.IsFinite(seconds) || seconds < 0d)
                return $"frame length {i} is not one a race could have";
            _lengthFrame[i] = last = frame;
            _length[i] = seconds;
        }
        if (!r.Has(checks * 4))
            return "it is cut short in its checksums";
        for (int i = 0; i < checks; i++)
            _checksums[i] = r.U32();
        if (r.At != bytes.Length)
            return $"it is {bytes.Length} bytes, what it holds takes {r.At}";
        CutShort = (flags & 1) != 0;
        WorldThere = (flags & 2) != 0;
        End = Ends[end];
        (Frames, _events, _lengths, _checks) = (frames, events, lengths, checks);
        return null;
    }

    private static int VarBytes(uint v)
    {
        int n = 1;
        while (v >= 0x80)
        {
            v >>= 7;
            n++;
        }
        return n;
    }

    /// <summary>
    /// The fingerprint of the configuration values a race depends on: the worlds, the bets and
    /// the daily amounts. A replay made under others would be another race.
    /// </summary>
    public static uint ConfigurationHash(Configurations c)
    {
        uint h = 2166136261;
        void Int(int v)
        {
            for (int b = 0; b < 4; b++, v >>= 8)
                h = (h ^ (byte)v) * 16777619;
        }
        void Text(string s)
        {
            Int(s.Length);
            foreach (char ch in s)
                Int(ch);
        }
        void Col(Color col)
        {
            Int(BitConverter.SingleToInt32Bits(col.r)); Int(BitConverter.SingleToInt32Bits(col.g));
            Int(BitConverter.SingleToInt32Bits(col.b)); Int(BitConverter.SingleToInt32Bits(col.a));
        }
        Int(c.worldInfo.Length);
        foreach (var w in c.worldInfo)
        {
            Text(w.worldName); Int(w.coinsNeededToUnlock); Text(w.iconName); Text(w.musicName);
            Col(w.skyColor); Col(w.horizonColor); Col(w.fogColor);
        }
        Int(c.bets.Length);
        foreach (var b in c.bets)
        {
            Text(b.title); Int(b.betPrice); Int(b.distance); Int(b.playerCount); Int(b.worldId);
        }
        Int(c.dailyRewardPrices.Length);
        foreach (int p in c.dailyRewardPrices)
            Int(p);
        return h;
    }

    private ref struct Writer(Span<byte> bytes)
    {
        private readonly Span<byte> _b = bytes;
        public int At;

        public void U8(byte v) => _b[At++] = v;
        public void U16(ushort v) { BinaryPrimitives.WriteUInt16LittleEndian(_b[At..], v); At += 2; }
        public void U32(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(_b[At..], v); At += 4; }
        public void I32(int v) { BinaryPrimitives.WriteInt32LittleEndian(_b[At..], v); At += 4; }
        public void F32(float v) { BinaryPrimitives.WriteSingleLittleEndian(_b[At..], v); At += 4; }
        public void F64(double v) { BinaryPrimitives.WriteDoubleLittleEndian(_b[At..], v); At += 8; }

        public void Var(uint v)
        {
            while (v >= 0x80)
            {
                _b[At++] = (byte)(v | 0x80);
                v >>= 7;
            }
            _b[At++] = (byte)v;
        }
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _b = bytes;
        public int At;

        public readonly bool Has(int n) => n >= 0 && _b.Length - At >= n;
        public byte U8() => _b[At++];
        public ushort U16() { var v = BinaryPrimitives.ReadUInt16LittleEndian(_b[At..]); At += 2; return v; }
        public uint U32() { var v = BinaryPrimitives.ReadUInt32LittleEndian(_b[At..]); At += 4; return v; }
        public int I32() { var v = BinaryPrimitives.ReadInt32LittleEndian(_b[At..]); At += 4; return v; }
        public float F32() { var v = BinaryPrimitives.ReadSingleLittleEndian(_b[At..]); At += 4; return v; }
        public double F64() { var v = BinaryPrimitives.ReadDoubleLittleEndian(_b[At..]); At += 8; return v; }

        public bool TryVar(out uint v)
        {
            v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (At >= _b.Length)
                    return false;
                byte b = _b[At++];
                v |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                    return true;
            }
            return false;
        }
    }
}
