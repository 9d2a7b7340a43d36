/*
 * Checks the camera's conversions between world, viewport and screen space, for perspective and
 * orthographic views. MakeCamera places a camera with fixed lens values, and the tests either
 * convert a point there and back or compare it with a position worked out by hand. Viewport
 * coordinates run from 0 to 1 across the camera's rectangle, screen coordinates are pixels from
 * the bottom left, and z in both is the distance in front of the camera. The expected pixel values
 * rest on the fixture's window of 1280 × 720, except in the test that resizes it.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class CameraConvertsBetweenSpaces : EngineFixture
{
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        // Both lens values are set whatever the mode; the size of 5 matters to orthographic
        // cameras and the angle of 60° to perspective ones.
        cam.orthographicSize = 5f;
        cam.fieldOfView = 60f;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(false, 3f, 2f, -10f, 10f, 30f, 0f)]
    [InlineData(true, 0f, 0f, -10f, 0f, 0f, 0f)]
    [InlineData(true, -4f, 7f, 1f, 0f, 90f, 0f)]
    public void ScreenPointsRoundTripThroughTheWorld(bool ortho, float px, float py, float pz, float ex, float ey, float ez)
    {
        var cam = MakeCamera(ortho, new Vector3(px, py, pz), new Vector3(ex, ey, ez));
        // The points include a corner and the centre of the window, each at a different depth.
        // Depth must be above zero here, since a perspective view has no single world point per
        // pixel at distance 0.
        foreach (var screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(640f, 360f, 12f), new Vector3(1200f, 100f, 40f), new Vector3(17f, 700f, 1f) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RightUpAndForwardOfTheCameraLandRightUpAndInFront(bool ortho)
    {
        // The world is left-handed: +x right, +y up, +z forward. A camera looking along +z must see +x on the right.
        var cam = MakeCamera(ortho, Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToViewportPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // The z is a plain distance in world units, not a depth-buffer value between 0 and 1.
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToViewportPoint(new Vector3(1f, 0f, 10f)).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 1f, 10f)).Y > 0.5f);
        // A point behind the camera is recognised by its negative z, so callers must check z
        // before they use x and y.
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 0f, -10f)).Z < 0f);
    }

    [Fact]
    public void TurnedCameraSeesWhatIsAheadOfIt()
    {
        // Yaw 90°: the camera looks along +x; +z is then on its left.
        var cam = MakeCamera(false, Vector3.Zero, new Vector3(0f, 90f, 0f));
        var ahead = cam.WorldToViewportPoint(new Vector3(10f, 0f, 0f));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(10f, ahead.Z, 3);
        // With the camera facing +x, its right is -z, so moving the point to z = 2 shifts it left
        // of the centre.
        Assert.True(cam.WorldToViewportPoint(new Vector3(10f, 0f, 2f)).X < 0.5f);
    }

    [Fact]
    public void OrthographicViewSpansTwiceItsSizeInHeightAndAspectTimesThatInWidth()
    {
        var cam = MakeCamera(true, new Vector3(2f, 3f, -10f), Vector3.Zero);
        Assert.Equal(1280f / 720f, cam.aspect, 4);
        var topRight = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));
        // The size is half the view's height, so half the width is 5 × 1280 / 720 ≈ 8.89. The
        // corner lies at x ≈ 10.89 and y = 8, and a depth of 10 from z = -10 ends at z = 0.
        Assert.Equal(2f + 5f * 1280f / 720f, topRight.X, 3);
        Assert.Equal(3f + 5f, topRight.Y, 3);
        Assert.Equal(0f, topRight.Z, 3);
    }

    [Fact]
    public void PerspectiveEdgeOfViewFollowsTheFieldOfView()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // The field of view is the full vertical angle, so the top edge lies 30° above the axis:
        // 10 × tan 30° ≈ 5.77.
        Assert.Equal(10f * MathF.Tan(30f * Mathf.Deg2Rad), top.Y, 3);
    }

    [Fact]
    public void ScreenOriginIsBottomLeftOfTheWindowAndViewportFollowsRect()
    {
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(640f, 0f, 640f, 360f), cam.pixelRect);
        // Viewport (0, 1) is the top left of the camera's own rectangle, not of the window, which
        // gives (640, 360) in pixels.
        var s = cam.ViewportToScreenPoint(new Vector3(0f, 1f, 0f));
        Assert.Equal(640f, s.X, 3);
        Assert.Equal(360f, s.Y, 3);
        Assert.Equal(cam.pixelRect.width / cam.pixelRect.height, cam.aspect, 4);
    }

    [Fact]
    public void ScreenPointToRayStartsOnTheNearPlaneAndPointsThroughThePixel()
    {
        var cam = MakeCamera(false, new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f));
        var screen = new Vector3(900f, 200f, 0f);
        var ray = cam.ScreenPointToRay(screen);
        // The direction has length 1, so this point is 25 units along the ray; any point on the
        // ray must land on the same pixel.
        var onRay = ray.GetPoint(25f);
        var back = cam.WorldToScreenPoint(onRay);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(1f, ray.direction.Length(), 4);
        // The z passed in with the screen point is 0, yet the ray begins at the near plane's
        // depth.
        Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 3);
    }

    [Fact]
    public void AspectFollowsTheWindowSize()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        ((HeadlessBackend)Host.Backend).Resize(1024, 768);
        // The camera was made before the resize, so its aspect must follow the present window:
        // 1024 / 768 ≈ 1.33.
        Assert.Equal(1024f / 768f, cam.aspect, 4);
        Assert.Equal(768, cam.pixelHeight);
    }
}
