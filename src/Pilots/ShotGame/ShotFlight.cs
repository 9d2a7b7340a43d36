namespace Overtake.Game.ShotGame;

/// <summary>
/// A ball's flight as the demo pilot predicts it: stepped like the physics steps it (gravity,
/// wind, linear drag, a fixed step), over the current strip's surface.
/// </summary>
internal struct ShotFlight
{
    /// <summary>Longest flight simulated (seconds): longer ones drift too far with the wind to trust.</summary>
    private const float MaxFlightSeconds = 6f;

    /// <summary>Speeds tried on the way up, and steps refining the first that reaches.</summary>
    private const int ScanSteps = 40;
    private const int SearchSteps = 24;

    /// <summary>A landing this close to the target (world units) counts as on it.</summary>
    private const float LandingTolerance = 0.3f;

    /// <summary>Distance from the target (world units) inside which the flight may meet the ground: it is meant to land there.</summary>
    private const float Approach = 1.5f;

    public PlaneGen Strip;
    public Vector2 Start;
    public float Radius;

    /// <summary>Seconds per physics step.</summary>
    public float Step;

    /// <summary>Units per second squared.</summary>
    public Vector2 Gravity;

    /// <summary>Sideways acceleration of the wind, units per second squared.</summary>
    public float Wind;

    /// <summary>Linear damping, 1/s.</summary>
    public float Drag;

    /// <summary>Fastest launch a gesture can give (units per second).</summary>
    public float MaxSpeed;

    /// <summary>
    /// A launch that comes down on <paramref name="target"/>, trying the angles from the
    /// <paramref name="first"/>-th on; with <paramref name="requireClear"/> only one that
    /// meets no ground before it. Without it, the closest landing of any angle.
    /// </summary>
    public readonly bool Plan(Vector2 target, float[] angles, int first, out Vector2 velocity, bool requireClear)
    {
        velocity = default;
        float bestMiss = float.PositiveInfinity;
        for (int k = 0; k < angles.Length; k++)
        {
            var (launch, miss, clear) = Aim(target, angles[(first + k) % angles.Length]);
            if (miss < LandingTolerance && clear)
            {
                velocity = launch;
                return true;
            }
            if (!requireClear && miss < bestMiss)
            {
                bestMiss = miss;
                velocity = launch;
            }
        }
        return !requireClear && bestMiss < float.PositiveInfinity;
    }

    /// <summary>The launch at <paramref name="degrees"/> that comes down nearest the target, how far it misses and whether it clears the ground.</summary>
    private readonly (Vector2 velocity, float miss, bool clear) Aim(Vector2 target, float degrees)
    {
        float side = target.X >= Start.X ? 1f : -1f;
        float angle = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));
        // Against the wind a faster launch can come down shorter: the slowest speed that reaches, refined.
        float lo = 0f, hi = -1f;
        float closest = 0f, closestMiss = float.PositiveInfinity;
        for (int i = 1; i <= ScanSteps && hi < 0f; i++)
        {
            float speed = MaxSpeed * i / ScanSteps;
            float reach = (Fly(direction * speed, target, checkGround: false, out _) - target.X) * side;
            if (float.IsNaN(reach))
                break;
            if (MathF.Abs(reach) < closestMiss)
            {
                closestMiss = MathF.Abs(reach);
                closest = speed;
            }
            if (reach >= 0f)
                hi = speed;
            else
                lo = speed;
        }
        float found = closest;
        if (hi >= 0f)
        {
            for (int i = 0; i < SearchSteps; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if ((Fly(direction * mid, target, checkGround: false, out _) - target.X) * side < 0f)
                    lo = mid;
                else
                    hi = mid;
            }
            found = (lo + hi) * 0.5f;
        }
        else if (closestMiss == float.PositiveInfinity)
        {
            return (default, float.PositiveInfinity, false);
        }
        float landed = Fly(direction * found, target, checkGround: true, out bool clear);
        return (direction * found, float.IsNaN(landed) ? float.PositiveInfinity : MathF.Abs(landed - target.X), clear);
    }

    /// <summary>Where the ball comes down through the target's height, NaN when it does not within the flight time.</summary>
    private readonly float Fly(Vector2 velocity, Vector2 target, bool checkGround, out bool clear)
    {
        clear = true;
        var p = Start;
        var v = velocity;
        for (float t = 0f; t < MaxFlightSeconds; t += Step)
        {
            v += (Gravity + new Vector2(Wind, 0f)) * Step;
            v /= 1f + Drag * Step;
            p += v * Step;
            if (v.Y < 0f && p.Y <= target.Y)
                return p.X;
            if (v.Y < 0f && p.Y < target.Y - 2f * Approach && p.Y < Start.Y)
                return float.NaN;
            if (checkGround && clear && MathF.Abs(p.X - target.X) >= Approach && Vector2.Distance(p, Start) >= Radius * 3f
                && p.Y - Radius * 1.5f < SurfaceHeight(p.X))
                clear = false;
        }
        return float.NaN;
    }

    /// <summary>Height of the strip's surface under <paramref name="x"/> (world units); far below outside the strip.</summary>
    private readonly float SurfaceHeight(float x)
    {
        var v = Strip.vertices;
        var at = Strip.transform.position;
        float best = float.NegativeInfinity;
        for (int i = 0; i < Strip.endPoint; i++)
        {
            float x0 = v[i].X + at.X, x1 = v[i + 1].X + at.X;
            if (x < MathF.Min(x0, x1) || x > MathF.Max(x0, x1))
                continue;
            float y = x1 == x0 ? MathF.Max(v[i].Y, v[i + 1].Y) : v[i].Y + (v[i + 1].Y - v[i].Y) * (x - x0) / (x1 - x0);
            best = MathF.Max(best, y + at.Y);
        }
        return best;
    }
}
