using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Cars;

/// <summary>
/// The object tree of one built car: its root, the painted body (whose material colour "_Color"
/// is the paint), the four rim sets (each four wheels) and the seventeen sticker sets, of which
/// rim 0 and sticker set 0 (bare) are shown.
/// </summary>
public sealed record CarModel(GameObject root, MeshRenderer body, GameObject[] rimSets, GameObject[] stickerSets, GameObject shadow);

/// <summary>
/// Builds a car from its <see cref="CarShape"/>: a lofted body and cabin, bumpers, grille,
/// lamps, arches, mirrors, the model's own extras, wheels of every rim style, sticker decals of
/// every set and a blob shadow "veh_shadow".
/// </summary>
public static class CarModelBuilder
{
    public const string ShadowName = "veh_shadow";
    /// <summary>The model's unpainted parts, which a car's looks switch with its body.</summary>
    public const string TrimName = "Trim", LampsName = "Lamps";

    public static readonly Color Glass = new(0.12f, 0.16f, 0.23f);
    public static readonly Color DarkTrim = new(0.14f, 0.14f, 0.16f);
    public static readonly Color Chrome = new(0.86f, 0.88f, 0.92f);
    public static readonly Color HeadLamp = new(1f, 0.97f, 0.86f);
    public static readonly Color TailLamp = new(0.95f, 0.1f, 0.08f);
    public static readonly Color Indicator = new(1f, 0.6f, 0.1f);

    private static readonly Lazy<Material> s_trim = new(static () => new Material("Car trim"));
    private static readonly Lazy<Material> s_lamps = new(static () => new Material("Car lamps") { unlit = true });
    private static readonly Lazy<Material> s_shadow = new(ShadowMaterial);

    /// <summary>
    /// Builds <paramref name="shape"/> under <paramref name="parent"/> (or as a root in the scene
    /// being built). Under a template parent nothing of it runs.
    /// </summary>
    /// <param name="withSets">False leaves out the rim and sticker sets (a race car gets copies of the equipped ones).</param>
    public static CarModel Build(CarShape shape, Transform? parent, string name, bool withSets = true)
    {
        var kit = Kit(shape);
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);

        var bodyBuilder = new MeshBuilder();
        var trimBuilder = new MeshBuilder();
        kit.body.Build(bodyBuilder, (_, k) => k == 7 ? null : Color.white, Color.white, Color.white);
        kit.body.Build(trimBuilder, (_, k) => k == 7 ? DarkTrim : null, null, null);
        kit.cabin.Build(bodyBuilder, (i, k) => CabinIsPaint(BandOf(shape, i), k) switch { true => Color.white, _ => null }, null, null);
        kit.cabin.Build(trimBuilder, (i, k) => CabinIsPaint(BandOf(shape, i), k) switch { false => Glass, _ => null }, null, null);
        Standard(kit);
        shape.extras?.Invoke(kit);
        foreach (var part in kit.paint)
            bodyBuilder.Add(part.mesh, part.transform, part.colour);
        foreach (var part in kit.trim)
            trimBuilder.Add(part.mesh, part.transform, part.colour);

        var body = Part(root.transform, "Body", bodyBuilder.ToMesh(name + " body"), new Material(name + " paint") { color = Paints.Palette[shape.paint] });
        Part(root.transform, TrimName, trimBuilder.ToMesh(name + " trim"), s_trim.Value);
        Part(root.transform, LampsName, Meshes.Merge([.. kit.lamps], name + " lamps"), s_lamps.Value);

        var rims = new GameObject[withSets ? Wheels.RimCount : 0];
        for (int r = 0; r < rims.Length; r++)
        {
            rims[r] = new GameObject("Rim" + r, root.transform);
            Mesh Wheel(int slot) => Wheels.Wheel(r, shape.wheelRadius, shape.wheelWidth, slot);
            // Front wheels first, right before left: the four children a wheel turner expects.
            WheelAt(rims[r].transform, "wheel_fr", Wheel(0), new Vector3(shape.track, shape.wheelRadius, shape.frontAxle), false);
            WheelAt(rims[r].transform, "wheel_fl", Wheel(1), new Vector3(-shape.track, shape.wheelRadius, shape.frontAxle), true);
            WheelAt(rims[r].transform, "wheel_rr", Wheel(2), new Vector3(shape.track, shape.wheelRadius, shape.rearAxle), false);
            WheelAt(rims[r].transform, "wheel_rl", Wheel(3), new Vector3(-shape.track, shape.wheelRadius, shape.rearAxle), true);
            rims[r].SetActive(r == 0);
        }

