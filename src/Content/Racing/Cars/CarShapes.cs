/*
 * Holds the measurements of the garage cars as plain data, together with the small part builders
 * that give each one its own look. The table is made once, on first use of All, and then shared,
 * so a change to a returned shape or its arrays shows up for every later reader. Nothing here
 * creates scene objects: CarModelBuilder.Kit turns the rings into lofts, and its Build adds the
 * standard parts and then calls the shape's extras with the kit. The helpers read heights and
 * widths from those lofts and append meshes to the kit's paint, trim and lamp lists, which Build
 * merges afterwards. Where a helper asks the kit for a height, its part follows an edited ring;
 * where it uses a literal, the part must be moved by hand.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Cars;

/// <summary>
/// The eleven cars of the garage, cheapest first: each its own silhouette (hatchback, saloon,
/// estate, pickup, SUV, van, muscle car, rally car, sports car, interceptor, supercar).
/// </summary>
public static class CarShapes
{
    /// <summary>
    /// Written by hand rather than taken from the table, so it must change together with the
    /// entries in Make.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// Make runs on the first read of All; later reads get the same array and the same shapes.
    /// </summary>
    private static readonly Lazy<CarShape[]> s_all = new(Make);

    /// <summary>Car1 … Car11 in garage order.</summary>
    public static CarShape[] All => s_all.Value;

    /// <summary>
    /// Positional shorthand for a body ring: z, underside, top and half width. A w of 0.85 makes
    /// the body 1.7 m wide there.
    /// </summary>
    private static BodyRing B(float z, float bottom, float top, float w) => new(z, bottom, top, w);

    /// <summary>
    /// Shorthand for a cabin ring. The band describes the stretch from this ring to the next one
    /// listed, so the last ring's band is not read, and leaving it out means Window.
    /// </summary>
    private static CabRing C(float z, float roof, float w, CabBand band = CabBand.Window) => new(z, roof, w, band);

    /// <summary>
    /// The position in this list is the car's garage index, and costs rise along it. Body rings are
    /// listed tail first (z rising) and cabin rings nose first (z falling), because Kit reverses
    /// only the cabin before lofting. Swapping either order would feed the loft backwards. The
    /// extras lambdas do not run here but on each Build of the car.
    /// </summary>
    private static CarShape[] Make() =>
    [
        new()
        {
            // In this car's cabin the screen climbs from z 0.85 to the 1.45 m roof at 0.15, and
            // side windows follow to -0.45. A painted pillar 0.11 m long ends at -0.56, then come
            // more windows to -1.45 and the rear screen down to -1.76. The roof of 0 at both ends
            // is a marker: Kit replaces it with the body's own top at that z, so the screens meet
            // the body without a height being repeated here.
            name = "Pebble", paint = 1, cost = 0, roundLamps = true,
            body = [B(-1.86f, 0.3f, 0.86f, 0.8f), B(-1.78f, 0.24f, 0.93f, 0.83f), B(-1.3f, 0.22f, 0.95f, 0.85f), B(0.5f, 0.22f, 0.92f, 0.85f), B(1.35f, 0.22f, 0.8f, 0.84f), B(1.75f, 0.25f, 0.69f, 0.8f), B(1.86f, 0.3f, 0.61f, 0.74f)],
            cabin = [C(0.85f, 0f, 0.7f, CabBand.Windshield), C(0.15f, 1.45f, 0.64f), C(-0.45f, 1.46f, 0.64f, CabBand.Pillar), C(-0.56f, 1.46f, 0.64f), C(-1.45f, 1.43f, 0.62f, CabBand.RearWindow), C(-1.76f, 0f, 0.72f)],
            wheelRadius = 0.31f, frontAxle = 1.2f, rearAxle = -1.2f, track = 0.74f,
            extras = k => RoofSpoiler(k, -1.4f, 0.08f),
        },
        new()
        {
            name = "Metro", paint = 6, cost = 4000,
            body = [B(-2.26f, 0.32f, 0.9f, 0.82f), B(-2.15f, 0.26f, 0.98f, 0.86f), B(-1.5f, 0.24f, 1f, 0.88f), B(0.8f, 0.24f, 0.97f, 0.88f), B(1.7f, 0.24f, 0.84f, 0.87f), B(2.15f, 0.27f, 0.72f, 0.82f), B(2.26f, 0.32f, 0.64f, 0.76f)],
            cabin = [C(1.05f, 0f, 0.72f, CabBand.Windshield), C(0.3f, 1.44f, 0.64f), C(-0.35f, 1.45f, 0.64f, CabBand.Pillar), C(-0.46f, 1.45f, 0.64f), C(-1.05f, 1.42f, 0.62f, CabBand.RearWindow), C(-1.62f, 0f, 0.72f)],
            wheelRadius = 0.32f, frontAxle = 1.42f, rearAxle = -1.38f, track = 0.76f,
            extras = k => Chromes(k),
        },
        new()
        {
            name = "Voyager", paint = 4, cost = 7500,
            body = [B(-2.36f, 0.32f, 0.94f, 0.83f), B(-2.27f, 0.26f, 0.99f, 0.87f), B(-1.6f, 0.24f, 1f, 0.88f), B(0.9f, 0.24f, 0.97f, 0.88f), B(1.8f, 0.24f, 0.84f, 0.87f), B(2.25f, 0.27f, 0.72f, 0.82f), B(2.36f, 0.32f, 0.64f, 0.76f)],
            cabin = [C(1.15f, 0f, 0.72f, CabBand.Windshield), C(0.4f, 1.47f, 0.65f), C(-0.25f, 1.48f, 0.65f, CabBand.Pillar), C(-0.36f, 1.48f, 0.65f), C(-1.2f, 1.48f, 0.65f, CabBand.Pillar), C(-1.3f, 1.48f, 0.65f), C(-2.02f, 1.46f, 0.64f, CabBand.RearWindow), C(-2.24f, 0f, 0.72f)],
            wheelRadius = 0.32f, frontAxle = 1.5f, rearAxle = -1.45f, track = 0.76f,
            extras = k => RoofRails(k, 0.3f, -1.9f, false),
        },
        new()
        {
            name = "Ranger", paint = 0, cost = 12000,
            body = [B(-2.52f, 0.48f, 1.12f, 0.88f), B(-2.46f, 0.44f, 1.15f, 0.9f), B(1.2f, 0.44f, 1.15f, 0.92f), B(1.95f, 0.44f, 1.06f, 0.92f), B(2.44f, 0.47f, 0.96f, 0.9f), B(2.52f, 0.52f, 0.86f, 0.84f)],
            cabin = [C(1.3f, 0f, 0.76f, CabBand.Windshield), C(0.72f, 1.84f, 0.72f), C(0.1f, 1.84f, 0.72f, CabBand.Pillar), C(-0.04f, 1.84f, 0.72f), C(-0.56f, 1.82f, 0.72f, CabBand.Pillar), C(-0.64f, 0f, 0.74f)],
            wheelRadius = 0.42f, wheelWidth = 0.3f, frontAxle = 1.62f, rearAxle = -1.62f, track = 0.84f, chamfer = 0.08f,
            extras = k =>
            {
                // The cabin ends at z -0.64. The bed's front wall is 0.08 deep and centred on
                // -0.72, so it starts 0.04 behind the cab.
                Bed(k, -0.72f);
                RoofLamps(k, 0.35f, 4);
                // Reaches 0.12 past the nose, while the standard bumper reaches 0.05, so the
                // chrome stays visible in front of it.
                k.Trim(Meshes.BevelBox(new Vector3(1.5f, 0.1f, 0.1f), 0.03f), new Vector3(0, 0.62f, k.body.front + 0.08f), CarModelBuilder.Chrome);
            },
        },
        new()
        {
            name = "Summit", paint = 7, cost = 18000,
            body = [B(-2.3f, 0.5f, 1.1f, 0.9f), B(-2.24f, 0.46f, 1.15f, 0.92f), B(1.4f, 0.46f, 1.13f, 0.93f), B(2.1f, 0.46f, 1.02f, 0.92f), B(2.3f, 0.52f, 0.9f, 0.88f)],
            cabin = [C(1.35f, 0f, 0.76f, CabBand.Windshield), C(0.75f, 1.9f, 0.74f), C(0.05f, 1.92f, 0.74f, CabBand.Pillar), C(-0.08f, 1.92f, 0.74f), C(-1.2f, 1.92f, 0.74f, CabBand.Pillar), C(-1.32f, 1.92f, 0.74f), C(-2.05f, 1.9f, 0.74f, CabBand.RearWindow), C(-2.2f, 0f, 0.78f)],
            wheelRadius = 0.4f, wheelWidth = 0.28f, frontAxle = 1.45f, rearAxle = -1.45f, track = 0.84f,
            extras = k =>
            {
                // Both ends lie on the level part of the roof, between the rings at z 0.75 and
                // -2.05.
                RoofRails(k, 0.55f, -1.9f, true);
                SpareWheel(k);
                // Spans y 0.39 to 0.49, just under the standard bumper, whose lower edge is at
                // about 0.505 on this body.
                k.Trim(Meshes.BevelBox(new Vector3(1.3f, 0.1f, 0.22f), 0.03f), new Vector3(0, 0.44f, k.body.front - 0.02f), CarModelBuilder.Chrome);
            },
        },
        new()
        {
            name = "Courier", paint = 10, cost = 25000, flushCabin = true,
            body = [B(-2.46f, 0.4f, 1.02f, 0.92f), B(-2.4f, 0.36f, 1.06f, 0.94f), B(1.6f, 0.36f, 1.06f, 0.95f), B(2.2f, 0.36f, 0.98f, 0.94f), B(2.46f, 0.42f, 0.86f, 0.88f)],
            cabin = [C(1.9f, 0f, 0.84f, CabBand.Windshield), C(1.25f, 2.2f, 0.88f), C(0.7f, 2.22f, 0.88f, CabBand.Pillar), C(-2.34f, 2.22f, 0.88f, CabBand.Pillar), C(-2.44f, 0f, 0.9f)],
            wheelRadius = 0.36f, frontAxle = 1.75f, rearAxle = -1.6f, track = 0.82f,
            extras = k => VanDetails(k),
        },
        new()
        {
            name = "Thunder", paint = 2, cost = 35000, roundLamps = true,
            body = [B(-2.42f, 0.3f, 0.9f, 0.88f), B(-2.32f, 0.26f, 0.96f, 0.92f), B(-1.7f, 0.24f, 0.98f, 0.93f), B(1.2f, 0.24f, 0.98f, 0.93f), B(2.3f, 0.26f, 0.9f, 0.92f), B(2.42f, 0.32f, 0.82f, 0.88f)],
            cabin = [C(0.55f, 0f, 0.7f, CabBand.Windshield), C(-0.12f, 1.32f, 0.63f), C(-0.62f, 1.32f, 0.63f, CabBand.Pillar), C(-0.78f, 1.3f, 0.63f, CabBand.RearWindow), C(-1.66f, 0f, 0.72f)],
            wheelRadius = 0.35f, wheelWidth = 0.3f, frontAxle = 1.55f, rearAxle = -1.55f, track = 0.8f,
            extras = k =>
            {
                // A raised block on the bonnet from z 0.9 to 1.7, painted with the body.
                k.Paint(Meshes.BevelBox(new Vector3(0.5f, 0.12f, 0.8f), 0.04f), new Vector3(0, k.TopAt(1.3f) + 0.04f, 1.3f));
                // The dark mouth of that block: centred on z 1.71 and 0.04 deep, it shows 0.03 in
                // front of the block's end at 1.7. Move the two together.
                k.Trim(Meshes.Box(new Vector3(0.4f, 0.07f, 0.04f), new Color(0.05f, 0.05f, 0.06f)), new Vector3(0, k.TopAt(1.3f) + 0.07f, 1.71f), Color.white);
                Ducktail(k);
                SideExhausts(k);
            },
        },
        new()
        {
            name = "Dirt Devil", paint = 5, cost = 45000,
            body = [B(-2f, 0.38f, 0.98f, 0.84f), B(-1.93f, 0.33f, 1.02f, 0.88f), B(-1.4f, 0.32f, 1.04f, 0.9f), B(0.5f, 0.32f, 1.02f, 0.9f), B(1.45f, 0.32f, 0.9f, 0.89f), B(1.9f, 0.35f, 0.79f, 0.84f), B(2f, 0.4f, 0.71f, 0.78f)],
            cabin = [C(0.9f, 0f, 0.72f, CabBand.Windshield), C(0.2f, 1.56f, 0.66f), C(-0.4f, 1.57f, 0.66f, CabBand.Pillar), C(-0.51f, 1.57f, 0.66f), C(-1.6f, 1.54f, 0.64f, CabBand.RearWindow), C(-1.9f, 0f, 0.74f)],
            wheelRadius = 0.35f, wheelWidth = 0.26f, frontAxle = 1.3f, rearAxle = -1.3f, track = 0.8f,
            extras = k =>
            {
                // A lift of 0.14 is above the 0.1 limit in RoofSpoiler, so this blade gets struts,
                // unlike Pebble's at 0.08.
                RoofSpoiler(k, -1.5f, 0.14f);
                RallyLamps(k);
                MudFlaps(k);
                // The height is a literal: the box spans 1.55 to 1.65 and sinks slightly into the
                // roof, which is about 1.565 here. Changing the cabin's roof height means changing
                // this too.
                k.Paint(Meshes.BevelBox(new Vector3(0.34f, 0.1f, 0.4f), 0.03f), new Vector3(0, 1.6f, -0.1f));
            },
        },
        new()
        {
            name = "Vector", paint = 8, cost = 60000,
            body = [B(-2.22f, 0.26f, 0.78f, 0.86f), B(-2.12f, 0.22f, 0.84f, 0.9f), B(-1.3f, 0.2f, 0.88f, 0.92f), B(0.6f, 0.2f, 0.82f, 0.92f), B(1.6f, 0.2f, 0.68f, 0.9f), B(2.12f, 0.22f, 0.54f, 0.84f), B(2.22f, 0.26f, 0.46f, 0.78f)],
            cabin = [C(0.45f, 0f, 0.66f, CabBand.Windshield), C(-0.25f, 1.18f, 0.6f), C(-0.76f, 1.17f, 0.6f, CabBand.RearWindow), C(-1.92f, 0f, 0.72f)],
            wheelRadius = 0.33f, wheelWidth = 0.27f, frontAxle = 1.38f, rearAxle = -1.36f, track = 0.8f,
            extras = k =>
            {
                // A low blade near the tail, set from the body's top at its own z, about 0.845,
                // which puts its centre near 0.915.
                k.Paint(Meshes.BevelBox(new Vector3(1.5f, 0.05f, 0.24f), 0.02f), new Vector3(0, k.TopAt(-2.02f) + 0.07f, -2.02f), new Vector3(-8, 0, 0));
                SideVents(k, -0.9f);
            },
        },
        new()
        {
            name = "Pursuit", paint = 13, cost = 80000,
            body = [B(-2.36f, 0.32f, 0.92f, 0.86f), B(-2.25f, 0.26f, 1f, 0.9f), B(-1.6f, 0.24f, 1.02f, 0.91f), B(0.9f, 0.24f, 1f, 0.91f), B(1.8f, 0.24f, 0.87f, 0.9f), B(2.25f, 0.27f, 0.75f, 0.85f), B(2.36f, 0.32f, 0.66f, 0.79f)],
            cabin = [C(1.1f, 0f, 0.74f, CabBand.Windshield), C(0.35f, 1.46f, 0.66f), C(-0.3f, 1.47f, 0.66f, CabBand.Pillar), C(-0.41f, 1.47f, 0.66f), C(-1.1f, 1.44f, 0.64f, CabBand.RearWindow), C(-1.7f, 0f, 0.74f)],
            wheelRadius = 0.34f, frontAxle = 1.45f, rearAxle = -1.42f, track = 0.8f,
            extras = k =>
            {
                LightBar(k);
                PushBar(k);
            },
        },
        new()
        {
            name = "Apex", paint = 3, cost = 100000,
            body = [B(-2.22f, 0.28f, 0.78f, 0.94f), B(-2.12f, 0.22f, 0.86f, 0.98f), B(-1.3f, 0.2f, 0.9f, 1f), B(0.2f, 0.2f, 0.82f, 1f), B(1.2f, 0.18f, 0.62f, 0.98f), B(1.95f, 0.18f, 0.45f, 0.92f), B(2.22f, 0.2f, 0.36f, 0.82f)],
            cabin = [C(0.92f, 0f, 0.6f, CabBand.Windshield), C(0.02f, 1.12f, 0.55f), C(-0.55f, 1.1f, 0.55f, CabBand.Pillar), C(-1.55f, 0f, 0.7f)],
            wheelRadius = 0.34f, wheelWidth = 0.3f, frontAxle = 1.36f, rearAxle = -1.4f, track = 0.86f,
            extras = k =>
            {
                RearWing(k);
                SideVents(k, -0.75f);
                // A dark slab under the tail, from 0.03 behind the body's end to 0.27 in front of
                // it.
                k.Trim(Meshes.Box(new Vector3(1.5f, 0.06f, 0.3f)), new Vector3(0, 0.2f, k.body.back + 0.12f), new Color(0.06f, 0.06f, 0.07f));
            },
        },
    ];

    /// <summary>
    /// Places a blade with its centre lift above the roof at z. It is 0.34 deep and centred 0.12
    /// behind z, so it overhangs towards the rear screen. Choose a z on the roof itself, since
    /// RoofAt falls away along the screen.
    /// </summary>
    private static void RoofSpoiler(CarKit k, float z, float lift)
    {
        // Halfway between roof and blade: the strut centre. The blade adds the other half of lift,
        // so struts of height lift reach exactly from roof to blade.
        float y = k.RoofAt(z) + lift * 0.5f;
        float w = k.RoofHalfWidthAt(z) * 2f + 0.06f;
        k.Paint(Meshes.BevelBox(new Vector3(w, 0.05f, 0.34f), 0.02f), new Vector3(0, y + lift * 0.5f, z - 0.12f), new Vector3(-10, 0, 0));
        // A blade this close to the roof needs no visible support.
        if (lift > 0.1f)
            k.TrimPair(Meshes.Box(new Vector3(0.04f, lift, 0.12f)), new Vector3(w * 0.35f, y, z - 0.05f), CarModelBuilder.DarkTrim);
    }

    /// <summary>
    /// A chrome strip along each flank between the wheels.
    /// </summary>
    private static void Chromes(CarKit k)
    {
        float mid = (k.shape.frontAxle + k.shape.rearAxle) * 0.5f;
        // Takes off both wheel radii and another 0.15 at each end. The standard arches reach 0.14
        // beyond the wheel, so the strip stops 0.01 short of them. For Metro: 2.8 - 0.64 - 0.3 =
        // 1.86.
        float len = k.shape.frontAxle - k.shape.rearAxle - 2f * k.shape.wheelRadius - 0.3f;
        float y = k.BottomAt(mid) + 0.36f;
        // The strip is 0.03 thick and centred 0.01 outside the side, so 0.005 stays sunk in the
        // body and no gap shows.
        k.TrimPair(Meshes.Box(new Vector3(0.03f, 0.035f, len)), new Vector3(k.SideAt(mid) + 0.01f, y, mid), CarModelBuilder.Chrome);
    }

    /// <summary>
    /// Needs from in front of to (larger z), because from - to is used as a length. Height and
    /// width are sampled once at the midpoint, so the rails are level and suit only a nearly flat
    /// roof.
    /// </summary>
    private static void RoofRails(CarKit k, float from, float to, bool bars)
    {
        float y = k.RoofAt((from + to) * 0.5f) + 0.06f;
        float x = k.RoofHalfWidthAt((from + to) * 0.5f) - 0.06f;
        k.TrimPair(Meshes.BevelBox(new Vector3(0.05f, 0.05f, from - to), 0.015f), new Vector3(x, y, (from + to) * 0.5f), CarModelBuilder.DarkTrim);
        // Feet 0.05 in from each end. They run from 0.01 inside the roof to 0.05 above it and
        // overlap the rail's underside at 0.035.
        foreach (float z in new[] { from - 0.05f, to + 0.05f })
            k.TrimPair(Meshes.Box(new Vector3(0.05f, 0.06f, 0.06f)), new Vector3(x, y - 0.04f, z), CarModelBuilder.DarkTrim);
        if (!bars)
            return;
        for (int i = 0; i < 3; i++)
        {
            // Spreads three bars evenly, the outer two 0.35 from the rail ends. Summit's 2.45 m
            // rails give z 0.2, -0.675 and -1.55.
            float z = from - 0.35f - i * (from - to - 0.7f) / 2f;
            k.Trim(Meshes.Box(new Vector3(x * 2f, 0.035f, 0.05f)), new Vector3(0, y + 0.02f, z), CarModelBuilder.Chrome);
        }
    }

    /// <summary>
    /// Builds a load bed on top of the closed body: nothing is cut out, and the depth comes from
    /// walls 0.16 high round a dark floor plate.
    /// </summary>
    private static void Bed(CarKit k, float from)
    {
        float back = k.body.back + 0.04f;
        float len = from - back, mid = (from + back) * 0.5f;
        // One sample serves the whole bed, which relies on the body's top being level there.
        // Ranger's is 1.15 from z -2.46 to 1.2.
        float top = k.TopAt(mid), hw = k.TopHalfWidthAt(mid);
        k.Trim(Meshes.Box(new Vector3(hw * 2f - 0.1f, 0.02f, len - 0.06f)), new Vector3(0, top + 0.005f, mid), new Color(0.09f, 0.09f, 0.1f));
        k.PaintPair(Meshes.BevelBox(new Vector3(0.1f, 0.16f, len), 0.03f), new Vector3(hw - 0.02f, top + 0.08f, mid));
        k.Paint(Meshes.BevelBox(new Vector3(hw * 2f + 0.06f, 0.16f, 0.08f), 0.03f), new Vector3(0, top + 0.08f, back + 0.02f));
        k.Paint(Meshes.BevelBox(new Vector3(hw * 2f + 0.06f, 0.16f, 0.08f), 0.03f), new Vector3(0, top + 0.08f, from));
        // A sports bar behind the cab.
        k.TrimPair(Meshes.Box(new Vector3(0.06f, 0.5f, 0.06f)), new Vector3(hw - 0.1f, top + 0.3f, from - 0.15f), CarModelBuilder.DarkTrim);
        // The posts end at top + 0.55, where this bar is centred. Its width, twice (hw - 0.1) plus
        // one post thickness of 0.06, makes it flush with their outer faces.
        k.Trim(Meshes.Box(new Vector3(hw * 2f - 0.14f, 0.06f, 0.06f)), new Vector3(0, top + 0.55f, from - 0.15f), CarModelBuilder.DarkTrim);
        k.Trim(Meshes.Box(new Vector3(0.18f, 0.08f, 0.14f)), new Vector3(0, k.BottomAt(k.body.back) - 0.02f, k.body.back - 0.06f), CarModelBuilder.Chrome);
    }

    /// <summary>
    /// Needs a count of at least 2, as the spacing divides by count - 1; a count of 1 would give a
    /// NaN position.
    /// </summary>
    private static void RoofLamps(CarKit k, float z, int count)
    {
        float y = k.RoofAt(z) + 0.05f, w = k.RoofHalfWidthAt(z);
        k.Trim(Meshes.Box(new Vector3(w * 1.6f, 0.06f, 0.1f)), new Vector3(0, y, z), CarModelBuilder.DarkTrim);
        for (int i = 0; i < count; i++)
        {
            // Runs from -0.6w to 0.6w. With four lamps that is -0.6w, -0.2w, 0.2w and 0.6w, inside
            // the bar's ends at 0.8w.
            float x = -w * 0.6f + i * (w * 1.2f / (count - 1));
            k.Lamp(Meshes.Cylinder(0.05f, 0.04f, 8), new Vector3(x, y + 0.02f, z + 0.05f), CarModelBuilder.Indicator, new Vector3(90, 0, 0));
        }
    }

    private static void SpareWheel(CarKit k)
    {
        // Middle height of the tail plus 0.05; for Summit (0.5 + 1.1) / 2 + 0.05 = 0.85.
        float y = (k.BottomAt(k.body.back) + k.TopAt(k.body.back)) * 0.5f + 0.05f;
        var tyre = Meshes.Lathe([new(0.2f, -0.11f), new(0.34f, -0.11f), new(0.36f, 0f), new(0.34f, 0.11f), new(0.2f, 0.11f), new(0f, 0.09f)], 14, new Color(0.11f, 0.11f, 0.12f));
        // The tyre is 0.22 wide and centred 0.12 behind the body, which leaves it 0.01 clear of
        // the tail. The quarter turn lays its axis along the car.
        k.Trim(tyre, new Vector3(0, y, k.body.back - 0.12f), Color.white, new Vector3(-90, 0, 0));
        // The hub's 0.21 radius overlaps the tyre's 0.2 inner radius, so no ring-shaped gap is
        // left between them.
        k.Trim(Meshes.Cylinder(0.21f, 0.2f, 14), new Vector3(0, y, k.body.back - 0.12f), CarModelBuilder.Chrome, new Vector3(90, 0, 0));
    }

    /// <summary>
    /// Mostly fixed coordinates that fit Courier's tall, flush sides; only the side width and the
    /// tail are read from the body. Another van shape would need its own numbers.
    /// </summary>
    private static void VanDetails(CarKit k)
    {
        float side = k.SideAt(0f);
        float top = 2.1f, bottom = 0.5f;
        // Door seams: the cab door, the sliding door, the two rear doors.
        foreach (float z in new[] { 1.2f, 0.62f, -0.6f })
            k.TrimPair(Meshes.Box(new Vector3(0.012f, top - bottom, 0.025f)), new Vector3(side + 0.004f, (top + bottom) * 0.5f, z), CarModelBuilder.DarkTrim);
        // A rail from z -0.55 to 0.55, between the seams at -0.6 and 0.62.
        k.TrimPair(Meshes.Box(new Vector3(0.03f, 0.03f, 1.1f)), new Vector3(side + 0.01f, 1.1f, 0f), CarModelBuilder.DarkTrim);
        k.Trim(Meshes.Box(new Vector3(0.025f, top - bottom, 0.012f)), new Vector3(0, (top + bottom) * 0.5f, k.body.back - 0.004f), CarModelBuilder.DarkTrim);
        // Rear windows in the doors.
        k.TrimPair(Meshes.Box(new Vector3(0.62f, 0.45f, 0.02f)), new Vector3(0.42f, 1.72f, k.body.back - 0.004f), CarModelBuilder.Glass);
        // A slim upright pair beside the windscreen, which runs from z 1.9 to 1.25. They come on
        // top of the mirrors that Standard adds.
        k.TrimPair(Meshes.Box(new Vector3(0.06f, 0.5f, 0.03f)), new Vector3(0.92f, 1.6f, 1.55f), CarModelBuilder.DarkTrim);
    }

    private static void Ducktail(CarKit k)
    {
        // Set in from the tail so that the 0.26 deep lip starts 0.02 inside the body's end and its
        // height is read where the top is.
        float z = k.body.back + 0.15f;
        k.Paint(Meshes.BevelBox(new Vector3(k.TopHalfWidthAt(z) * 2f, 0.07f, 0.26f), 0.02f), new Vector3(0, k.TopAt(z) + 0.05f, z), new Vector3(-12, 0, 0));
    }

    /// <summary>
    /// Despite the name, the four pipes sit at the tail: two each side, 0.14 apart, and mostly
    /// behind the body's end. One mesh serves them all, as each part carries its own position.
    /// </summary>
    private static void SideExhausts(CarKit k)
    {
        var pipe = Meshes.Cylinder(0.05f, 0.28f, 8);
        k.TrimPair(pipe, new Vector3(0.5f, 0.2f, k.body.back - 0.05f), CarModelBuilder.Chrome, new Vector3(90, 0, 0));
        k.TrimPair(pipe, new Vector3(0.36f, 0.2f, k.body.back - 0.05f), CarModelBuilder.Chrome, new Vector3(90, 0, 0));
    }

    private static void RallyLamps(CarKit k)
    {
        float z = k.body.front + 0.02f, y = k.TopAt(k.body.front) + 0.02f;
        k.Trim(Meshes.Box(new Vector3(1.1f, 0.05f, 0.06f)), new Vector3(0, y - 0.06f, z), CarModelBuilder.DarkTrim);
        for (int i = 0; i < 4; i++)
        {
            // Centres at -0.45, -0.15, 0.15 and 0.45. Housings 0.2 across leave 0.1 between
            // neighbours.
            float x = -0.45f + i * 0.3f;
            k.Trim(Meshes.Cylinder(0.1f, 0.08f, 10), new Vector3(x, y + 0.03f, z), CarModelBuilder.DarkTrim, new Vector3(90, 0, 0));
            // The glowing disc is 0.02 narrower in radius than its housing, which leaves a dark
            // rim, and its centre lies on the housing's front face so that it is not buried.
            k.Lamp(Meshes.Cylinder(0.08f, 0.02f, 10), new Vector3(x, y + 0.03f, z + 0.04f), CarModelBuilder.HeadLamp, new Vector3(90, 0, 0));
        }
    }

    private static void MudFlaps(CarKit k)
    {
        // Puts a flap 0.08 behind the back of each wheel: for Dirt Devil at z 0.87 and -1.73. They
        // hang from 0.33 down to 0.07 above the road.
        foreach (float z in new[] { k.shape.frontAxle - k.shape.wheelRadius - 0.08f, k.shape.rearAxle - k.shape.wheelRadius - 0.08f })
            k.TrimPair(Meshes.Box(new Vector3(0.22f, 0.26f, 0.02f)), new Vector3(k.shape.track, 0.2f, z), new Color(0.85f, 0.1f, 0.1f));
    }

    /// <summary>
    /// Three dark slats on each side, 0.07 apart around the body's middle height. They get shorter
    /// downwards (0.42, 0.34, 0.26) and share the centre z.
    /// </summary>
    private static void SideVents(CarKit k, float z)
    {
        float y = (k.BottomAt(z) + k.TopAt(z)) * 0.5f;
        for (int i = 0; i < 3; i++)
            k.TrimPair(Meshes.Box(new Vector3(0.02f, 0.035f, 0.42f - i * 0.08f)), new Vector3(k.SideAt(z) + 0.005f, y + 0.07f - i * 0.07f, z), new Color(0.05f, 0.05f, 0.06f));
    }

    private static void LightBar(CarKit k)
    {
        float z = -0.05f, y = k.RoofAt(z) + 0.05f, w = k.RoofHalfWidthAt(z);
        k.Trim(Meshes.BevelBox(new Vector3(w * 1.7f, 0.07f, 0.26f), 0.02f), new Vector3(0, y, z), CarModelBuilder.DarkTrim);
        // The two lamps are added singly because their colours differ, which LampPair cannot do.
        // Each covers 0.045w to 0.795w on its side, leaving a narrow gap in the middle and staying
        // on the 0.85w base.
        k.Lamp(Meshes.BevelBox(new Vector3(w * 0.75f, 0.09f, 0.2f), 0.03f), new Vector3(-w * 0.42f, y + 0.06f, z), new Color(1f, 0.12f, 0.1f));
        k.Lamp(Meshes.BevelBox(new Vector3(w * 0.75f, 0.09f, 0.2f), 0.03f), new Vector3(w * 0.42f, y + 0.06f, z), new Color(0.15f, 0.35f, 1f));
        // A thin mast 0.5 tall. Adding half its height to the body's top stands it on the boot,
        // behind the cabin's end at z -1.7.
        k.Trim(Meshes.Box(new Vector3(0.015f, 0.5f, 0.015f)), new Vector3(-0.3f, k.TopAt(-1.9f) + 0.25f, -1.9f), CarModelBuilder.DarkTrim);
    }

    private static void PushBar(CarKit k)
    {
        // The bars' rear faces are 0.11 ahead of the nose, clear of the standard bumper, which
        // ends at 0.05. On Pursuit the frame runs from 0.25 up to 0.71.
        float z = k.body.front + 0.14f, bottom = 0.25f, top = k.TopAt(k.body.front) + 0.05f;
        k.TrimPair(Meshes.Box(new Vector3(0.06f, top - bottom, 0.06f)), new Vector3(0.32f, (top + bottom) * 0.5f, z), CarModelBuilder.DarkTrim);
        k.Trim(Meshes.Box(new Vector3(0.8f, 0.06f, 0.06f)), new Vector3(0, top, z), CarModelBuilder.DarkTrim);
        k.Trim(Meshes.Box(new Vector3(0.8f, 0.06f, 0.06f)), new Vector3(0, (top + bottom) * 0.5f, z), CarModelBuilder.DarkTrim);
    }

    private static void RearWing(CarKit k)
    {
        // On Apex this puts the blade at about 1.19, just above the 1.12 roof.
        float z = k.body.back + 0.25f, y = k.TopAt(z) + 0.32f;
        k.Paint(Meshes.BevelBox(new Vector3(1.8f, 0.05f, 0.36f), 0.02f), new Vector3(0, y, z), new Vector3(-6, 0, 0));
        // The 0.9 offset is half the blade's 1.8 width, so the plates close its ends. Change both
        // together.
        k.PaintPair(Meshes.Box(new Vector3(0.03f, 0.2f, 0.42f)), new Vector3(0.9f, y + 0.02f, z));
        // Posts as tall as the 0.32 rise, centred half of it below the blade, so they reach from
        // the body's top to the blade's middle.
        k.TrimPair(Meshes.Box(new Vector3(0.05f, 0.32f, 0.1f)), new Vector3(0.45f, y - 0.16f, z), CarModelBuilder.DarkTrim);
    }
}
