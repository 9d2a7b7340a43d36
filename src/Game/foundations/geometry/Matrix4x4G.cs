namespace Overtake.Game;

/// <summary>
/// A 4×4 matrix in row order that maps row vectors: a point p goes to
/// p.x × row 0 + p.y × row 1 + p.z × row 2 + row 3. Row 0 is the image of the local x axis,
/// row 3 (m30, m31, m32) the translation. The engine's matrices use the same convention, so
/// conversion copies element by element.
/// </summary>
public struct Matrix4x4G
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    /// <summary>Determinants smaller than this in magnitude count as degenerate frames.</summary>
    public const float SingularDeterminant = 1e-5f;

    public static Matrix4x4G identity => new(Matrix4x4.Identity);

    public Matrix4x4G(Matrix4x4 m)
    {
        m00 = m.M11; m01 = m.M12; m02 = m.M13; m03 = m.M14;
        m10 = m.M21; m11 = m.M22; m12 = m.M23; m13 = m.M24;
        m20 = m.M31; m21 = m.M32; m22 = m.M33; m23 = m.M34;
        m30 = m.M41; m31 = m.M42; m32 = m.M43; m33 = m.M44;
    }

    public static implicit operator Matrix4x4G(Matrix4x4 m) => new(m);

    public readonly Matrix4x4 ToMatrix4x4() => new(
        m00, m01, m02, m03,
        m10, m11, m12, m13,
        m20, m21, m22, m23,
        m30, m31, m32, m33);

    /// <summary>The translation.</summary>
    public readonly Vector3G position => new(m30, m31, m32);

    public readonly float determinant => ToMatrix4x4().GetDeterminant();

    /// <summary>The inverse, or all zeros for a degenerate matrix.</summary>
    public readonly Matrix4x4G inverse
    {
        get
        {
            var m = ToMatrix4x4();
            if (MathF.Abs(m.GetDeterminant()) < SingularDeterminant || !Matrix4x4.Invert(m, out var inv))
                return default;
            return new Matrix4x4G(inv);
        }
    }

    public readonly Vector3G MultiplyPoint(Vector3G p) => new(
        p.x * m00 + p.y * m10 + p.z * m20 + m30,
        p.x * m01 + p.y * m11 + p.z * m21 + m31,
        p.x * m02 + p.y * m12 + p.z * m22 + m32);

    public readonly Vector3G MultiplyVector(Vector3G d) => new(
        d.x * m00 + d.y * m10 + d.z * m20,
        d.x * m01 + d.y * m11 + d.z * m21,
        d.x * m02 + d.y * m12 + d.z * m22);
}
