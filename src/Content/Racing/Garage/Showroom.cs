using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Garage;

/// <summary>The built showroom: where the cars stand and where the camera stands outside and inside the garage.</summary>
public sealed record ShowroomParts(GameObject root, Transform turntable, Transform carStand, Transform landPose, Transform garagePose, Transform orbitTarget);

/// <summary>
/// The garage's room: a dark tiled floor, a turntable with a glowing rim, a curved wall of
/// panels with neon strips and ceiling light boxes, lit from above. The car stands on the
/// turntable at the origin facing +z; the landing page looks at it from low at the side, the
/// garage from the front three-quarter.
/// </summary>
public static class Showroom
{
    /// <summary>Degrees per second the turntable turns while the garage is idle.</summary>
    public const float TurntableSpeed = 6f;

    private static readonly Color Floor = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Wall = new(0.2f, 0.22f, 0.3f);
    private static readonly Color WallDark = new(0.13f, 0.14f, 0.2f);
    private static readonly Color Steel = new(0.42f, 0.45f, 0.52f);
    private static readonly Color Neon = new(1f, 0.55f, 0.15f);
    private static readonly Color NeonCool = new(0.25f, 0.8f, 1f);

    /// <summary>Radius of the round wall; the orbit camera stays inside it.</summary>
    public const float WallRadius = 14f;

