/*
 * Checks the sizes, bounds and point positions that sprites, lines, text and meshes report, using
 * numbers that can be worked out by hand. Sprites and text get their size from asset or font
 * settings, while world bounds and line points also depend on the object's transform.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class SpritesAndLinesHaveTheirShape : EngineFixture
{
    /// <summary>
    /// 200 by 100 pixels at 100 pixels per unit make a sprite 2 by 1 units.
    /// </summary>
    private static Sprite MakeSprite(Vector2 pivot) =>
        Sprite.Create(new Texture2D(200, 100), new Rect(0, 0, 200, 100), pivot, pixelsPerUnit: 100f);

    [Theory]
    [InlineData(0.5f, 0.5f, -1f, -0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, -2f, 0f)]
    public void ASimpleSpriteIsItsPixelSizeOverPixelsPerUnitAroundItsPivot(float px, float py, float x, float y)
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite(new Vector2(px, py));
        // The corner is minus the pivot times the size: a pivot of (1, 0) puts it at (-2, 0).
        Assert.Equal(new Rect(x, y, 2f, 1f), r.LocalRect);
    }

    [Fact]
    public void SlicedAndTiledSpritesTakeTheirSizeAndBoundsFollowTheTransform()
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite(new Vector2(0.5f, 0.5f));
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(8f, 2f);
        Assert.Equal(new Rect(-4f, -1f, 8f, 2f), r.LocalRect);
        r.transform.position = new Vector3(10f, 0f, 0f);
        r.transform.localScale = new Vector3(2f, 1f, 1f);
        var b = r.bounds;
        Assert.Equal(new Vector3(10f, 0f, 0f), b.center);
        // The X scale of 2 doubles the width of 8 to 16, and a flat sprite has no depth.
        Assert.Equal(new Vector3(16f, 2f, 0f), b.size);
    }

    [Fact]
    public void LinePointsAreLocalToTheObjectUnlessInWorldSpace()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)]);
        line.transform.position = new Vector3(0f, 0f, 5f);
        Assert.Equal(3, line.positionCount);
        // Lines start in world space, so the object's Z of 5 is ignored until the flag is cleared.
        Assert.Equal(new Vector3(1f, 1f, 0f), line.WorldPosition(2));
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(1f, 1f, 5f), line.WorldPosition(2));
        // Growing the count keeps existing points and fills new ones with zero; valid indices now
        // end at 4.
        line.positionCount = 5;
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vector3.One));
    }

    [Fact]
    public void ATextMeshLineIsCharacterSizeTimesFontSizeOverTen()
    {
        var t = new GameObject("t").AddComponent<TextMesh>();
        Assert.Equal(1.3f, t.lineHeight, 4);
        t.fontSize = 40;
        t.characterSize = 0.25f;
        // 0.25 times 40 over 10 gives 1.
        Assert.Equal(1f, t.lineHeight, 4);
    }

    [Fact]
    public void MeshRendererBoundsAreTheMeshBoundsInTheWorld()
    {
        var go = new GameObject("m");
        var mesh = new Mesh { vertices = [new Vector3(-1f, 0f, 0f), new Vector3(1f, 2f, 0f), new Vector3(0f, 0f, 4f)], triangles = [0, 1, 2] };
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(0f, 10f, 0f);
        go.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var b = r.bounds;
        // The mesh bounds have centre (0, 1, 2) and size (2, 2, 4). The quarter turn about Y
        // carries +Z onto +X, giving centre (2, 1, 0) and swapping the X and Z sizes; the move
        // then adds 10 to Y.
        Assert.Equal(0f, (b.center - new Vector3(2f, 11f, 0f)).Length(), 3);
        Assert.Equal(0f, (b.size - new Vector3(4f, 2f, 2f)).Length(), 3);
    }
}
