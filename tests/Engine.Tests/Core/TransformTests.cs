/*
 * Checks transform arithmetic on small hierarchies with positions and turns simple enough to work
 * out by hand. Near compares vectors by distance, since rotations leave small float errors. The
 * tests cover composing world values, changing parents, Euler angles, LookAt, the ban on cycles
 * and the active flags.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class TransformTests : EngineFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesComposeThroughTheHierarchy()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Math3D.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+z) to +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(12, 0, 0), Vector3.Transform(Vector3.Zero, child.localToWorldMatrix));
        Near(Vector3.Zero, Vector3.Transform(child.position, child.worldToLocalMatrix));
        // The child lies 2 along +x from the parent; undoing the yaw and the scale gives (0, 0, 1)
        // again.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));

        parent.position = new Vector3(0, 5, 0); // moving the parent moves the child
        // The offset stays (2, 0, 0) because the parent's rotation and scale are unchanged, and it
        // is added to the new position.
        Near(new Vector3(2, 5, 0), child.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOnlyWhenAsked(bool worldPositionStays)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Math3D.Euler(0, 180, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);

        child.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.position);
            // The child still faces +z although its parent is turned by 180 degrees, so its local
            // rotation must have been adjusted.
            Near(Vector3.UnitZ, child.forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.localPosition);
            // Local values are kept: a yaw of 180 turns (1, 2, 3) into (-1, 2, -3), and the
            // parent's x of 5 is added.
            Near(new Vector3(5 - 1, 2, -3), child.position);
        }
        Assert.Same(parent, child.parent);
        Assert.Equal(1, parent.childCount);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 90, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        // Several angle triples can describe one rotation, so the test compares the rotations and
        // not the numbers read back.
        var back = t.eulerAngles;
        var again = Math3D.Euler(back);
        Assert.True(Math3D.Angle(t.rotation, again) < 0.01f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("cam").transform;
        t.position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        // The direction is target minus position: (0, 0, 0) - (0, 10, -10).
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.forward);
        // Forward alone leaves the roll open; up and right together show that the view is level
        // and not mirrored.
        Assert.True(t.up.Y > 0);
        Near(Vector3.UnitX, t.right);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void DeactivatingAParentLeavesTheChildsOwnFlag()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        a.SetActive(false);
        // Only the effective state follows the parent; the child's own flag stays true.
        Assert.True(b.activeSelf);
        Assert.False(b.activeInHierarchy);
    }
}
