/*
 * Runs a CameraOrbit alone, without the garage, and feeds it scripted pointer and wheel input one
 * frame at a time. The constructor installs the input source and builds a camera 8 units from a
 * target; each test then presses, moves, lifts or scrolls and reads the camera's angles, speeds
 * and distance. Input takes effect only when a frame is stepped, so every pointer change is
 * followed by a step.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// The garage camera turns with a drag, keeps turning after the finger lifts while slowing by a
/// tenth a frame, stops its pitch exactly on the limits, zooms with the wheel within its limits,
/// and ignores a drag that starts on a widget.
/// </summary>
public sealed class OrbitCameraTurnsStopsAndZooms : GameFixture
{
    private readonly ScriptedInput _pointer = new();
    private readonly CameraOrbit _orbit;

    public OrbitCameraTurnsStopsAndZooms()
    {
        // Replaces the input source shared through Input, so it has to be in place before the
        // first frame is stepped.
        Input.source = _pointer;
        var target = new GameObject("Target").transform;
        var cam = new GameObject("Camera");
        // The camera object stays inactive while the component is added and set up, so that its
        // start-up code first runs with the target and distance already assigned.
        cam.SetActive(false);
        _orbit = cam.AddComponent<CameraOrbit>();
        _orbit.target = target;
        _orbit.distance = 8f;
        cam.SetActive(true);
    }

    /// <summary>A button in the middle of the screen, 200 by 200 pixels.</summary>
    private void Widget()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button", canvas.transform);
        var rt = button.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200f, 200f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    /// <summary>
    /// Presses at the start point, then moves in equal parts, one frame each: from (100, 100) by
    /// (200, 0) in 4 frames gives x = 150, 200, 250, 300. The pointer is still down on return, so a
    /// test that needs the finger lifted calls PointerUp itself.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        _pointer.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            _pointer.PointerMove(from + by * i / frames);
            Step();
        }
    }

    [Fact]
    public void AHorizontalDragTurnsTheCameraRoundTheTarget()
    {
        var before = _orbit.transform.position;

        Drag(new Vector2(100f, 100f), new Vector2(200f, 0f), 4);

        Assert.NotEqual(before, _orbit.transform.position);
        // The target sits at the origin, so the distance from zero is the orbit radius, which a
        // turn must leave at 8.
        Assert.Equal(8f, Vector3.Distance(_orbit.transform.position, Vector3.Zero), 3);
        Assert.Equal(0f, _orbit.y, 3);
    }

    [Fact]
    public void TheTurnDecaysByATenthEachFrameAfterTheFingerLifts()
    {
        Drag(new Vector2(100f, 100f), new Vector2(100f, 0f), 1);
        _pointer.PointerUp();
        // The baseline speed is read one frame after the lift, so the loop compares only frames in
        // which no finger drives the camera.
        Step();
        float v = _orbit.xVelocity;
        Assert.True(v > 0f);

        for (int i = 0; i < 3; i++)
        {
            Step();
            Assert.Equal(v * 0.9f, _orbit.xVelocity, 4);
            v = _orbit.xVelocity;
        }
    }

    /// <summary>
    /// A downward drag raises the pitch and an upward one lowers it. The offset is added to the
    /// limit with its sign: 60 + 10 = 70, and -60 + -15 = -75.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 0f, 60f)]
    [InlineData(1000f, 0f, -60f)]
    [InlineData(-1000f, 10f, 70f)]
    [InlineData(1000f, -15f, -75f)]
    public void ThePitchStopsExactlyOnItsLimitPlusTheOffset(float dragUp, float offset, float limit)
    {
        _orbit.yLimitOffset = offset;

        Drag(new Vector2(300f, 300f), new Vector2(0f, dragUp), 20);
        _pointer.PointerUp();
        // Lets the speed left from the drag run out, so the pitch must rest on the limit rather
        // than merely pass it.
        Host.RunFrames(60);

        Assert.Equal(limit, _orbit.y, 4);
    }

    [Fact]
    public void ADragThatStartsOnAWidgetDoesNotTurnTheCamera()
    {
        Widget();
        Step();
        var before = _orbit.transform.rotation;

        // Pressed on the button in the middle of the screen, then dragged far off it.
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        Drag(centre, new Vector2(400f, 200f), 10);

        // The speeds are checked as well as the rotation, because a speed gathered during the drag
        // would turn the camera in later frames.
        Assert.Equal(0f, _orbit.xVelocity);
        Assert.Equal(0f, _orbit.yVelocity);
        Assert.Equal(before, _orbit.transform.rotation);
    }

    [Fact]
    public void TheWheelZoomsWithinTheLimits()
    {
        _pointer.Scroll(new Vector2(0f, 1f));
        Step();
        Assert.True(_orbit.targetDistance < 8f);

        for (int i = 0; i < 20; i++)
        {
            _pointer.Scroll(new Vector2(0f, 1f));
            Step();
        }
        // Far more notches than needed are sent, so equality with the limit shows that extra
        // scrolling is cut off.
        Assert.Equal(_orbit.minDistance, _orbit.targetDistance, 4);

        for (int i = 0; i < 40; i++)
        {
            _pointer.Scroll(new Vector2(0f, -1f));
            Step();
        }
        // The wanted distance and the camera's real position are checked separately; these frames
        // give the camera time to arrive.
        Host.RunFrames(30);
        Assert.Equal(_orbit.maxDistance, _orbit.targetDistance, 4);
        Assert.Equal(_orbit.maxDistance, Vector3.Distance(_orbit.transform.position, Vector3.Zero), 2);
    }
}
