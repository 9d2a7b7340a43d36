/*
 * Checks that the current render registry lists a renderer exactly while it is enabled on an
 * active, live object outside a template. `Add` creates each kind of renderer, so one theory runs
 * the same life cycle over them all, and `Listed` reads the registry afresh at each check.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class RenderersAreListedWhileEnabled : EngineFixture
{
    private static List<Renderer> Listed() => RenderRegistry.Current!.Renderers.Items;

    public static TheoryData<string> Kinds => new() { "mesh", "sprite", "text", "trail", "line", "particles" };

    private static Renderer Add(GameObject go, string kind) => kind switch
    {
        "mesh" => go.AddComponent<MeshRenderer>(),
        "sprite" => go.AddComponent<SpriteRenderer>(),
        "text" => go.AddComponent<TextMesh>(),
        "trail" => go.AddComponent<TrailRenderer>(),
        "line" => go.AddComponent<LineRenderer>(),
        _ => go.AddComponent<ParticleSystem>(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EnablingDisablingDeactivatingAndDestroyingKeepTheListRight(string kind)
    {
        var go = new GameObject("r");
        var r = Add(go, kind);
        Assert.Contains(r, Listed());
        r.enabled = false;
        Assert.DoesNotContain(r, Listed());
        // Enabling comes before deactivating, so the object's inactive state alone has to take the
        // renderer off the list.
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, Listed());
        go.SetActive(true);
        // `Single` also catches a renderer registered twice on reactivation, which `Contains`
        // would let through.
        Assert.Single(Listed(), x => ReferenceEquals(x, r));
        Object.DestroyImmediate(go);
        Assert.DoesNotContain(r, Listed());
    }

    [Fact]
    public void TemplatesAreNotListedButTheirCopiesAre()
    {
        GameObject template;
        using (Templates.Scope())
        {
            template = new GameObject("template");
            template.AddComponent<MeshFilter>();
            template.AddComponent<MeshRenderer>();
        }
        // Building a template must register nothing, so the one entry found after instantiating
        // can only be the copy's.
        Assert.Empty(Listed());
        var copy = Object.Instantiate(template);
        var listed = Assert.Single(Listed());
        Assert.Same(copy.GetComponent<MeshRenderer>(), listed);
    }

    [Fact]
    public void RemovingOneOfManyKeepsTheOthers()
    {
        var all = new List<Renderer>();
        for (int i = 0; i < 10; i++)
            all.Add(new GameObject("r" + i).AddComponent<SpriteRenderer>());
        // Disabling a middle, the first and the last entry covers the positions where a removal
        // could disturb its neighbours; 7 of 10 remain.
        all[3].enabled = false;
        all[0].enabled = false;
        all[9].enabled = false;
        Assert.Equal(7, Listed().Count);
        foreach (var r in all)
            Assert.Equal(r.enabled, Listed().Contains(r));
    }
}
