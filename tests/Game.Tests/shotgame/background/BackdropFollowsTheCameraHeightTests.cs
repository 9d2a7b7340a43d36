/*
 * Checks that a backdrop's height changes by a set share of the camera's height change, while its
 * own x and z stay as placed. It takes one step at the starting height and a second after the
 * camera has moved.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class BackdropFollowsTheCameraHeightTests : GameFixture
{
    [Theory]
    [InlineData(0.9f, 10f, 9f)]
    [InlineData(0.9f, -30f, -27f)]
    [InlineData(1f, 12f, 12f)]
    [InlineData(0f, 12f, 0f)]
    public void TheBackdropRisesByItsShareOfTheCamerasRiseAndKeepsItsX(float follow, float rise, float expected)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographic = true;
        cam.transform.position = new Vector3(0f, 505f, 0f);
        var backdrop = new GameObject("Backgrounds");
        backdrop.transform.position = new Vector3(7f, 2f, 40f);
        backdrop.AddComponent<BackgroundFollowsCameraHeight>().follow = follow;
        // This step runs with the camera at 505, the height the rise is counted from. With follow
        // 0.9 and rise 10, the backdrop must go from y 2 to 11.
        Step();

        // The sideways move to x 300 is there to show that the backdrop's x of 7 ignores it.
        cam.transform.position = new Vector3(300f, 505f + rise, 0f);
        Step();

        Assert.Equal(new Vector3(7f, 2f + expected, 40f), backdrop.transform.position);
    }
}
