namespace Overtake.Game;

/// <summary>
/// The demo pilot's picture of the road a few seconds ahead. What the car could meet is kept as
/// boxes on the road's plane with a velocity each (traffic, the opponent car, the road's own
/// obstacles standing still); their paths are foreseen (a vehicle stops at what stands in its
/// lane, turns to the lane its indicator shows), and each way of driving the pilot considers
/// (steer for a sub-lane now, or hold the lane a moment first) is followed in small steps to the
/// first touch. The car cannot brake, only roll off the throttle, so the way that touches
/// nothing, or latest, is the way to go. Fixed arrays only: nothing is allocated per frame.
/// </summary>
public sealed class PilotLookahead
{
    /// <summary>Seconds looked ahead, and the step the paths are followed in.</summary>
    public const float Horizon = 5f, Step = 0.05f;
    public const int Steps = 100;

    /// <summary>Boxes the picture holds at most: a road's worth of traffic, obstacles and the opponent.</summary>
    public const int Capacity = 48;

    /// <summary>Seconds the pilot may hold its lane before steering, as the ways it considers.</summary>
    public static readonly float[] Delays = [0f, 0.3f, 0.6f, 1f];

    /// <summary>Units/s the car crosses at: its 120 units/s² push against a grip of 16/s.</summary>
    public const float CarSideSpeed = 7.5f;

    /// <summary>Units/s a vehicle crosses at while changing lanes: 80 units/s² against 16/s.</summary>
    public const float TrafficSideSpeed = 5f;

    /// <summary>Units between two traffic lanes: how far a vehicle that may turn is taken to spread each way.</summary>
    public const float LaneWidth = 3.375f;

    /// <summary>Room kept beside and before another box, units: the car wanders half a unit about its sub-lane.</summary>
    public const float SideMargin = 0.35f, LengthMargin = 1.5f;


    /// <summary>Below this forward speed (units/s) a box counts as standing: it holds up what comes behind it in its lane.</summary>
    public const float StandingSpeed = 2f;

    private readonly float[] _x = new float[Capacity], _z = new float[Capacity];
    private readonly float[] _halfW = new float[Capacity], _halfL = new float[Capacity];
    private readonly float[] _vx = new float[Capacity], _vz = new float[Capacity];
    private readonly float[] _turnAt = new float[Capacity], _turnTo = new float[Capacity];
    private readonly bool[] _mayTurn = new bool[Capacity];
    private readonly float[] _px = new float[Capacity * Steps], _pz = new float[Capacity * Steps], _pw = new float[Capacity * Steps];
    private readonly float[] _xMin = new float[Capacity], _xMax = new float[Capacity];
    private readonly bool[] _inReach = new bool[Capacity];
    private readonly int[] _near = new int[Capacity];
    private int _count;

    // The car's distance down the road at each step, on the throttle [0] and rolling off it [1]:
    // it does not depend on the way steered, so it is followed once a picture, not once a way.
    private readonly float[] _carZ0 = new float[Steps], _carZ1 = new float[Steps];

    // For each box and each of the two speeds, the steps at which it is level with the car down
    // the road (bit k of the two words: step k), made when first needed. A way then looks only at
    // those steps across the road, a handful of a hundred.
    private const int MaskWords = (Steps + 63) / 64;
    private readonly ulong[] _zMask0 = new ulong[Capacity * MaskWords], _zMask1 = new ulong[Capacity * MaskWords];
    private bool _zMasked0, _zMasked1;
    private readonly float[] _carXAt = new float[Steps];
    private float _carX, _carZ, _carHalfW, _carHalfL, _speed, _push, _drag, _topSpeed;

    public int Count => _count;

    /// <summary>
    /// Starts a new picture around the car: its box's centre and half extents on the road, its
    /// forward speed, the throttle's push (units/s²) up to its top speed (a car held still by
    /// an obstacle moves off slowly, which is why getting out sideways is the way) and the drag
    /// (1/s) that slows it off the throttle.
    /// </summary>
    public void Begin(float carX, float carZ, float carHalfWidth, float carHalfLength, float speed, float push, float drag, float topSpeed)
    {
        _count = 0;
        _carX = carX;
        _carZ = carZ;
        _carHalfW = carHalfWidth;
        _carHalfL = carHalfLength;
        _speed = MathF.Max(speed, 0f);
        _push = MathF.Max(push, 0f);
        _drag = MathF.Max(drag, 0f);
        _topSpeed = MathF.Max(topSpeed, _speed);
        _zMasked0 = _zMasked1 = false;
    }

    /// <summary>A standing box (an obstacle of the road).</summary>
    public void AddStanding(float x, float z, float halfWidth, float halfLength) =>
        Add(x, z, halfWidth, halfLength, 0f, 0f, float.PositiveInfinity, x, false);

