namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// A camera whose whole rectangle a later camera clears again (sky or colour) leaves nothing
/// to be seen, so its meshes are not drawn; one that stays partly visible, or sits under a
/// camera that clears only depth or nothing, is drawn as before. Each camera sees one square of
/// its own layer, so the meshes drawn tell which cameras drew.
/// </summary>
public sealed class ACameraClearedOverByALaterOneIsNotDrawn : WindowFixture
{
    public static TheoryData<string, CameraClearFlags, float, int> Cases => new()
    {
        // case, the later camera's clear, the later camera's width (share of the window), meshes drawn
        { "a full-window sky covers it", CameraClearFlags.Skybox, 1f, 1 },
        { "a full-window colour covers it", CameraClearFlags.SolidColor, 1f, 1 },
        { "a camera over its left half leaves the right half seen", CameraClearFlags.SolidColor, 0.5f, 2 },
        { "a depth-only clear keeps its picture", CameraClearFlags.Depth, 1f, 2 },
        { "no clear keeps its picture", CameraClearFlags.Nothing, 1f, 2 },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void OnlyCamerasWithSomethingLeftOnScreenDraw(string name, CameraClearFlags laterClear, float laterWidth, int drawn) => InWindow(() =>
    {
        var first = MakeCamera(Color.black);
        first.cullingMask = 1 << 1;
        first.depth = 0f;
        var later = MakeCamera(Color.blue);
        later.cullingMask = 1 << 2;
        later.depth = 1f;
        later.clearFlags = laterClear;
        later.rect = new Rect(0f, 0f, laterWidth, 1f);
        MakeSquare("Seen first", Color.red, layer: 1);
        MakeSquare("Seen later", Color.green, layer: 2);
        Frames(2);
        Assert.True(drawn == Window.DrawnMeshes, $"{name}: {Window.DrawnMeshes} meshes drawn, expected {drawn}");
    });
}
