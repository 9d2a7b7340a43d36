namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// A mesh stays on the GPU while it lives, drawn or not (pooled cars and cached road blocks
/// come back after long stretches unseen), and goes there in the frame after its renderer is
/// made, drawn or not (a copy pooled at load and first shown minutes later); a changed mesh of
/// the same size is rewritten in place; a destroyed one is freed.
/// </summary>
public sealed class MeshesKeptForReuseStayOnTheGpu : WindowFixture
{
    [WindowFact]
    public void AMeshUndrawnForAMinuteIsDrawnAgainWithoutAnUpload() => InWindow(() =>
    {
        MakeCamera(Color.black);
        var pooled = MakeSquare("Pooled", Color.red);
        Frames(3);
        int uploads = Window.MeshUploads;
        Assert.Equal(1, Window.DrawnMeshes);

        pooled.gameObject.SetActive(false);
        // 3600 frames, far more than the 121 that the session's clearing runs to get past one
        // sweep of the GPU caches.
        Frames(60 * 60);
        Assert.Equal(0, Window.DrawnMeshes);

        pooled.gameObject.SetActive(true);
        Frames(1);
        Assert.Equal(1, Window.DrawnMeshes);
        Assert.Equal(uploads, Window.MeshUploads);
    });

    [WindowFact]
    public void APooledCopyFirstShownLaterIsOnTheGpuAlready() => InWindow(() =>
    {
        MakeCamera(Color.black);
        MakeSquare("Shown", Color.white, z: 6f);
        // Made at load and put away at once, as a pool's copies are.
        var pooled = MakeSquare("Pooled", Color.red);
        pooled.gameObject.SetActive(false);
        Frames(3);
        int uploads = Window.MeshUploads;
        Assert.Equal(1, Window.DrawnMeshes);

        pooled.gameObject.SetActive(true);
        Frames(1);

        Assert.Equal(2, Window.DrawnMeshes);
        Assert.Equal(uploads, Window.MeshUploads);
    });

    [WindowFact]
    public void AChangedMeshOfTheSameSizeIsWrittenInPlaceAndADifferentSizeIsUploaded() => InWindow(() =>
    {
        MakeCamera(Color.black);
        var strip = MakeSquare("Strip", Color.green);
        var mesh = strip.GetComponent<MeshFilter>()!.sharedMesh!;
        mesh.isDynamic = true;
        Frames(2);
        int uploads = Window.MeshUploads, inPlace = Window.MeshUpdatesInPlace;

        for (int i = 0; i < 5; i++)
        {
            var v = mesh.vertices.ToArray();
            v[1].Y += 0.1f;
            mesh.vertices = v;
            Frames(1);
        }
        Assert.Equal(uploads, Window.MeshUploads);
        Assert.Equal(inPlace + 5, Window.MeshUpdatesInPlace);

        // A fifth vertex that no triangle uses: the indices stay valid, and only the size changes.
        mesh.vertices = [.. mesh.vertices, new Vector3(2f, 2f, 0f)];
        Frames(1);
        Assert.Equal(uploads + 1, Window.MeshUploads);
    });

    [WindowFact]
    public void ADestroyedMeshIsFreed() => InWindow(() =>
    {
        MakeCamera(Color.black);
        int before = Window.ResidentMeshes;
        var gone = MakeSquare("Gone", Color.blue);
        // The control: the count must fall from two above the baseline to one, not to zero.
        MakeSquare("Kept", Color.white, z: 6f);
        Frames(2);
        Assert.Equal(before + 2, Window.ResidentMeshes);

        var mesh = gone.GetComponent<MeshFilter>()!.sharedMesh!;
        Object.Destroy(gone.gameObject);
        Object.Destroy(mesh);
        Frames(240);
        Assert.Equal(before + 1, Window.ResidentMeshes);
    });
}