    /// <summary>
    /// Builds the room round <paramref name="origin"/> in the scene being built and sets the
    /// ambient light. The camera poses are objects of their own at the top of the scene, so
    /// their local pose is their world pose, as the camera's is.
    /// </summary>
    public static ShowroomParts Build(Vector3 origin)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.62f);

        var root = new GameObject("Showroom");
        root.transform.position = origin;

        var sun = new GameObject("Showroom light");
        sun.transform.SetParent(root.transform, false);
        sun.transform.eulerAngles = new Vector3(58f, 28f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.85f;

        var floorMat = new Material("Showroom floor") { mainTexture = Tiles(), mainTextureScale = new Vector2(14f, 14f) };
        Solid(root.transform, "Floor", Meshes.Plane(new Vector2(56f, 56f), Floor), Vector3.Zero, floorMat);

        // Everything that stands still is merged into one lit and one glowing mesh: two draws for the whole room.
        var room = new List<MeshPart>();
        var glow = new List<MeshPart>();
        // The ceiling and the lamps hung from it are drawn as blended surfaces: the renderer's own
        // shadows take only opaque ones, and a roof must not put the whole room in its shadow.
        var overhead = new List<MeshPart>();
        var overheadGlow = new List<MeshPart>();

        // The turntable turns, so its parts are merged apart from the room's.
        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(root.transform, false);
        var deck = new List<MeshPart>
        {
            new(Meshes.Lathe([new(0f, 0f), new(3.3f, 0f), new(3.3f, 0.1f), new(3.15f, 0.16f), new(0f, 0.16f)], 48, Steel), Vector3.Zero, Color.white),
            new(Meshes.Lathe([new(0f, 0.16f), new(3.0f, 0.16f), new(3.0f, 0.17f), new(0f, 0.17f)], 48, new Color(0.24f, 0.26f, 0.32f)), Vector3.Zero, Color.white),
        };
        for (int i = 0; i < 12; i++)
        {
            var turn = Math3D.Euler(0, i * 30f, 0);
            deck.Add(Placed(Meshes.Box(new Vector3(0.04f, 0.005f, 2.6f), new Color(0.32f, 0.34f, 0.4f)), Vector3.Transform(new Vector3(0, 0.172f, 1.6f), turn), turn));
        }
        Solid(turntable.transform, "Deck", Meshes.Merge([.. deck], "Turntable"), Vector3.Zero);
        Solid(turntable.transform, "Rim light", Meshes.Lathe([new(3.31f, 0.02f), new(3.31f, 0.07f), new(3.25f, 0.07f), new(3.25f, 0.02f)], 48, NeonCool), Vector3.Zero, Glow());
        var stand = new GameObject("Car stand");
        stand.transform.SetParent(turntable.transform, false);
        stand.transform.localPosition = new Vector3(0, 0.17f, 0);

        // The round wall: panels all the way round, neon between them.
        const int panels = 18;
        const float radius = WallRadius;
        for (int i = 0; i < panels; i++)
        {
            float a = 360f * i / panels;
            var dir = new Vector3(MathF.Sin(a * Mathf.Deg2Rad), 0, MathF.Cos(a * Mathf.Deg2Rad));
            var facing = Math3D.LookRotation(-dir);
            room.Add(Placed(Meshes.BevelBox(new Vector3(5.1f, 8.4f, 0.4f), 0.08f, i % 2 == 0 ? Wall : WallDark), dir * radius + new Vector3(0, 4.2f, 0), facing));
            glow.Add(Placed(Meshes.Box(new Vector3(0.12f, 7.4f, 0.12f), i % 3 == 0 ? NeonCool : Neon),
                Vector3.Transform(new Vector3(2.45f, 0, 0), facing) + dir * (radius - 0.3f) + new Vector3(0, 4f, 0), facing));
            glow.Add(Placed(Meshes.Box(new Vector3(5.0f, 0.08f, 0.1f), Neon), dir * (radius - 0.25f) + new Vector3(0, 0.3f, 0), facing));
        }
        // A dark ceiling closes the room, so no sky shows over the wall.
        overhead.Add(Placed(Meshes.Plane(new Vector2(2f * radius + 4f, 2f * radius + 4f), WallDark), new Vector3(0, 8.4f, 0), Math3D.Euler(180f, 0f, 0f)));
        // Light boxes hung above the car.
        for (int i = -1; i <= 1; i++)
        {
            overheadGlow.Add(new MeshPart(Meshes.BevelBox(new Vector3(1.2f, 0.12f, 5f), 0.04f, new Color(0.95f, 0.97f, 1f)), new Vector3(i * 2.4f, 7.5f, 0f), Color.white));
            overhead.Add(new MeshPart(Meshes.BevelBox(new Vector3(1.4f, 0.1f, 5.2f), 0.04f, WallDark), new Vector3(i * 2.4f, 7.6f, 0f), Color.white));
        }
        // Tyre stacks and a tool chest against the wall, behind the car from both camera poses.
        var tyre = Meshes.Lathe([new(0.25f, 0f), new(0.42f, 0f), new(0.45f, 0.14f), new(0.42f, 0.28f), new(0.25f, 0.28f)], 16, new Color(0.1f, 0.1f, 0.11f));
        foreach (var stackAt in new[] { new Vector3(7.2f, 0f, -8.2f), new Vector3(8.4f, 0f, -6.9f), new Vector3(-8.2f, 0f, 6.6f) })
            for (int t = 0; t < 4; t++)
                room.Add(new MeshPart(tyre, stackAt + new Vector3(0, t * 0.29f, 0), Color.white));
        var chestTurn = Math3D.Euler(0, 75, 0);
        var chestAt = new Vector3(10.2f, 0f, -3.2f);
        room.Add(Placed(Meshes.BevelBox(new Vector3(1.8f, 1.2f, 0.7f), 0.05f, new Color(0.8f, 0.14f, 0.12f)), chestAt + Vector3.Transform(new Vector3(0, 0.6f, 0), chestTurn), chestTurn));
        for (int d = 0; d < 4; d++)
            room.Add(Placed(Meshes.Box(new Vector3(1.5f, 0.03f, 0.02f), Steel), chestAt + Vector3.Transform(new Vector3(0, 0.32f + d * 0.24f, -0.36f), chestTurn), chestTurn));

        Solid(root.transform, "Room", Meshes.Merge([.. room], "Showroom"), Vector3.Zero);
        Solid(root.transform, "Neon", Meshes.Merge([.. glow], "Showroom neon"), Vector3.Zero, Glow());
        Solid(root.transform, "Ceiling", Meshes.Merge([.. overhead], "Showroom ceiling"), Vector3.Zero, new Material("Showroom ceiling") { transparent = true });
        Solid(root.transform, "Ceiling lamps", Meshes.Merge([.. overheadGlow], "Showroom lamps"), Vector3.Zero, new Material("Showroom lamps") { transparent = true, unlit = true });

        var target = new GameObject("Orbit target");
        target.transform.SetParent(root.transform, false);
        target.transform.localPosition = new Vector3(0, 0.85f, 0);
        // The garage looks at the car from its front three-quarter; the landing page from low at its side.
        var garagePose = Pose("Garage pose", origin + new Vector3(-5.8f, 2.5f, 6.6f), target.transform.position);
        var landPose = Pose("Land pose", origin + new Vector3(5.6f, 1.0f, -2.6f), origin + new Vector3(0.2f, 1.1f, 0.8f));
        return new ShowroomParts(root, turntable.transform, stand.transform, landPose, garagePose, target.transform);
    }

    private static MeshPart Placed(Mesh mesh, Vector3 at, Quaternion turn) =>
        new(mesh, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), Color.white);

    private static Transform Pose(string name, Vector3 at, Vector3 lookAt)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Math3D.LookRotation(lookAt - at);
        return go.transform;
    }

    private static Material Glow() => s_glow.Value;

    private static readonly Lazy<Material> s_glow = new(static () => new Material("Showroom glow") { unlit = true });

    private static Texture2D Tiles()
    {
        // One tile with a thin light seam on two edges; the material repeats it over the floor.
        var canvas = new PixelCanvas(64, 64).Paint(p =>
        {
            bool seam = p.X < 1.5f || p.Y < 1.5f;
            float shade = seam ? 1f : 0.8f;
            return new Color(shade, shade, shade, 1f);
        });
        var texture = canvas.ToTexture("Showroom tiles");
        texture.wrapMode = TextureWrapMode.Repeat;
        return texture;
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Vector3 at, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material(name);
        return go;
    }
}
