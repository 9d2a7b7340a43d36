/*
 * Builds the whole showcase in code, from render settings to interface. Build makes the 3D world
 * first, because the inset needs the main camera in order to take its own layer out of that
 * camera's view, and then adds the inset and the panel. BuildWorld sets the global sky, fog and
 * light, then places the camera and the objects. Solid gives a mesh its object and material, and
 * Car merges several meshes into one.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Content.Showcase;

/// <summary>
/// One scene with a bit of everything the window draws: lit low-poly models under a sky with
/// fog, sprites, a particle fountain, a trail, a line, 3D text, an orthographic 2D inset, a UI
/// panel, and a chime when it starts. The layout is asymmetric on purpose (red on the left, blue on the right, the arrow
/// pointing right, text reading left to right), so a mirrored picture is plain to see.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Evaluated on each read, so it asks for a definition anew every time rather than keeping one.
    /// </summary>
    public static SceneDefinition Definition => SceneDefinition.Simple(Name, Build);

    public static void Build()
    {
        var main = BuildWorld();
        ShowcaseInset.Build(main);
        ShowcasePanel.Build();
    }

    /// <summary>
    /// Returns the main camera because ShowcaseInset changes its culling mask.
    /// </summary>
    private static Camera BuildWorld()
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.55f);
        RenderSettings.fog = true;
        // The same colour as the sky's horizon below, so distant ground fades into the sky without
        // a visible line. Change the two together.
        RenderSettings.fogColor = new Color(0.78f, 0.85f, 0.92f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 80f;
        var sky = new Material("Sky") { unlit = true };
        sky.SetColor("_Color", new Color(0.22f, 0.45f, 0.85f));
        sky.SetColor("_HorizonColor", new Color(0.78f, 0.85f, 0.92f));
        sky.SetColor("_Color2", new Color(0.35f, 0.4f, 0.35f));
        RenderSettings.skybox = sky;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Looking from right of the road's middle, so the world stays clear of the panel on the right.
        camera.transform.position = new Vector3(1.5f, 4.5f, -11f);
        // The target has the camera's own x, so the view runs straight along z and tilts down: 3.3
        // units over 11, about 17 degrees.
        camera.transform.LookAt(new Vector3(1.5f, 1.2f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        // Well beyond the fog's end at 80, so the ground is already lost in fog where the far
        // plane cuts it.
        cam.farClipPlane = 200f;
        camera.AddComponent<AudioListener>();
        // Behaviours of a scene being built come alive when it opens: the chime then plays on its own.
        camera.AddComponent<AudioSource>().clip = Sounds.Checkpoint();

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.9f;

        Solid("Ground", Meshes.Plane(new Vector2(400f, 400f), new Color(0.36f, 0.62f, 0.33f)), Vector3.Zero);
        // Thin layers at slightly different heights keep surfaces from flickering through each
        // other. With boxes centred on their position, the road's top is at 0.045 and the lane
        // marks' at 0.06, above the ground at 0.
        Solid("Road", Meshes.Box(new Vector3(4f, 0.05f, 120f), new Color(0.25f, 0.25f, 0.28f)), new Vector3(0f, 0.02f, 30f));
        for (int i = 0; i < 12; i++)
            Solid("Lane mark " + i, Meshes.Box(new Vector3(0.15f, 0.06f, 1.5f), new Color(0.95f, 0.95f, 0.9f)), new Vector3(0f, 0.03f, 6f + i * 5f));
        // Raised by half its height, 0.8 of 1.6, to stand on the ground; the blue tower does the
        // same with 1.6 of 3.2.
        var red = Solid("Red box", Meshes.BevelBox(new Vector3(1.6f, 1.6f, 1.6f), 0.15f, new Color(0.9f, 0.22f, 0.2f)), new Vector3(-3.2f, 0.8f, 0f));
        red.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var blue = Solid("Blue tower", Meshes.BevelBox(new Vector3(1.2f, 3.2f, 1.2f), 0.12f, new Color(0.2f, 0.4f, 0.9f)), new Vector3(1.7f, 1.6f, 1.5f));
        blue.AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 20f, 0f);
        // Four sides make the cone a pyramid.
        Solid("Pyramid", Meshes.Cone(1.4f, 2f, 4, new Color(0.95f, 0.75f, 0.2f)), new Vector3(-0.6f, 0f, 4f));
        var car = Solid("Car", Car(new Color(0.15f, 0.7f, 0.65f)), new Vector3(-1.1f, 0.03f, -4.5f));
        car.transform.eulerAngles = new Vector3(0f, 35f, 0f);
        car.transform.localScale = new Vector3(0.75f, 0.75f, 0.75f);
        for (int i = 0; i < 8; i++)
        {
            // Runs from 8 to 57 in steps of 7. Places and heights come from remainders of i rather
            // than chance, so the rows look uneven yet come out the same on each build: pine
            // heights go 2.6, 3.1, 3.6 and repeat.
            float z = 8f + i * 7f;
            Solid("Pine " + i, Meshes.PineTree(2.6f + (i % 3) * 0.5f, i), new Vector3(-4.5f - (i % 2), 0f, z));
            Solid("Tree " + i, Meshes.RoundTree(2.4f + (i % 2) * 0.6f, i), new Vector3(4.8f + (i % 2), 0f, z + 3f));
            // Even steps only, which gives four rocks to eight pairs of trees.
            if (i % 2 == 0)
                Solid("Rock " + i, Meshes.Rock(0.5f, i), new Vector3(-2.7f, 0f, z + 2f));
        }

        // A finish banner over the road: a textured quad, the checks tiled by the material's texture scale.
        var checks = new Texture2D(2, 2) { name = "Checks", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        // Equal colours sit on the diagonals, which makes the smallest tile that repeats as a
        // chequerboard. Point filtering keeps its edges hard, and the repeat mode is what allows
        // tiling.
        checks.SetPixels32([new Color32(20, 20, 24, 255), new Color32(245, 245, 245, 255), new Color32(245, 245, 245, 255), new Color32(20, 20, 24, 255)]);
        checks.Apply();
        var banner = Solid("Banner", Meshes.Quad(new Vector2(5.6f, 0.8f)), new Vector3(0f, 3.4f, 18f));
        // Solid has just added the renderer and a new material, so neither is null here, and the
        // changes below touch the banner alone.
        var bannerMaterial = banner.GetComponent<MeshRenderer>()!.sharedMaterial!;
        bannerMaterial.mainTexture = checks;
        // 14 by 2 repeats of a 2 by 2 tile give 28 by 4 checks on a quad of 5.6 by 0.8, so each is
        // a square of 0.2. Resizing the banner means changing this too.
        bannerMaterial.mainTextureScale = new Vector2(14f, 2f);
        bannerMaterial.doubleSided = true;
        // The posts stand just outside the banner, whose half width is 2.8. Being 3.8 high, they
        // end level with its top edge at 3.4 + 0.4.
        foreach (float x in new[] { -2.9f, 2.9f })
            Solid("Banner post", Meshes.Cylinder(0.08f, 3.8f, 8, new Color(0.85f, 0.85f, 0.88f)), new Vector3(x, 1.9f, 18f));

        var label = new GameObject("Label");
        // Shares the red box's x and starts above its top at 1.6. The lower-centre anchor makes
        // the text grow upwards from this point.
        label.transform.position = new Vector3(-3.2f, 2.2f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.text = "LEFT";
        text.characterSize = 0.1f;
        text.fontSize = 60;
        text.anchor = TextAnchor.LowerCenter;
        text.color = Color.white;

        var arrow = new GameObject("Arrow sprite");
        arrow.transform.position = new Vector3(-1.4f, 2.7f, -1f);
        arrow.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        arrow.AddComponent<SpriteRenderer>().sprite = Sprites.Icon(Icon.ArrowRight, 128, new Color(1f, 0.85f, 0.1f));
        var disc = new GameObject("Disc sprite");
        disc.transform.position = new Vector3(0.5f, 3.1f, -1f);
        disc.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        var dr = disc.AddComponent<SpriteRenderer>();
        dr.sprite = Sprites.Circle(128, new Color(0.95f, 0.3f, 0.6f));
        // Draws the disc after the arrow, which keeps the default order.
        dr.sortingOrder = 1;

        var fountain = new GameObject("Fountain");
        fountain.transform.position = new Vector3(0.3f, 0.1f, -2.5f);
        // The cone of particles leaves along the object's forward axis, so this turn points it
        // straight up.
        fountain.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(1.2f, 1.8f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(4f, 6f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.15f, 0.3f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(new Color(0.4f, 0.8f, 1f), new Color(1f, 1f, 1f));
        ps.main.gravityModifier = 0.9f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 1.2 to 1.8 seconds, about 120 particles are alive at once.
        ps.emission.rateOverTime = 80f;
        ps.shape.angle = 12f;
        ps.shape.radius = 0.1f;
        ps.colorOverLifetime.enabled = true;
        // Fades the particles out over their life, so they don't vanish abruptly when it ends.
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));

        var comet = new GameObject("Comet");
        var orbit = comet.AddComponent<Orbit>();
        orbit.centre = new Vector3(-1.6f, 2.2f, -2.5f);
        orbit.radius = 1.4f;
        orbit.speed = 0.4f;
        var trail = comet.AddComponent<TrailRenderer>();
        // At 0.4 turns per second the trail covers 0.44 of a turn, so its tail fades before the
        // comet comes round to it.
        trail.time = 1.1f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0f;
        trail.colorGradient = Gradient.FromTo(new Color(1f, 0.9f, 0.3f), new Color(1f, 0.3f, 0.1f, 0f));
        // Passing false keeps the local position at zero, so the head sits on the comet's centre
        // and moves with it.
        Solid("Comet head", Meshes.Sphere(0.16f, 1, new Color(1f, 0.9f, 0.4f)), Vector3.Zero).transform.SetParent(comet.transform, false);

        var zigzag = new GameObject("Zigzag");
        var line = zigzag.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-6f, 0.3f, 6f), new Vector3(-5f, 1.3f, 6f), new Vector3(-4f, 0.3f, 6f), new Vector3(-3f, 1.3f, 6f)]);
        line.startWidth = line.endWidth = 0.12f;
        line.colorGradient = Gradient.FromTo(new Color(0.2f, 1f, 0.4f), new Color(0.1f, 0.5f, 1f));
        return cam;
    }

    /// <summary>A little low-poly car facing +z: body, cabin, four wheels.</summary>
    private static Mesh Car(Color paint)
    {
        // One mesh serves four parts. Its radius equals the height of the wheel centres, 0.32, so
        // the wheels touch the car's y = 0. The cabin's underside at 0.775 sinks slightly into the
        // body's top at 0.8, which leaves no gap.
        var wheel = Meshes.Wheel(0.32f, 0.24f);
        return Meshes.Merge(
        [
            new MeshPart(Meshes.BevelBox(new Vector3(1.5f, 0.5f, 3.2f), 0.1f, paint), new Vector3(0f, 0.55f, 0f), Color.white),
            new MeshPart(Meshes.BevelBox(new Vector3(1.3f, 0.45f, 1.5f), 0.12f, new Color(0.75f, 0.85f, 0.95f)), new Vector3(0f, 1.0f, -0.2f), Color.white),
            new MeshPart(wheel, new Vector3(-0.72f, 0.32f, 1.05f), Color.white),
            new MeshPart(wheel, new Vector3(0.72f, 0.32f, 1.05f), Color.white),
            new MeshPart(wheel, new Vector3(-0.72f, 0.32f, -1.05f), Color.white),
            new MeshPart(wheel, new Vector3(0.72f, 0.32f, -1.05f), Color.white),
        ], "Car");
    }

    /// <summary>
    /// Gives each object its own new material, so a caller can restyle one without affecting
    /// others. The object is returned for turning, scaling or adding behaviours.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name);
        return go;
    }
}
