namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// Copies of one mesh in one material (traffic, scenery, the blob shadows under them) go out
/// as one instanced draw, opaque or transparent; another material is a draw of its own.
/// </summary>
public sealed class CopiesOfAMeshDrawInOneCall : WindowFixture
{
    private static void Copies(Mesh mesh, Material material, int count, float y)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Copy " + i);
            go.transform.position = new Vector3(-4f + i * 0.4f, y, 10f);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
    }

    [WindowFact]
    public void TwentyCarsAndTheirShadowsAreThreeDrawCalls() => InWindow(() =>
    {
        MakeCamera(Color.black);
        var car = MakeSquare("Template", Color.red, size: 0.3f).GetComponent<MeshFilter>()!.sharedMesh!;
        var paint = new Material("Paint") { color = Color.red };
        var otherPaint = new Material("OtherPaint") { color = Color.blue };
        var shadow = new Material("Shadow") { color = new Color(0f, 0f, 0f, 0.5f), transparent = true, doubleSided = true };
        Copies(car, paint, 15, 1f);
        Copies(car, otherPaint, 5, 0.5f);
        Copies(car, shadow, 20, -1f);
        Frames(2);
        // The template square is drawn too, in its own material.
        Assert.Equal(41, Window.DrawnMeshes);
        Assert.Equal(4, Window.MeshDrawCalls);
    });
}
