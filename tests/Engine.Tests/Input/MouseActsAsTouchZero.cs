/*
 * Checks that the mouse shows up as a touch and that real touches drive the mouse queries in turn.
 * The tests queue pointer or touch events on the ScriptedInput installed by the constructor, and
 * each Step turns what is queued into one frame's phases. A touch that ends is still listed for
 * that frame and is gone in the next.
 */
namespace Overtake.Engine.Tests.InputTests;


public sealed class MouseActsAsTouchZero : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public MouseActsAsTouchZero() => Input.source = _input;

    [Fact]
    public void APressMoveAndReleaseGoThroughEveryPhase()
    {
        // Moving without a press must not create a touch.
        _input.PointerMove(new Vector2(50, 50));
        Step();
        Assert.Equal(0, Input.touchCount);

        _input.PointerDown(new Vector2(100, 200));
        Step();
        var began = Input.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (began.fingerId, began.phase, began.position));
        Assert.True(Input.GetMouseButtonDown(0));

        _input.PointerMove(new Vector2(130, 190));
        Step();
        var moved = Input.GetTouch(0);
        // The delta is measured from the previous frame's position: (130, 190) less (100, 200) is
        // (30, -10).
        Assert.Equal((TouchPhase.Moved, new Vector2(30, -10)), (moved.phase, moved.deltaPosition));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));

        Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);

        _input.PointerUp(new Vector2(140, 190));
        Step();
        var ended = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Ended, new Vector2(140, 190)), (ended.phase, ended.position));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetButtonUp("Fire1"));

        Step();
        Assert.Equal(0, Input.touchCount);
        // The touch is gone, but the pointer stays where it was released.
        Assert.Equal(new Vector3(140, 190, 0), Input.mousePosition);
    }

    [Fact]
    public void RealTouchesKeepTheirIdsAndEndWhenLifted()
    {
        _input.TouchDown(3, new Vector2(10, 10));
        _input.TouchDown(7, new Vector2(500, 300));
        Step();
        // GetTouch takes an index into the list, not a finger id: index 0 holds finger 3, which
        // also supplies the mouse button and position.
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((3, TouchPhase.Began), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(10, 10, 0), Input.mousePosition);

        _input.TouchUp(3);
        _input.TouchMove(7, new Vector2(520, 300));
        Step();
        Assert.Equal(2, Input.touchCount);
        // The ended touch is listed after the live one, so finger 7 moves to index 0 and an index
        // does not follow one finger across frames.
        Assert.Equal((7, TouchPhase.Moved), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase));
        Assert.Equal((3, TouchPhase.Ended), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));

        Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void AskingForAMissingTouchThrows()
    {
        Step();
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
