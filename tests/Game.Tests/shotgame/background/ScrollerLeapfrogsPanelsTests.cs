/*
 * Checks the endless background made of three panels, where the leftmost jumps past the rightmost
 * each time the camera reaches a milestone. The constructor lays the panels out one Range apart
 * and takes a first step, and CameraAt then moves the camera and steps once more. Rightmost and
 * Leftmost find the outer panels from their positions, so the tests can compare the real layout
 * with the scroller's own chain and mileStone. A single step moves at most one panel, which is why
 * tests with several moves step once per milestone.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class ScrollerLeapfrogsPanelsTests : GameFixture
{
    private const float Range = BackGroundScrollerController.Range;

    private readonly Transform _camera;
    private readonly GameObject[] _panels = new GameObject[3];
    private readonly BackGroundScrollerController _scroller;

    public ScrollerLeapfrogsPanelsTests()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographic = true;
        _camera = cam.transform;
        for (int i = 0; i < 3; i++)
        {
            _panels[i] = new GameObject("Panel" + i);
            // Panel i starts at i times Range. The y of 7 and z of 20 are nonzero so that a move
            // which resets them shows up.
            _panels[i].transform.position = new Vector3(i * Range, 7f, 20f);
            // The middle panel starts mirrored so that neighbours meet edge to edge.
            if (i == 1)
                _panels[i].transform.eulerAngles = new Vector3(0f, 180f, 0f);
        }
        var go = new GameObject("Background");
        _scroller = go.AddComponent<BackGroundScrollerController>();
        _scroller.backGround = _panels;
        // The panels are assigned before this first step, so the scroller starts with a filled
        // array.
        Step();
    }

    private void CameraAt(float x)
    {
        _camera.position = new Vector3(x, 0f, 0f);
        Step();
    }

    private int Rightmost() => Extreme(+1);

    private int Leftmost() => Extreme(-1);

    /// <summary>
    /// Multiplying by the sign turns the search for the largest x into one for the smallest. On a
    /// tie the lower index wins, because the comparison is strict.
    /// </summary>
    private int Extreme(int sign)
    {
        int best = 0;
        for (int i = 1; i < 3; i++)
            if (sign * _panels[i].transform.position.X > sign * _panels[best].transform.position.X)
                best = i;
        return best;
    }

    [Fact]
    public void NothingMovesBeforeTheFirstMilestone()
    {
        // Range is 120.9, so this stops just short of the first milestone.
        CameraAt(120.8f);

        for (int i = 0; i < 3; i++)
            Assert.Equal(i * Range, _panels[i].transform.position.X, 3);
        Assert.Equal(Range, _scroller.mileStone);
    }

    [Fact]
    public void AtTheMilestoneTheLeftPanelMovesPastTheRightOneMirrored()
    {
        CameraAt(120.9f);

        var moved = _panels[0].transform;
        // Panel 2 stands at 2 times Range, so panel 0 must land at 3 times Range, or 362.7.
        Assert.Equal(_panels[2].transform.position.X + Range, moved.position.X, 3);
        Assert.Equal(7f, moved.position.Y);
        Assert.Equal(20f, moved.position.Z);
        // Turned half a turn about the vertical axis: it now faces the other way.
        Assert.Equal(-1f, moved.right.X, 4);
        Assert.Equal(241.8f, _scroller.mileStone, 3);
        Assert.Equal((1, 2, 0), (_scroller.chain.tail, _scroller.chain.current, _scroller.chain.head));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void AfterKMovesPanelKMod3IsTheNextToMove(int k)
    {
        // The extra 0.01 keeps rounding in i * Range from leaving the camera just short of the
        // milestone.
        for (int i = 1; i <= k; i++)
            CameraAt(i * Range + 0.01f);

        // For k = 4 the panels moved are 0, 1, 2, 0. Panel 1 is then leftmost (4 mod 3), panel 0
        // rightmost (6 mod 3), and the next milestone is 5 times Range.
        Assert.Equal(k % 3, Leftmost());
        Assert.Equal(k % 3, _scroller.chain.tail);
        Assert.Equal((k + 2) % 3, Rightmost());
        Assert.Equal((k + 1) * Range, _scroller.mileStone, 2);
        // Mirrored panels alternate, so neighbours always meet edge to edge.
        var byX = _panels.OrderBy(p => p.transform.position.X).ToArray();
        for (int i = 1; i < 3; i++)
            Assert.Equal(-byX[i - 1].transform.right.X, byX[i].transform.right.X, 3);
    }

    [Fact]
    public void AJumpOfSeveralPanelsMovesOnePanelPerFrame()
    {
        // At 3.5 times Range the camera is past milestones 1, 2 and 3 but short of 4. Three steps
        // catch up one panel each, and the fourth changes nothing.
        _camera.position = new Vector3(3.5f * Range, 0f, 0f);

        Step();
        Assert.Equal(2f * Range, _scroller.mileStone, 2);
        Step();
        Assert.Equal(3f * Range, _scroller.mileStone, 2);
        Step();
        Assert.Equal(4f * Range, _scroller.mileStone, 2);
        Step();
        Assert.Equal(4f * Range, _scroller.mileStone, 2);
        // Panels 0, 1 and 2 have each moved once, so the last of them is now rightmost.
        Assert.Equal(2, Rightmost());
    }
}
