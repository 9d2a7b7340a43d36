/*
 * Builds a small scene by hand, with the camera created last, and checks that both strips still
 * come out as wide as the view. Strip makes each tagged ground object, the registry is given the
 * first two, and a single step then runs the start code of everything. The test fails if a strip
 * builds its vertices before the camera has written its width to the game manager.
 */
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The camera's start step runs before the strips' first build, whichever was created first.</summary>
public sealed class StripsAreBuiltOneViewWideTests : ServiceFixture
{
    [Fact]
    public void StripsCreatedBeforeTheCameraAreStillOneViewWide()
    {
        var gmObject = new GameObject("GameManager");
        gmObject.SetActive(false);
        var gm = gmObject.AddComponent<GameManager>();
        // Disabled while its object is inactive, so activating the object doesn't bring in the
        // manager's own start step.
        gm.enabled = false;
        gm.len = 1000;
        gmObject.SetActive(true);

        var ball = new GameObject("Ball") { tag = "Player" };
        ball.AddComponent<Rigidbody2D>().gravityScale = 0f;
        ball.AddComponent<CircleCollider2D>();
        var g1 = Strip<PlaneGen1>("Ground1", -1000f);
        var g2 = Strip<PlaneGen2>("Ground2", 0f);
        Strip<PlaneGen3>("Ground3", -1000f);
        var registry = new GameObject("GroundGenerator") { tag = "GroundGenerator" }.AddComponent<GroundManager>();
        registry.groundHolder1 = g1.gameObject;
        registry.groundHolder2 = g2.gameObject;

        // The camera comes last in creation order.
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 10f;
        var follow = camObject.AddComponent<CameraFollow>();
        follow.groundManager = registry;

        // One step has to cover both the camera's start and the strips' first build, which puts
        // their order to the test.
        Step();

        Assert.NotEqual(100f, follow.width);
        Assert.Equal(follow.width, gm.width);
        foreach (PlaneGen strip in new PlaneGen[] { g1, g2 })
        {
            var v = strip.vertices;
            // Both vertices are in the strip's local space, so where the strip stands doesn't
            // affect the measured width.
            Assert.Equal(follow.width, v[strip.endPoint].X - v[0].X, 3);
        }
    }

    /// <summary>
    /// The tag doubles as the object's name. The position is set before the component is added, so
    /// its start-up code sees the final place.
    /// </summary>
    private static T Strip<T>(string tag, float x) where T : Behaviour, new()
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(x, 0f, 5f);
        return go.AddComponent<T>();
    }
}