    /// <summary>
    /// A box moving at (<paramref name="vx"/>, <paramref name="vz"/>). From <paramref name="turnAt"/>
    /// seconds on it crosses to <paramref name="turnTo"/>; a vehicle that <paramref name="mayTurn"/>
    /// there without saying where is taken to spread to both sides as fast as it could cross.
    /// </summary>
    public void Add(float x, float z, float halfWidth, float halfLength, float vx, float vz, float turnAt, float turnTo, bool mayTurn)
    {
        if (_count == Capacity)
            return;
        int i = _count++;
        _x[i] = x;
        _z[i] = z;
        _halfW[i] = halfWidth;
        _halfL[i] = halfLength;
        _vx[i] = vx;
        _vz[i] = vz;
        _turnAt[i] = turnAt;
        _turnTo[i] = turnTo;
        _mayTurn[i] = mayTurn;
    }

    /// <summary>Foresees every box's path over the horizon; call once after the last <see cref="Add"/>.</summary>
    public void Predict()
    {
        float reachFrom = _carZ - _carHalfL - LengthMargin, reachTo = _carZ + _topSpeed * Horizon + _carHalfL + LengthMargin;
        for (int i = 0; i < _count; i++)
        {
            // A vehicle runs into whatever stands ahead of it in its lane and stays there.
            float stop = _vz[i] > 0f ? float.PositiveInfinity : float.NegativeInfinity;
            if (MathF.Abs(_vz[i]) >= StandingSpeed)
                for (int j = 0; j < _count; j++)
                {
                    if (j == i || MathF.Abs(_vz[j]) >= StandingSpeed || MathF.Abs(_x[j] - _x[i]) >= _halfW[i] + _halfW[j])
                        continue;
                    if (_vz[i] > 0f && _z[j] > _z[i])
                        stop = MathF.Min(stop, _z[j] - _halfL[j] - _halfL[i]);
                    else if (_vz[i] < 0f && _z[j] < _z[i])
                        stop = MathF.Max(stop, _z[j] + _halfL[j] + _halfL[i]);
                }
            float x = _x[i];
            float xMin = float.PositiveInfinity, xMax = float.NegativeInfinity, zMin = float.PositiveInfinity, zMax = float.NegativeInfinity;
            for (int k = 0; k < Steps; k++)
            {
                float t = (k + 1) * Step;
                float z = _z[i] + _vz[i] * t;
                z = _vz[i] > 0f ? MathF.Min(z, stop) : MathF.Max(z, stop);
                float w = _halfW[i];
                if (t > _turnAt[i])
                {
                    if (_mayTurn[i])
                        w += MathF.Min((t - _turnAt[i]) * TrafficSideSpeed, LaneWidth);
                    else
                        x += Math.Clamp(_turnTo[i] - x, -TrafficSideSpeed * Step, TrafficSideSpeed * Step);
                }
                else if (t <= 0.3f)
                {
                    // A sideways drift (a vehicle kicked by a hit) is carried on briefly; the vehicle then steers back.
                    x += _vx[i] * Step;
                }
                _px[i * Steps + k] = x;
                _pz[i * Steps + k] = z;
                _pw[i * Steps + k] = w;
                xMin = MathF.Min(xMin, x - w);
                xMax = MathF.Max(xMax, x + w);
                zMin = MathF.Min(zMin, z - _halfL[i]);
                zMax = MathF.Max(zMax, z + _halfL[i]);
            }
            // What stays out of the car's reach all the while is not followed with it.
            _xMin[i] = xMin;
            _xMax[i] = xMax;
            _inReach[i] = zMax > reachFrom && zMin < reachTo;
        }
        float z0 = _carZ, v0 = _speed, z1 = _carZ, v1 = _speed;
        for (int k = 0; k < Steps; k++)
        {
            v0 = MathF.Min(v0 + _push * Step, _topSpeed);
            z0 += v0 * Step;
            _carZ0[k] = z0;
            v1 = v1 - _drag * v1 * Step;
            z1 += v1 * Step;
            _carZ1[k] = z1;
        }
        _zMasked0 = _zMasked1 = false;
    }

    /// <summary>The steps at which each box in reach is level with the car driving at one of its two speeds.</summary>
    private ulong[] LevelSteps(bool coast)
    {
        var masks = coast ? _zMask1 : _zMask0;
        if (coast ? _zMasked1 : _zMasked0)
            return masks;
        var carZ = coast ? _carZ1 : _carZ0;
        for (int i = 0; i < _count; i++)
        {
            ulong lo = 0UL, hi = 0UL;
            if (_inReach[i])
            {
                float reach = _carHalfL + _halfL[i] + LengthMargin;
                int from = i * Steps;
                for (int k = 0; k < Steps; k++)
                    if (MathF.Abs(_pz[from + k] - carZ[k]) < reach)
                    {
                        if (k < 64) lo |= 1UL << k;
                        else hi |= 1UL << (k - 64);
                    }
            }
            masks[i * MaskWords] = lo;
            masks[i * MaskWords + 1] = hi;
        }
        if (coast) _zMasked1 = true; else _zMasked0 = true;
        return masks;
    }

