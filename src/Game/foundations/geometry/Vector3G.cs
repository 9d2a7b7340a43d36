/*
 * Holds three floats with the arithmetic, products and comparisons that the box, matrix and level
 * code build on. Length goes from sqrMagnitude through magnitude to normalized, and Angle leans on
 * the zero that normalized returns for tiny input. Min and Max let BoundsG grow, while the All and
 * Any tests decide its containment and overlap. Implicit conversions both ways let engine vectors
 * be passed directly.
 */
using System.Globalization;

namespace Overtake.Game;

/// <summary>A point or direction of the racing world's geometry, in world units (metres).</summary>
public struct Vector3G : IEquatable<Vector3G>
{
    public float x;
    public float y;
    public float z;

    public Vector3G(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3G zero => new(0f, 0f, 0f);
    public static Vector3G one => new(1f, 1f, 1f);
    public static Vector3G right => new(1f, 0f, 0f);
    public static Vector3G up => new(0f, 1f, 0f);
    public static Vector3G forward => new(0f, 0f, 1f);

    public readonly float sqrMagnitude => x * x + y * y + z * z;

    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>This vector scaled to length 1, or zero for a vector too short to have a direction.</summary>
    public readonly Vector3G normalized
    {
        get
        {
            float m = magnitude;
            // Dividing by a near-zero length would give huge or NaN components; (3, 0, 4) has
            // length 5 and becomes (0.6, 0, 0.8).
            return m > 1e-5f ? this / m : zero;
        }
    }

    public static Vector3G operator +(Vector3G a, Vector3G b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3G operator -(Vector3G a, Vector3G b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3G operator -(Vector3G a) => new(-a.x, -a.y, -a.z);
    public static Vector3G operator *(Vector3G a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3G operator *(float s, Vector3G a) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3G operator /(Vector3G a, float s) => new(a.x / s, a.y / s, a.z / s);
    /// <summary>
    /// Exact comparison without tolerance, so results that differ only by rounding are unequal.
    /// </summary>
    public static bool operator ==(Vector3G a, Vector3G b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3G a, Vector3G b) => !(a == b);

    public static float Dot(Vector3G a, Vector3G b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Order matters: right × up gives forward, and swapping the operands negates the result.
    /// </summary>
    public static Vector3G Cross(Vector3G a, Vector3G b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>The part of <paramref name="v"/> perpendicular to the unit vector <paramref name="normal"/>.</summary>
    public static Vector3G ProjectOnPlane(Vector3G v, Vector3G normal) => v - normal * Dot(v, normal);

    /// <summary>Angle between two directions in degrees: the arc cosine of the dot product of their normalised forms.</summary>
    public static float Angle(Vector3G a, Vector3G b)
    {
        float d = Dot(a.normalized, b.normalized);
        // Rounding can push the dot product of parallel unit vectors just past 1, where Acos
        // returns NaN, hence the clamp. A zero vector gives a dot of 0 and so 90 degrees.
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>
    /// Works per axis, so the result may equal neither input: (1, 5, 0) and (2, 3, 0) give (1, 3,
    /// 0).
    /// </summary>
    public static Vector3G Min(Vector3G a, Vector3G b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vector3G Max(Vector3G a, Vector3G b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>
    /// Strict, which is what leaves the low faces of a box open in BoundsG.Contains.
    /// </summary>
    public static bool LessAll(Vector3G a, Vector3G b) => a.x < b.x && a.y < b.y && a.z < b.z;

    public static bool GreaterEqualAll(Vector3G a, Vector3G b) => a.x >= b.x && a.y >= b.y && a.z >= b.z;

    /// <summary>
    /// One separated axis is enough to keep two boxes apart; equal components do not count, so
    /// touching boxes still intersect.
    /// </summary>
    public static bool LessAny(Vector3G a, Vector3G b) => a.x < b.x || a.y < b.y || a.z < b.z;

    public static bool GreaterAny(Vector3G a, Vector3G b) => a.x > b.x || a.y > b.y || a.z > b.z;

    public static implicit operator Vector3G(Vector3 v) => new(v.X, v.Y, v.Z);

    public static implicit operator Vector3(Vector3G v) => new(v.x, v.y, v.z);

    public readonly bool Equals(Vector3G other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector3G v && this == v;

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z})");
}
