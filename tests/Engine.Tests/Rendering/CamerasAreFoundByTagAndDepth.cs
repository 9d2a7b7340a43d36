/*
 * Checks how the static camera lookups follow the live cameras. Make creates a camera with a given
 * depth and tag; the tests then disable, deactivate or destroy cameras and read Camera.main and
 * Camera.allCameras straight away, with no frame step between. The last test replaces the host to
 * show that the static lookups do not carry cameras over.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class CamerasAreFoundByTagAndDepth : EngineFixture
{
    private static Camera Make(string name, float depth, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCamera()
    {
        Assert.Null(Camera.main);
        // A camera without the tag must not become the main one, even with the greater depth.
        Make("ui", 5f);
        var main = Make("main", 0f, "MainCamera");
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        main.gameObject.SetActive(true);
        Assert.Same(main, Camera.main);
        Object.DestroyImmediate(main.gameObject);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void AllCamerasComeInDepthOrderThenCreationOrder()
    {
        var b = Make("b", 2f);
        var a = Make("a", -1f);
        var c = Make("c", 2f);
        var off = Make("off", 0f);
        off.enabled = false;
        // The cameras are made in the order b, a, c: a comes first by its depth of -1, b and c tie
        // at 2 and keep creation order, and the disabled one is left out.
        Assert.Equal(new[] { a, b, c }, Camera.allCameras);
        Assert.Equal(3, Camera.allCamerasCount);
    }

    [Fact]
    public void CamerasOfAnEarlierHostAreGone()
    {
        Make("main", 0f, "MainCamera");
        Host.Dispose();
        using var next = new EngineHost(new EngineHostOptions { Seed = 1 });
        Assert.Null(Camera.main);
        Assert.Equal(0, Camera.allCamerasCount);
    }
}