        var stickers = withSets ? Stickers.Build(kit, root.transform) : [];
        var shadow = Shadow(root.transform, shape);
        return new CarModel(root, body, rims, stickers, shadow);
    }

    /// <summary>The lofts and part lists of a shape, before any object is made.</summary>
    public static CarKit Kit(CarShape shape)
    {
        var body = new Loft(shape.body.Select(r => (r.z, BodyCorners(r, shape.chamfer))).ToArray());
        // Cabin rings are listed nose first; the loft wants them tail first.
        int n = shape.cabin.Length;
        var cabinRings = new (float, Vector2[])[n];
        for (int i = 0; i < n; i++)
        {
            var c = shape.cabin[n - 1 - i];
            int corner = shape.flushCabin ? 2 : 3;
            float baseY = body.CornerAt(c.z, corner).Y - 0.02f;
            float baseW = body.CornerAt(c.z, corner).X - (shape.flushCabin ? 0f : 0.02f);
            cabinRings[i] = (c.z, CabinCorners(baseY, baseW, c.roof <= 0f ? baseY + 0.02f : c.roof, c.halfWidth));
        }
        return new CarKit(shape, body, new Loft(cabinRings));
    }

    // Corners 0..7: lower chamfer, side, shoulder, across the top and back down the other side; edge 7 is the floor.
    private static Vector2[] BodyCorners(BodyRing r, float chamfer)
    {
        float c = MathF.Min(chamfer, (r.top - r.bottom) * 0.25f);
        float w = r.halfWidth;
        return
        [
            new(w * 0.94f, r.bottom), new(w, r.bottom + c), new(w, r.top - c * 1.3f), new(w - c * 1.6f, r.top),
            new(-(w - c * 1.6f), r.top), new(-w, r.top - c * 1.3f), new(-w, r.bottom + c), new(-w * 0.94f, r.bottom),
        ];
    }

    // Corners 0..5: side window, roof chamfer, roof, chamfer, other window; edge 5 sits inside the body.
    private static Vector2[] CabinCorners(float baseY, float baseW, float roof, float roofW)
    {
        float c = MathF.Min(0.06f, (roof - baseY) * 0.3f);
        return
        [
            new(baseW, baseY), new(roofW + c * 0.6f, roof - c), new(roofW - c * 0.4f, roof),
            new(-(roofW - c * 0.4f), roof), new(-(roofW + c * 0.6f), roof - c), new(-baseW, baseY),
        ];
    }

    /// <summary>The band of the cabin loft's band <paramref name="i"/> (counted from the tail).</summary>
    private static CabBand BandOf(CarShape shape, int i) => shape.cabin[shape.cabin.Length - 2 - i].band;

    private static bool? CabinIsPaint(CabBand band, int edge)
    {
        if (edge == 5)
            return null;
        return band switch
        {
            CabBand.Pillar => true,
            CabBand.Window => edge is 1 or 2 or 3,
            _ => edge is 1 or 3,
        };
    }

    /// <summary>What every car has: bumpers, grille, lamps, plate, arches, mirrors, a side sill.</summary>
    private static void Standard(CarKit kit)
    {
        var s = kit.shape;
        float front = kit.body.front, back = kit.body.back;
        float fw = kit.SideAt(front), bw = kit.SideAt(back);
        float fb = kit.BottomAt(front), bb = kit.BottomAt(back);
        float ft = kit.TopAt(front), bt = kit.TopAt(back);

        kit.Trim(Meshes.BevelBox(new Vector3(fw * 2f + 0.04f, 0.17f, 0.16f), 0.04f), new Vector3(0, fb + 0.07f, front - 0.03f), DarkTrim);
        kit.Trim(Meshes.BevelBox(new Vector3(bw * 2f + 0.04f, 0.17f, 0.16f), 0.04f), new Vector3(0, bb + 0.07f, back + 0.03f), DarkTrim);
        float grilleH = MathF.Max(0.08f, (ft - fb) * 0.32f);
        kit.Trim(Meshes.BevelBox(new Vector3(fw * 0.9f, grilleH, 0.06f), 0.02f), new Vector3(0, fb + 0.17f + grilleH * 0.5f, front), new Color(0.07f, 0.07f, 0.08f));
        kit.Trim(Meshes.Box(new Vector3(0.34f, 0.11f, 0.03f), new Color(0.95f, 0.95f, 0.9f)), new Vector3(0, bb + 0.2f, back - 0.01f), Color.white);

        float lampY = fb + (ft - fb) * 0.7f;
        if (s.roundLamps)
        {
            var lamp = Meshes.Cylinder(0.085f, 0.05f, 10);
            kit.LampPair(lamp, new Vector3(fw - 0.2f, lampY, front + 0.005f), HeadLamp, new Vector3(90, 0, 0));
            kit.TrimPair(Meshes.Cylinder(0.105f, 0.04f, 10), new Vector3(fw - 0.2f, lampY, front - 0.005f), Chrome, new Vector3(90, 0, 0));
        }
        else
        {
            kit.LampPair(Meshes.BevelBox(new Vector3(0.3f, 0.09f, 0.06f), 0.02f), new Vector3(fw - 0.22f, lampY, front), HeadLamp);
            kit.LampPair(Meshes.Box(new Vector3(0.07f, 0.05f, 0.05f)), new Vector3(fw - 0.03f, lampY - 0.02f, front - 0.02f), Indicator);
        }
        float tailY = bb + (bt - bb) * 0.72f;
        kit.LampPair(Meshes.BevelBox(new Vector3(0.32f, 0.1f, 0.06f), 0.02f), new Vector3(bw - 0.22f, tailY, back), TailLamp);

        var arch = Arch(s.wheelRadius + 0.07f, 0.07f, 0.05f, 10);
        foreach (float z in new[] { s.frontAxle, s.rearAxle })
        {
            float x = kit.SideAt(z) - 0.015f;
            kit.Trim(arch, new Vector3(x, s.wheelRadius, z), DarkTrim);
            kit.Trim(arch, new Vector3(-x, s.wheelRadius, z), DarkTrim, new Vector3(0, 180, 0));
        }

        // Sills between the arches, so the body reads as sitting on its wheels.
        float sillFrom = s.rearAxle + s.wheelRadius + 0.1f, sillTo = s.frontAxle - s.wheelRadius - 0.1f;
        if (sillTo > sillFrom)
        {
            float mid = (sillFrom + sillTo) * 0.5f;
            kit.TrimPair(Meshes.Box(new Vector3(0.05f, 0.08f, sillTo - sillFrom)), new Vector3(kit.SideAt(mid), kit.BottomAt(mid) + 0.04f, mid), DarkTrim);
        }

        Bonnet(kit);

        // Mirrors at the foot of the windscreen.
        float mz = s.cabin[0].z - 0.12f;
        float my = kit.TopAt(mz) + 0.1f;
        kit.PaintPair(Meshes.BevelBox(new Vector3(0.16f, 0.1f, 0.1f), 0.02f), new Vector3(kit.TopHalfWidthAt(mz) + 0.05f, my, mz));
    }

    /// <summary>
    /// The bonnet as the bonnet camera sees it: a raised centre panel with a crease either side
    /// of it, in the paint a shade darker, and at the foot of the windscreen a dark cowl with
    /// its two wipers. Seen from behind the car the same parts give the bonnet its shape.
    /// </summary>
    private static void Bonnet(CarKit kit)
    {
        var s = kit.shape;
        float foot = s.cabin[0].z, nose = kit.body.front;
        float from = foot + 0.12f, to = nose - 0.3f;
        if (to - from < 0.4f)
            return;
        float mid = (from + to) * 0.5f, length = to - from;
        float half = kit.TopHalfWidthAt(mid);
        // The top slopes down towards the nose: the panel follows it.
        float drop = kit.TopAt(from) - kit.TopAt(to);
        float tilt = MathF.Atan2(drop, length) * 180f / MathF.PI;
        var shade = new Color(0.82f, 0.82f, 0.82f);
        kit.paint.Add(new MeshPart(Meshes.BevelBox(new Vector3(half * 0.62f, 0.05f, length), 0.025f),
            new Vector3(0f, kit.TopAt(mid) + 0.005f, mid), new Vector3(tilt, 0f, 0f), Color.white));
        foreach (float side in new[] { -1f, 1f })
            kit.paint.Add(new MeshPart(Meshes.Box(new Vector3(0.025f, 0.02f, length * 0.92f)),
                new Vector3(side * half * 0.36f, kit.TopAt(mid) + 0.012f, mid), new Vector3(tilt, 0f, 0f), shade));

        float footY = kit.TopAt(foot);
        float footHalf = kit.TopHalfWidthAt(foot);
        kit.Trim(Meshes.BevelBox(new Vector3(footHalf * 2f - 0.06f, 0.04f, 0.16f), 0.015f), new Vector3(0f, footY + 0.005f, foot + 0.05f), DarkTrim);
        var wiper = Meshes.Box(new Vector3(footHalf * 0.78f, 0.025f, 0.03f));
        foreach (float x in new[] { -footHalf * 0.42f, footHalf * 0.38f })
            kit.Trim(wiper, new Vector3(x, footY + 0.035f, foot - 0.02f), new Color(0.05f, 0.05f, 0.06f), new Vector3(0f, 12f, 0f));
    }

    /// <summary>
    /// A wheel arch in the y-z plane round the origin, over the top half, <paramref name="depth"/>
    /// thick towards +x.
    /// </summary>
    public static Mesh Arch(float radius, float width, float depth, int segments)
    {
        var b = new MeshBuilder();
        float ri = radius, ro = radius + width;
        for (int k = 0; k < segments; k++)
        {
            float a0 = MathF.PI * k / segments, a1 = MathF.PI * (k + 1) / segments;
            Vector3 P(float r, float a, float x) => new(x, MathF.Sin(a) * r, MathF.Cos(a) * r);
            b.QuadFacing(P(ri, a0, depth), P(ro, a0, depth), P(ro, a1, depth), P(ri, a1, depth), Vector3.UnitX, Color.white);
            var outward = new Vector3(0, MathF.Sin((a0 + a1) * 0.5f), MathF.Cos((a0 + a1) * 0.5f));
            b.QuadFacing(P(ro, a0, 0), P(ro, a1, 0), P(ro, a1, depth), P(ro, a0, depth), outward, Color.white);
            b.QuadFacing(P(ri, a0, 0), P(ri, a1, 0), P(ri, a1, depth), P(ri, a0, depth), -outward, Color.white);
        }
        return b.ToMesh("Arch");
    }

    private static void WheelAt(Transform parent, string name, Mesh wheel, Vector3 at, bool left)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        if (left)
            go.transform.localRotation = Math3D.Euler(0, 180, 0);
        go.AddComponent<MeshFilter>().sharedMesh = wheel;
        go.AddComponent<MeshRenderer>().sharedMaterial = s_trim.Value;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    private static GameObject Shadow(Transform parent, CarShape shape)
    {
        var go = new GameObject(ShadowName, parent);
        float length = shape.body[^1].z - shape.body[0].z;
        float width = 0f;
        foreach (var r in shape.body)
            width = MathF.Max(width, r.halfWidth * 2f);
        go.transform.localPosition = new Vector3(0, 0.015f, (shape.body[^1].z + shape.body[0].z) * 0.5f);
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Plane(new Vector2(width * 1.35f, length * 1.2f));
        go.AddComponent<MeshRenderer>().sharedMaterial = s_shadow.Value;
        return go;
    }

    private static Material ShadowMaterial()
    {
        // Darkest under the middle, fading out past the body's edge.
        var canvas = new PixelCanvas(64, 64).Paint(p =>
        {
            var d = (p - new Vector2(32, 32)) / 32f;
            float r = MathF.Sqrt(d.X * d.X * 1.1f + d.Y * d.Y);
            float a = Math.Clamp((1f - r) / 0.45f, 0f, 1f);
            return new Color(0f, 0f, 0.02f, 0.6f * a * a);
        });
        return new Material("Car shadow") { unlit = true, transparent = true, mainTexture = canvas.ToTexture("Car shadow") };
    }
}
