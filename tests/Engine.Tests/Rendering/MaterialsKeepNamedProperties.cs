/*
 * Checks how materials store properties by name and how renderers and mesh filters share or own
 * their assets. The material tests compare shorthand members such as color with the named calls
 * that reach the same value. The sharing tests follow one rule: reading material or mesh makes an
 * own copy once and puts it in the shared slot, while assigning the shared slot ends that
 * ownership, so the next read copies again. They edit the copy and then look at the source, which
 * must keep its value.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class MaterialsKeepNamedProperties : EngineFixture
{
    [Fact]
    public void ColoursAreStoredByNameWithDefaultsForUnsetOnes()
    {
        var m = new Material();
        Assert.Equal(Color.white, m.color);
        // An unset name reads black while the unset main colour reads white. Reading does not
        // store the name, as the HasProperty check after it shows.
        Assert.Equal(Color.black, m.GetColor("_Color2"));
        Assert.False(m.HasProperty("_Color2"));
        m.SetColor("_Color", Color.red);
        m.SetColor("_Color2", Color.blue);
        Assert.Equal(Color.red, m.color);
        Assert.Equal(Color.blue, m.GetColor("_Color2"));
        Assert.True(m.HasProperty("_Color2"));
        m.color = Color.green;
        Assert.Equal(Color.green, m.GetColor("_Color"));
    }

    [Fact]
    public void TextureOffsetAndScaleOfTheMainTextureAreTheSameAsByName()
    {
        var m = new Material();
        Assert.Equal(Vector2.Zero, m.mainTextureOffset);
        Assert.Equal(Vector2.One, m.mainTextureScale);
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        Assert.Equal(new Vector2(0.25f, 0.5f), m.mainTextureOffset);
        m.mainTextureScale = new Vector2(2f, 3f);
        Assert.Equal(new Vector2(2f, 3f), m.GetTextureScale("_MainTex"));
        var tex = new Texture2D(2, 2);
        m.mainTexture = tex;
        Assert.Same(tex, m.GetTexture("_MainTex"));
        // Offset and scale belong to the property name, not to the texture, so putting in another
        // texture keeps the offset set before.
        Assert.Equal(new Vector2(0.25f, 0.5f), m.mainTextureOffset);
    }

    [Fact]
    public void ACopyHasItsOwnProperties()
    {
        var m = new Material { unlit = true, transparent = true };
        m.SetColor("_Color", Color.red);
        m.SetFloat("_Glow", 2f);
        var copy = new Material(m);
        // One name the source has and one it lacks: neither the overwrite nor the addition may
        // reach the source.
        copy.SetColor("_Color", Color.blue);
        copy.SetColor("_Extra", Color.green);
        Assert.Equal(Color.red, m.color);
        Assert.False(m.HasProperty("_Extra"));
        Assert.True(copy.unlit && copy.transparent);
        Assert.Equal(2f, copy.GetFloat("_Glow"));
    }

    [Fact]
    public void ReadingARenderersMaterialCopiesTheSharedOneOnce()
    {
        var shared = new Material("Paint");
        shared.color = Color.red;
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        var own = a.material;
        own.color = Color.blue;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        // The copy has taken the shared slot of this renderer, so its source can no longer be
        // reached through it; b still holds the source.
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        Assert.Equal(Color.red, shared.color);
    }

    [Fact]
    public void ASharedMaterialPutInPlaceOfTheOwnOneIsCopiedAgainBeforeAnEdit()
    {
        var first = new Material("Paint");
        var second = new Material("Chrome") { color = Color.grey };
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        r.sharedMaterial = first;
        // This read gives r its own copy of first, so the renderer has already copied once when
        // second arrives. If it still counted as owning its material then, the edit below would
        // recolour second.
        _ = r.material;
        // A pooled part takes another look: from now on it shares that material with its source.
        r.sharedMaterial = second;

        r.material.color = Color.red;

        Assert.Equal(Color.grey, second.color);
        Assert.NotSame(second, r.sharedMaterial);
        Assert.Same(r.sharedMaterial, r.material);
    }

    [Fact]
    public void ASharedMeshPutInPlaceOfTheOwnOneIsCopiedAgainBeforeAnEdit()
    {
        var second = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        var f = new GameObject("f").AddComponent<MeshFilter>();
        // With no mesh assigned this makes an own empty one, so the filter already owns a mesh
        // when second replaces it.
        _ = f.mesh;
        f.sharedMesh = second;

        // The getter copies second before the vertices are set, so the assignment lands on the
        // copy.
        f.mesh.vertices = [Vector3.One, Vector3.UnitX, Vector3.UnitY];

        Assert.Equal(Vector3.Zero, second.vertices[0]);
        Assert.NotSame(second, f.sharedMesh);
        Assert.Same(f.sharedMesh, f.mesh);
    }

    [Fact]
    public void CopiesOfATemplateShareItsMaterialUntilOneIsChanged()
    {
        var shared = new Material("Paint");
        GameObject template;
        using (Templates.Scope())
        {
            template = new GameObject("car");
            template.AddComponent<MeshRenderer>().sharedMaterial = shared;
        }
        // Instantiating keeps the reference to the material; the copy is made later, by the first
        // read of material on one of the two.
        var one = Object.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = Object.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, one.sharedMaterial);
        one.material.color = Color.yellow;
        Assert.Same(shared, two.sharedMaterial);
        Assert.Equal(Color.white, shared.color);
    }

    [Fact]
    public void MeshFilterMeshIsItsOwnCopyOrANewMesh()
    {
        var shared = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        var f = new GameObject("f").AddComponent<MeshFilter>();
        f.sharedMesh = shared;
        var own = f.mesh;
        Assert.NotSame(shared, own);
        Assert.Equal(shared.vertices, own.vertices);
        own.vertices = [Vector3.One, Vector3.UnitX, Vector3.UnitY];
        Assert.Equal(Vector3.Zero, shared.vertices[0]);
        Assert.Same(own, f.mesh);

        var empty = new GameObject("e").AddComponent<MeshFilter>();
        // With nothing assigned, mesh gives a new mesh without vertices instead of null, and the
        // same object then stands in the shared slot.
        Assert.Equal(0, empty.mesh.vertexCount);
        Assert.Same(empty.mesh, empty.sharedMesh);
    }
}