    /// <summary>
    /// How well the car fares if it holds <paramref name="holdX"/> for <paramref name="delay"/>
    /// seconds and then steers for <paramref name="targetX"/>: the seconds until it first touches
    /// a box (the horizon when it touches none), plus a quarter of the seconds it is clear of
    /// every box after its last touch, so that of ways that all start against something (a car
    /// pressed to an obstacle) the one that gets free soonest wins.
    /// </summary>
    public float Score(float delay, float holdX, float targetX, bool coast = false)
    {
        Follow(delay, holdX, targetX, coast, out float first, out float last);
        return first + EscapeWeight * (Horizon - last);
    }

    /// <summary>Seconds until the car first touches a box on that way; the horizon when it touches none.</summary>
    public float FirstTouch(float delay, float holdX, float targetX, bool coast = false)
    {
        Follow(delay, holdX, targetX, coast, out float first, out _);
        return first;
    }

    internal void Follow(float delay, float holdX, float targetX, bool coast, out float first, out float last)
    {
        first = Horizon;
        last = 0f;
        // Only what comes within reach of this way's crossing can touch the car on it.
        float side = _carHalfW + SideMargin;
        float lo = MathF.Min(_carX, MathF.Min(holdX, targetX)) - side, hi = MathF.Max(_carX, MathF.Max(holdX, targetX)) + side;
        int near = 0;
        for (int i = 0; i < _count; i++)
            if (_inReach[i] && _xMax[i] > lo && _xMin[i] < hi)
                _near[near++] = i;
        if (near == 0)
            return;
        // The steps at which some near box is level with the car: only there can it touch.
        var level = LevelSteps(coast);
        ulong anyLo = 0UL, anyHi = 0UL;
        for (int n = 0; n < near; n++)
        {
            anyLo |= level[_near[n] * MaskWords];
            anyHi |= level[_near[n] * MaskWords + 1];
        }
        if ((anyLo | anyHi) == 0UL)
            return;
        int lastLevel = anyHi != 0UL ? 127 - BitOperations.LeadingZeroCount(anyHi) : 63 - BitOperations.LeadingZeroCount(anyLo);
        // The car's place across the road, step by step, as far as the last step that matters;
        // once it stands on its last goal it stays there exactly, and the rest is that place.
        float x = _carX;
        float reach = CarSideSpeed * Step;
        int k0 = 0;
        for (; k0 <= lastLevel; k0++)
        {
            float t = (k0 + 1) * Step;
            float goal = t <= delay ? holdX : targetX;
            if (t > delay && x == targetX)
                break;
            x += Math.Clamp(goal - x, -reach, reach);
            _carXAt[k0] = x;
        }
        for (int k = k0; k <= lastLevel; k++)
            _carXAt[k] = x;
        // A step touches when any near box level with the car then also overlaps it across the road.
        ulong touchLo = 0UL, touchHi = 0UL;
        for (int n = 0; n < near; n++)
        {
            int i = _near[n];
            float across = _carHalfW;
            for (int w = 0; w < MaskWords; w++)
            {
                ulong bits = level[i * MaskWords + w] & ~(w == 0 ? touchLo : touchHi);
                while (bits != 0UL)
                {
                    int k = w * 64 + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1UL;
                    int at = i * Steps + k;
                    if (MathF.Abs(_px[at] - _carXAt[k]) < across + _pw[at] + SideMargin)
                    {
                        if (w == 0) touchLo |= 1UL << k;
                        else touchHi |= 1UL << (k - 64);
                    }
                }
            }
        }
        if ((touchLo | touchHi) == 0UL)
            return;
        int firstK = touchLo != 0UL ? BitOperations.TrailingZeroCount(touchLo) : 64 + BitOperations.TrailingZeroCount(touchHi);
        int lastK = touchHi != 0UL ? 127 - BitOperations.LeadingZeroCount(touchHi) : 63 - BitOperations.LeadingZeroCount(touchLo);
        first = (firstK + 1) * Step;
        last = (lastK + 1) * Step;
    }

    // What a picture foresaw, for a test that follows a way step by step against it.
    internal (float X, float Z, float HalfWidth) PathAt(int box, int step) => (_px[box * Steps + step], _pz[box * Steps + step], _pw[box * Steps + step]);
    internal float HalfLengthOf(int box) => _halfL[box];
    internal bool Followed(int box, float lo, float hi) => _inReach[box] && _xMax[box] > lo && _xMin[box] < hi;

    /// <summary>What a second clear after the last touch is worth against a second before the first.</summary>
    public const float EscapeWeight = 0.25f;

    /// <summary>The score of a way that touches nothing.</summary>
    public const float Clear = Horizon + EscapeWeight * Horizon;

    /// <summary>Units of free road ahead of the car's nose along <paramref name="x"/>, as things stand now; <paramref name="look"/> when nothing is there.</summary>
    public float FreeAhead(float x, float look)
    {
        float free = look;
        for (int i = 0; i < _count; i++)
        {
            float ahead = _z[i] - _halfL[i] - (_carZ + _carHalfL);
            if (ahead > -_carHalfL && MathF.Abs(_x[i] - x) < _carHalfW + _halfW[i])
                free = MathF.Min(free, MathF.Max(0f, ahead));
        }
        return free;
    }
}
