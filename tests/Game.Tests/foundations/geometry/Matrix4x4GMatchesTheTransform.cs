/*
 * Checks `Matrix4x4G` against the engine's `Transform`, which serves as the reference. The
 * constructor builds a child under a moved, turned and scaled parent, and the tests wrap the
 * child's matrices and compare results through `Near`. The layout is row-vector style: the first
 * three rows hold the local axes and the last row the translation. xUnit makes a new instance for
 * each test case, so a test may change `_child` freely.
 */
namespace Overtake.Game.Tests.Foundations.Geometry;

public sealed class Matrix4x4GMatchesTheTransform : GameFixture
{
    private readonly Transform _child;

    public Matrix4x4GMatchesTheTransform()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, -2, 5);
        parent.rotation = Math3D.Euler(new Vector3(0, 30, 0));
        parent.localScale = new Vector3(2, 2, 2);
        _child = new GameObject("child", parent).transform;
        _child.localPosition = new Vector3(1, 0.5f, -3);
        _child.localRotation = Math3D.Euler(new Vector3(10, 45, -20));
        _child.localScale = new Vector3(1, 3, 0.5f);
    }

    /// <summary>
    /// Compares to three decimals, because the two sides may round their floats differently.
    /// </summary>
    private static void Near(Vector3 expected, Vector3G actual)
    {
        Assert.Equal(expected.X, actual.x, 3);
        Assert.Equal(expected.Y, actual.y, 3);
        Assert.Equal(expected.Z, actual.z, 3);
    }

    [Fact]
    public void TranslationSitsInTheLastRow()
    {
        var m = new Matrix4x4G(_child.localToWorldMatrix);

        Near(_child.position, new Vector3G(m.m30, m.m31, m.m32));
        Near(_child.position, m.position);
        Assert.Equal(1f, m.m33);
    }

    [Fact]
    public void RowsAreTheImagesOfTheLocalAxes()
    {
        var m = new Matrix4x4G(_child.localToWorldMatrix);

        // Scale is part of these rows: with the parent's 2 and the child's (1, 3, 0.5), their
        // lengths are 2, 6 and 1.
        Near(_child.TransformVector(Vector3.UnitX), new Vector3G(m.m00, m.m01, m.m02));
        Near(_child.TransformVector(Vector3.UnitY), new Vector3G(m.m10, m.m11, m.m12));
        Near(_child.TransformVector(Vector3.UnitZ), new Vector3G(m.m20, m.m21, m.m22));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, 7f)]
    public void PointsAndDirectionsMapAsTheTransformMapsThem(float x, float y, float z)
    {
        var m = new Matrix4x4G(_child.localToWorldMatrix);
        var p = new Vector3(x, y, z);

        // Points pick up the translation and vectors do not, so the origin maps to the child's
        // position in one and to zero in the other.
        Near(_child.TransformPoint(p), m.MultiplyPoint(p));
        Near(_child.TransformVector(p), m.MultiplyVector(p));
        Near(p, m.inverse.MultiplyPoint(m.MultiplyPoint(p)));
        Near(_child.InverseTransformPoint(p), new Matrix4x4G(_child.worldToLocalMatrix).MultiplyPoint(p));
    }

    [Fact]
    public void ADegenerateFrameHasAZeroInverse()
    {
        // A zero y scale collapses the second row, so the matrix has no inverse. The all-zero
        // matrix is returned instead, and it sends the point to zero.
        _child.localScale = new Vector3(1, 0, 1);
        var m = new Matrix4x4G(_child.localToWorldMatrix);

        Assert.Equal(default(Matrix4x4G), m.inverse);
        Assert.Equal(Vector3G.zero, m.inverse.MultiplyPoint(new Vector3G(3, 4, 5)));
    }
}
