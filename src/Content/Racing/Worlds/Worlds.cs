/*
 * Turns a world's content name into the track data a race runs on. Road picks a style by name, and
 * Build joins that style's blocks with the enclosed stretch Enclosure returns for it, then adds
 * the stage lengths. The styles hold their scenery as Near and Far delegates, which run while
 * blocks are being built and draw from the random generator they are handed. The section and
 * portal methods instead start their own generator from a seed or use fixed numbers. In all of
 * them the order of the draws is part of the result, so an added or moved draw changes the scenery
 * that follows it.
 */
using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// The four worlds, by the names the game configuration gives them ("coast", "desert", "snow",
/// "night"): each a road of two ambients (its open road, with straights, bends both ways and a
/// fork, and its enclosed stretch) and the look it is driven in.
/// </summary>
public static class Worlds
{
    /// <summary>
    /// These strings must match the cases in Road, or the entry ends up with the coast road and a
    /// warning. The road preview steps through them by index, so their order is also its running
    /// order.
    /// </summary>
    public static readonly string[] Names = ["coast", "desert", "snow", "night"];

    /// <summary>The road of the world named <paramref name="name"/>; an unknown name gets the coast with a warning.</summary>
    public static Configurations.TrackData Road(string name)
    {
        // Matches the lower-case content name, whereas Enclosure matches the capitalised Name
        // inside the style. A new world needs an entry in both, and each case here makes a fresh
        // style object.
        var style = name switch
        {
            "coast" => Coast(),
            "desert" => Desert(),
            "snow" => Snow(),
            "night" => Night(),
            _ => null,
        };
        if (style is null)
        {
            Debug.LogWarning($"no world content is named \"{name}\": the world gets the coast road");
            style = Coast();
        }
        return Build(style);
    }

    /// <summary>Each world's templates are built once per run of the program, and shared by every host.</summary>
    public static Configurations.TrackData Cached(string name) => MadeOnce.Get("world road " + name, () => Road(name));

    /// <summary>
    /// The style's Look arrives with only its fog and light set; the ambients and the stage lengths
    /// are filled in here. The fork needs the finished stubs, so those are built before the block
    /// list.
    /// </summary>
    private static Configurations.TrackData Build(WorldStyle style)
    {
        var (sectionFill, portalFill, enclosure) = Enclosure(style.Name);
        // One lay-by per ambient: a fork's slip road may be laid just after the ambient changed, and only the current ambient's blocks are drawn.
        var stub = RoadBlocks.Stub(style, "lay-by", b => LayBy(b, style));
        // The fork's exit 1 lists both stubs, and each stub also goes into one ambient's blocks.
        // These must be the same objects in both places, because the exit admits only what is on
        // its list.
        var enclosedStub = RoadBlocks.Stub(style, "lay-by B", b => LayBy(b, style));
        // The number given to each block is its seed, which settles things like the cone lane and
        // the obstacle distances. Different seeds keep the three straights from being copies of
        // each other. Straights are drawn at High frequency, bends at Medium, the fork at Low and
        // the stub at Lowest.
        var open = new EndlessTrack.TrackData
        {
            trackStartID = EndlessTrack.TrackID.WORLD_CHUNK_1,
            blocks =
            [
                RoadBlocks.Straight(style, "straight A", 1),
                RoadBlocks.Straight(style, "straight B", 2),
                RoadBlocks.Straight(style, "straight C", 6),
                RoadBlocks.Bend(style, "bend left", 3, left: true),
                RoadBlocks.Bend(style, "bend right", 4, left: false),
                RoadBlocks.Fork(style, "fork", 5, stub, enclosedStub),
                stub,
            ],
        };
        var look = style.Look;
        look.worldBlockID = EndlessTrack.TrackID.WORLD_CHUNK_1;
        var closed = Enclosures.Ambient(style, enclosure, sectionFill, portalFill);
        // The spread keeps the blocks Ambient returned and adds this ambient's own lay-by after
        // them.
        closed.blocks = [.. closed.blocks, enclosedStub];
        look.trackDataList = [open, closed];
        // Open road lasts 700 to 1100 m and the enclosed stretch 300 to 480 m. At the road
        // preview's 45 m/s that is about 16 to 24 s and 7 to 11 s, so even the longest pair, 1580
        // m or about 35 s, fits in the 40 s it gives a world.
        look.stageConfiguration =
        [
            new TrackController.StageConfiguration
            {
                ambientIdList = [EndlessTrack.TrackID.WORLD_CHUNK_1],
                minDurationInMeters = 700f, maxDurationInMeters = 1100f,
                minSingleAmbientDurationInMeters = -1f, maxSingleAmbientDurationInMeters = -1f,
            },
            new TrackController.StageConfiguration
            {
                ambientIdList = [EndlessTrack.TrackID.WORLD_CHUNK_2],
                minDurationInMeters = 300f, maxDurationInMeters = 480f,
                minSingleAmbientDurationInMeters = -1f, maxSingleAmbientDurationInMeters = -1f,
            },
        ];
        return look;
    }

    /// <summary>
    /// Runs as the stop callback of RoadBlocks.Stub, in the stub's own coordinates, after its road
    /// and barrier are placed. The pad covers x 4 to 13 and z 2 to 24, which keeps it short of the
    /// barrier at z 28.
    /// </summary>
    private static void LayBy(BlockBuilder b, WorldStyle style)
    {
        b.Lit(Meshes.Box(new Vector3(9f, 0.06f, 22f), BlockBuilder.Shade(style.Asphalt, 1.1f)), new Vector3(8.5f, 0.02f, 13f));
        // The seed is fixed, so every lay-by in every world shows the same three car colours.
        var rng = new System.Random(5);
        // Cars stand at z 6, 12 and 18. The quarter turn lays their 4.1 m length across the pad,
        // from about x 6.4 to 10.6.
        for (int i = 0; i < 3; i++)
            b.Lit(RoadBlocks.ParkedCar(rng), new Vector3(8.5f, 0f, 6f + i * 6f), 90f);
        b.Lit(Meshes.Box(new Vector3(6f, 3.2f, 5f), new Color(0.92f, 0.9f, 0.85f)), new Vector3(15f, 1.6f, 14f));
        // The walls below end at 3.2 m; a 0.3 m slab centred at 3.35 m rests exactly on them and
        // overhangs by half a metre all round.
        b.Lit(Meshes.Box(new Vector3(7f, 0.3f, 6f), new Color(0.85f, 0.2f, 0.15f)), new Vector3(15f, 3.35f, 14f));
    }

    /// <summary>
    /// The enclosed stretch of the world whose style is named <paramref name="styleName"/>: its
    /// sections, its portals and what it is called. A style this list does not know is an error
    /// (it would otherwise pass for the night's tunnel unnoticed) and gets the tunnel.
    /// </summary>
    internal static (Action<BlockBuilder, float, float, int> Section, Action<BlockBuilder, bool> Portal, string Kind) Enclosure(string styleName)
    {
        switch (styleName)
        {
            case "Desert":
                return (Canyon, CanyonGate, "canyon");
            case "Snow":
                // Gallery needs three colours on top of the four section arguments, so a lambda
                // supplies them. Canyon and HarbourTown already have the section's signature and
                // are passed directly.
                return ((b, z0, z1, seed) => Enclosures.Gallery(b, z0, z1, seed, new Color(0.66f, 0.67f, 0.7f), new Color(0.5f, 0.52f, 0.56f), new Color(1f, 0.92f, 0.7f)), (b, entering) => GalleryPortal(b, entering), "snow shed");
            case "Coast":
                return (HarbourTown, (b, entering) => TownGate(b, entering), "harbour town");
            case "Night":
                return Tunnel();
            default:
                Debug.LogError($"world \"{styleName}\" has no enclosed stretch of its own: it gets the tunnel");
                return Tunnel();
        }
    }

    /// <summary>
    /// The section's seed is not passed on to Tube, so it cannot vary the tunnel from one section
    /// to the next.
    /// </summary>
    private static (Action<BlockBuilder, float, float, int>, Action<BlockBuilder, bool>, string) Tunnel() =>
        ((b, z0, z1, seed) => Enclosures.Tube(b, z0, z1, new Color(0.42f, 0.44f, 0.5f), new Color(0.22f, 0.23f, 0.27f), new Color(1f, 0.8f, 0.45f)), (b, entering) => TubePortal(b, entering, new Color(0.55f, 0.56f, 0.6f), new Color(0.16f, 0.17f, 0.22f)), "tunnel");

    /// <summary>
    /// The mouth stands at z 30 in both directions. Entering, the tube runs from there to the end
    /// of the block; leaving, it runs from the start of the block up to there. Either way the tube
    /// reaches the block edge that meets the enclosed sections.
    /// </summary>
    private static void TubePortal(BlockBuilder b, bool entering, Color face, Color hill)
    {
        float z = 30f;
        if (entering)
            Enclosures.Tube(b, z, Enclosures.PortalLength, face, BlockBuilder.Shade(face, 0.7f), new Color(1f, 0.85f, 0.55f));
        else
            Enclosures.Tube(b, 0f, z, face, BlockBuilder.Shade(face, 0.7f), new Color(1f, 0.85f, 0.55f));
        // The lintel spans y 8 to 12 and x -15 to 15. The side walls begin at 13.5 m from the
        // centre, so it overlaps each by 1.5 m and leaves an opening 27 m wide and 8 m high.
        b.Lit(Meshes.Box(new Vector3(30f, 4f, 2f), face), new Vector3(0f, 10f, z));
        foreach (float side in new[] { -1f, 1f })
        {
            b.Lit(Meshes.Box(new Vector3(8f, 12f, 2f), face), new Vector3(side * 17.5f, 6f, z));
            // The seed works out as 2 on the left and 4 on the right, so the two hills differ.
            // They are shifted 20 m towards the tube's side of the mouth, never over the open
            // road.
            b.Lit(Scenery.Heap(26f, 20f, hill, 3 + (int)side), new Vector3(side * 40f, 0f, entering ? z + 20f : z - 20f));
        }
        // This heap sits over the middle of the road, so it is raised 7 m to lie on top of the
        // tube instead of blocking it.
        b.Lit(Scenery.Heap(34f, 16f, hill, 9), new Vector3(0f, 7f, entering ? z + 30f : z - 30f));
    }

    /// <summary>
    /// Splits the block at z 30 in the same way as TubePortal. The fixed seeds 41 and 42 give the
    /// same entrance and exit on each build.
    /// </summary>
    private static void GalleryPortal(BlockBuilder b, bool entering)
    {
        var concrete = new Color(0.7f, 0.7f, 0.72f);
        float z = 30f;
        if (entering)
            Enclosures.Gallery(b, z, Enclosures.PortalLength, 41, concrete, new Color(0.5f, 0.52f, 0.56f), new Color(1f, 0.92f, 0.7f));
        else
            Enclosures.Gallery(b, 0f, z, 42, concrete, new Color(0.5f, 0.52f, 0.56f), new Color(1f, 0.92f, 0.7f));
        // The gallery's mouth: a concrete frame with a warning band.
        b.Lit(Meshes.Box(new Vector3(28f, 1.6f, 1.6f), concrete), new Vector3(0f, 8.9f, z));
        // The band is 1.65 m deep against the beam's 1.6 m, so it stands 2.5 cm proud on both
        // faces. With equal depths the two surfaces would coincide and flicker.
        b.Lit(Meshes.Box(new Vector3(16f, 0.6f, 1.65f), new Color(0.95f, 0.75f, 0.1f)), new Vector3(0f, 8.9f, z));
        b.Lit(Scenery.Heap(24f, 18f, new Color(0.93f, 0.95f, 0.98f), 5), new Vector3(34f, 0f, entering ? z + 20f : z - 20f));
    }

    // ---- Coast: the sea on the left, palms, villas on green hills on the right.

    private static WorldStyle Coast() => new()
    {
        Name = "Coast",
        Ground = new Color(0.9f, 0.82f, 0.6f),
        GroundFar = new Color(0.46f, 0.7f, 0.36f),
        Asphalt = new Color(0.3f, 0.31f, 0.34f),
        Shoulder = new Color(0.62f, 0.6f, 0.55f),
        Near = (b, side, z0, z1, rng) =>
        {
            // The first palm has a random offset and each step is random too, so no regular
            // pattern shows. The loop tests z before placing, so no trunk stands beyond z1.
            for (float z = z0 + Range(rng, 2f, 8f); z < z1; z += Range(rng, 10f, 16f))
                b.Detail(Scenery.Palm(Range(rng, 6f, 9f), rng.Next()), new Vector3(side * Range(rng, 13.5f, 20f), 0f, z), Range(rng, 0f, 360f));
            // Lamps keep a fixed 40 m step: a stretch from 0 to 120 gets them at 5, 45 and 85. The
            // next stretch begins again at 5, which is 40 m after the last, so the rhythm carries
            // over for lengths that are multiples of 40.
            for (float z = z0 + 5f; z < z1; z += 40f)
            {
                // Only the pole is used by day; Night also keeps the lamp mesh and makes it glow.
                var (pole, _) = Scenery.StreetLight(side);
                b.Lit(pole, new Vector3(side * 12.6f, 0f, z));
            }
            if (side > 0)
                for (float z = z0 + Range(rng, 0f, 10f); z < z1; z += Range(rng, 8f, 14f))
                    b.Detail(Scenery.Heap(Range(rng, 1f, 1.8f), Range(rng, 0.8f, 1.4f), new Color(0.3f, 0.55f, 0.25f), rng.Next()), new Vector3(Range(rng, 15f, 21f), 0f, z));
        },
        Far = (b, side, z0, z1, rng) =>
        {
            // The extra 0.6 m makes each ground plane reach 0.3 m past both ends, so neighbouring
            // stretches overlap and leave no seam.
            float mid = (z0 + z1) * 0.5f, len = z1 - z0 + 0.6f;
            if (side < 0)
            {
                // The beach runs down to the sea.
                b.Lit(Meshes.Plane(new Vector2(170f, len), new Color(0.16f, 0.5f, 0.72f)), new Vector3(-125f, 0.02f, mid));
                // The sea's near edge is at x -40. This strip covers -45 to -39 and lies 1 cm
                // higher, so it hides that edge as a line of surf.
                b.Lit(Meshes.Plane(new Vector2(6f, len), new Color(0.85f, 0.95f, 0.98f)), new Vector3(-42f, 0.03f, mid));
                if (rng.NextDouble() < 0.4)
                    b.Detail(Boat(rng), new Vector3(-Range(rng, 70f, 160f), 0f, Range(rng, z0, z1)), Range(rng, 0f, 360f));
                // The left side is only sea, so the grass, houses and hill below belong to the
                // right side.
                return;
            }
            b.Lit(Meshes.Plane(new Vector2(150f, len), new Color(0.48f, 0.72f, 0.38f)), new Vector3(115f, 0.01f, mid));
            for (float z = z0 + Range(rng, 0f, 20f); z < z1; z += Range(rng, 22f, 34f))
            {
                // Houses start at 48 m, inside the grass plane, which begins at 40 m.
                float x = Range(rng, 48f, 80f);
                b.Detail(Scenery.House(Range(rng, 7f, 10f), Range(rng, 4f, 7f), Range(rng, 8f, 12f), new Color(0.97f, 0.95f, 0.9f), new Color(0.78f, 0.32f, 0.22f)), new Vector3(x, 0f, z), Range(rng, -15f, 15f));
            }
            b.Lit(Scenery.Heap(Range(rng, 40f, 60f), Range(rng, 18f, 32f), new Color(0.4f, 0.62f, 0.32f), rng.Next()), new Vector3(Range(rng, 130f, 170f), 0f, mid));
        },
        Look = new Configurations.TrackData
        {
            fogStartDistance = 80f, fogEndDistance = 330f,
            ambientLight = new Color(0.5f, 0.52f, 0.56f),
            sunColor = new Color(1f, 0.96f, 0.88f), sunIntensity = 0.95f, sunAngles = new Vector3(48f, -35f, 0f),
        },
    };

    /// <summary>
    /// The hull's underside is 0.1 m below the origin, so a boat placed at height 0 sits slightly
    /// in the water. Cabin and mast both start 0.1 m inside the hull, which leaves no gap between
    /// the parts.
    /// </summary>
    private static Mesh Boat(System.Random rng) => Meshes.Merge(
    [
        new MeshPart(Meshes.BevelBox(new Vector3(3f, 1.2f, 9f), 0.4f, Color.white), new Vector3(0, 0.5f, 0), Color.white),
        new MeshPart(Meshes.Box(new Vector3(2f, 1.4f, 3f), new Color(0.2f, 0.45f, 0.75f)), new Vector3(0, 1.7f, -1f), Color.white),
        new MeshPart(Meshes.Cylinder(0.08f, 7f, 5, new Color(0.8f, 0.8f, 0.8f)), new Vector3(0, 4.5f, 1f), Color.white),
    ], "Boat");

    /// <summary>
    /// Serves both as the repeated section and as the built-up part of TownGate. The seed decides
    /// house heights, colours and windows, so the same seed and range give the same street.
    /// </summary>
    private static void HarbourTown(BlockBuilder b, float z0, float z1, int seed)
    {
        var rng = new System.Random(seed);
        Color[] walls = [new(0.96f, 0.72f, 0.5f), new(0.98f, 0.92f, 0.72f), new(0.62f, 0.8f, 0.9f), new(0.95f, 0.6f, 0.6f), new(0.9f, 0.9f, 0.88f)];
        foreach (float side in new[] { -1f, 1f })
        {
            b.Strip([new Vector3(0, 0, z0), new Vector3(0, 0, z1)], side * 11.5f, side * 16f, 0.12f, new Color(0.75f, 0.72f, 0.68f));
            // Houses are 10 m long on an 11 m step, leaving a 1 m gap. Their fronts stand at 17 m
            // from the centre line.
            for (float z = z0; z < z1; z += 11f)
            {
                float h = Range(rng, 7f, 14f);
                var (body, windows) = Scenery.Building(8f, h, 10f, walls[rng.Next(walls.Length)], new Color(0.35f, 0.55f, 0.7f), side, rng.Next(), 1f);
                b.Lit(body, new Vector3(side * 21f, 0f, z + 5.5f));
                b.Lit(windows, new Vector3(side * 21f, 0f, z + 5.5f));
                // The awning reaches from 17.5 m in to 15.3 m, so its back is buried in the house
                // front and its edge hangs over the pavement.
                b.Lit(Meshes.BevelBox(new Vector3(2.2f, 0.6f, 8f), 0.2f, new Color(0.85f, 0.25f, 0.2f)), new Vector3(side * 16.4f, 3.4f, z + 5.5f));
            }
        }
        // The palms stand at 13.8 m, on the pavement between 11.5 and 16 m, and are lifted by its
        // 0.12 m height.
        for (float z = z0 + 10f; z < z1; z += 30f)
            foreach (float side in new[] { -1f, 1f })
                b.Lit(Scenery.Palm(7f, rng.Next()), new Vector3(side * 13.8f, 0.12f, z));
    }

    /// <summary>
    /// The gate stands at z 30 and the town keeps 2 m away from it on whichever side is enclosed.
    /// The beam's underside is at 7 m, and the pillars rise past it to 9 m, so the two overlap.
    /// </summary>
    private static void TownGate(BlockBuilder b, bool entering)
    {
        float z = 30f;
        var stone = new Color(0.88f, 0.84f, 0.74f);
        foreach (float side in new[] { -1f, 1f })
            b.Lit(Meshes.Box(new Vector3(2.2f, 9f, 2.2f), stone), new Vector3(side * 13f, 4.5f, z));
        b.Lit(Meshes.Box(new Vector3(28f, 2.4f, 1.4f), new Color(0.2f, 0.5f, 0.75f)), new Vector3(0f, 8.2f, z));
        // The panel is deeper than the beam and moved back by 5 cm, so it stands 0.1 m out of the
        // face that oncoming drivers see.
        b.Lit(Meshes.Box(new Vector3(20f, 1.2f, 1.5f), Color.white), new Vector3(0f, 8.2f, z - 0.05f));
        if (entering)
            HarbourTown(b, z + 2f, Enclosures.PortalLength, 21);
        else
            HarbourTown(b, 0f, z - 2f, 22);
    }

    // ---- Desert: cacti and rocks, mesas in the distance; a canyon stretch.

    private static WorldStyle Desert() => new()
    {
        Name = "Desert",
        Ground = new Color(0.88f, 0.68f, 0.42f),
        GroundFar = new Color(0.84f, 0.6f, 0.36f),
        Asphalt = new Color(0.34f, 0.32f, 0.31f),
        Shoulder = new Color(0.7f, 0.56f, 0.4f),
        Near = (b, side, z0, z1, rng) =>
        {
            for (float z = z0 + Range(rng, 0f, 8f); z < z1; z += Range(rng, 9f, 18f))
            {
                float x = side * Range(rng, 14f, 21f);
                // A little over half the spots get a cactus and the rest a rock. The distance x is
                // drawn before the choice, so both kinds share the same band.
                if (rng.NextDouble() < 0.55)
                    b.Detail(Scenery.Cactus(Range(rng, 2.5f, 5f), rng.Next()), new Vector3(x, 0f, z), Range(rng, 0f, 360f));
                else
                    b.Detail(Meshes.Rock(Range(rng, 0.8f, 2f), rng.Next(), new Color(0.66f, 0.44f, 0.3f)), new Vector3(x, 0f, z), Range(rng, 0f, 360f));
            }
            // This scrub fills the strip between the near and far bands, and is kept small because
            // that strip has to stay low.
            for (float z = z0 + Range(rng, 0f, 6f); z < z1; z += Range(rng, 6f, 12f))
                b.Detail(Scenery.Heap(Range(rng, 0.6f, 1f), 0.6f, new Color(0.6f, 0.58f, 0.32f), rng.Next()), new Vector3(side * Range(rng, 24f, 40f), 0f, z));
        },
        Far = (b, side, z0, z1, rng) =>
        {
            // Mesas come 45 to 70 m apart after a start of up to 30 m. A 120 m stretch therefore
            // gets two or three: at the widest 30 and 100, at the tightest 0, 45 and 90.
            for (float z = z0 + Range(rng, 0f, 30f); z < z1; z += Range(rng, 45f, 70f))
                b.Lit(Scenery.Mesa(Range(rng, 30f, 60f), Range(rng, 18f, 40f), Range(rng, 25f, 45f), rng.Next()), new Vector3(side * Range(rng, 70f, 160f), 0f, z), Range(rng, -20f, 20f));
            b.Lit(Meshes.Rock(Range(rng, 4f, 8f), rng.Next(), new Color(0.7f, 0.42f, 0.26f)), new Vector3(side * Range(rng, 46f, 60f), 0f, Range(rng, z0, z1)));
        },
        Look = new Configurations.TrackData
        {
            fogStartDistance = 70f, fogEndDistance = 320f,
            ambientLight = new Color(0.55f, 0.48f, 0.42f),
            sunColor = new Color(1f, 0.9f, 0.75f), sunIntensity = 1f, sunAngles = new Vector3(40f, 30f, 0f),
        },
    };

    /// <summary>
    /// Wall pieces are 14 to 20 m long on steps of 10 to 16 m, so neighbours usually overlap into
    /// one face. Before their slight turn, their inner faces lie 12 to 19 m from the centre line.
    /// </summary>
    private static void Canyon(BlockBuilder b, float z0, float z1, int seed)
    {
        var rng = new System.Random(seed);
        Color[] rock = [new(0.72f, 0.36f, 0.2f), new(0.8f, 0.46f, 0.26f), new(0.64f, 0.3f, 0.18f)];
        foreach (float side in new[] { -1f, 1f })
            for (float z = z0; z < z1; z += Range(rng, 10f, 16f))
            {
                // The height is kept because it is needed twice: as the piece's size and, halved,
                // as its centre, which puts its foot on the ground.
                float h = Range(rng, 18f, 32f);
                b.Lit(Meshes.BevelBox(new Vector3(Range(rng, 12f, 18f), h, Range(rng, 14f, 20f)), 1.5f, rock[rng.Next(rock.Length)]), new Vector3(side * Range(rng, 21f, 25f), h * 0.5f, z + 6f), Range(rng, -8f, 8f));
                b.Lit(Meshes.Rock(Range(rng, 1f, 2.2f), rng.Next(), rock[0]), new Vector3(side * Range(rng, 13f, 15f), 0f, z + Range(rng, 0f, 10f)));
            }
    }

    /// <summary>
    /// The rock lintel spans y 14 to 20 and ends inside the two 20 m pillars, whose inner faces are
    /// 14 m from the centre. The canyon starts 4 m from the gate's middle, still within the
    /// pillars' 10 m depth, so gate and walls join.
    /// </summary>
    private static void CanyonGate(BlockBuilder b, bool entering)
    {
        var rock = new Color(0.74f, 0.4f, 0.22f);
        float z = 30f;
        b.Lit(Meshes.BevelBox(new Vector3(40f, 6f, 8f), 1.5f, rock), new Vector3(0f, 17f, z));
        foreach (float side in new[] { -1f, 1f })
            b.Lit(Meshes.BevelBox(new Vector3(12f, 20f, 10f), 1.5f, BlockBuilder.Shade(rock, 0.9f)), new Vector3(side * 20f, 10f, z));
        if (entering)
            Canyon(b, z + 4f, Enclosures.PortalLength, 31);
        else
            Canyon(b, 0f, z - 4f, 32);
    }

    // ---- Snow: pines and snowbanks, mountains behind; a snow shed.

    private static WorldStyle Snow() => new()
    {
        Name = "Snow",
        Ground = new Color(0.93f, 0.95f, 0.98f),
        GroundFar = new Color(0.88f, 0.91f, 0.96f),
        Asphalt = new Color(0.32f, 0.33f, 0.37f),
        Shoulder = new Color(0.78f, 0.8f, 0.84f),
        Near = (b, side, z0, z1, rng) =>
        {
            // The bank covers 12.3 to 13.3 m on either side. The two offsets are chosen per side
            // so that the smaller one comes first on the left as well.
            b.Strip([new Vector3(0, 0, z0), new Vector3(0, 0, z1)], side > 0 ? 12.3f : -13.3f, side > 0 ? 13.3f : -12.3f, 0.35f, new Color(0.97f, 0.98f, 1f));
            for (float z = z0 + Range(rng, 0f, 6f); z < z1; z += Range(rng, 5f, 9f))
                b.Detail(Scenery.Heap(Range(rng, 1.2f, 2.2f), Range(rng, 0.6f, 1.1f), new Color(0.96f, 0.97f, 1f), rng.Next()), new Vector3(side * Range(rng, 13.5f, 16f), 0f, z));
            for (float z = z0 + Range(rng, 0f, 6f); z < z1; z += Range(rng, 6f, 11f))
                b.Detail(SnowPine(Range(rng, 6f, 11f), rng.Next()), new Vector3(side * Range(rng, 17f, 22f), 0f, z));
            // The poles stand at 12.2 m, just on the road side of the bank, so the snow does not
            // bury them.
            for (float z = z0 + 4f; z < z1; z += 25f)
                b.Lit(MarkerPole(), new Vector3(side * 12.2f, 0f, z));
        },
        Far = (b, side, z0, z1, rng) =>
        {
            for (float z = z0 + Range(rng, 0f, 8f); z < z1; z += Range(rng, 7f, 12f))
                b.Detail(SnowPine(Range(rng, 9f, 16f), rng.Next()), new Vector3(side * Range(rng, 46f, 90f), 0f, z));
            // One mountain is placed per call, somewhere along the stretch, well behind the pines,
            // which end at 90 m.
            b.Lit(Scenery.Mountain(Range(rng, 60f, 90f), Range(rng, 60f, 110f), new Color(0.5f, 0.55f, 0.62f), new Color(0.97f, 0.98f, 1f), rng.Next()), new Vector3(side * Range(rng, 150f, 190f), 0f, Range(rng, z0, z1)));
        },
        Look = new Configurations.TrackData
        {
            fogStartDistance = 50f, fogEndDistance = 290f,
            ambientLight = new Color(0.58f, 0.62f, 0.7f),
            sunColor = new Color(0.92f, 0.95f, 1f), sunIntensity = 0.8f, sunAngles = new Vector3(35f, -20f, 0f),
        },
    };

    /// <summary>
    /// The snow cap scales with the tree. On a 10 m pine it is a cone of 1.4 m radius from 7.6 to
    /// 9.6 m up.
    /// </summary>
    private static Mesh SnowPine(float height, int seed)
    {
        var pine = Meshes.PineTree(height, seed, leaves: new Color(0.16f, 0.36f, 0.28f));
        return Meshes.Merge(
        [
            new MeshPart(pine, Vector3.Zero, Color.white),
            new MeshPart(Meshes.Cone(height * 0.14f, height * 0.2f, 7, new Color(0.96f, 0.97f, 1f)), new Vector3(0, height * 0.76f, 0), Color.white),
        ], "Snowy pine");
    }

    /// <summary>
    /// The white band has a slightly larger radius than the pole, 0.055 against 0.05 m, so it
    /// covers the red instead of being hidden inside it.
    /// </summary>
    private static Mesh MarkerPole() => Meshes.Merge(
    [
        new MeshPart(Meshes.Cylinder(0.05f, 1.8f, 5, new Color(0.9f, 0.15f, 0.12f)), new Vector3(0, 0.9f, 0), Color.white),
        new MeshPart(Meshes.Cylinder(0.055f, 0.3f, 5, Color.white), new Vector3(0, 1.5f, 0), Color.white),
    ], "Marker pole");

    // ---- Night: towers with lit windows, street lights; a tunnel.

    private static WorldStyle Night() => new()
    {
        Name = "Night",
        Ground = new Color(0.2f, 0.21f, 0.25f),
        GroundFar = new Color(0.17f, 0.18f, 0.22f),
        Asphalt = new Color(0.17f, 0.17f, 0.2f),
        Shoulder = new Color(0.3f, 0.3f, 0.33f),
        Rail = new Color(0.6f, 0.62f, 0.66f),
        Near = (b, side, z0, z1, rng) =>
        {
            b.Strip([new Vector3(0, 0, z0), new Vector3(0, 0, z1)], side > 0 ? 12f : -18f, side > 0 ? 18f : -12f, 0.15f, new Color(0.32f, 0.32f, 0.36f));
            for (float z = z0 + 10f; z < z1; z += 30f)
            {
                var (pole, lamp) = Scenery.StreetLight(side);
                b.Lit(pole, new Vector3(side * 12.6f, 0f, z));
                // The lamp must use the pole's position, since both meshes come from the same
                // StreetLight call and only line up that way.
                b.Glow(lamp, new Vector3(side * 12.6f, 0f, z), tint: new Color(1f, 0.86f, 0.55f));
                // The pool of light under the lamp.
                b.Haze(LightPool, new Vector3(side * 10.2f, 0.05f, z), new Color(1f, 0.82f, 0.5f, 0.16f));
                // The second disc is scaled to 0.55, about 2.3 m in radius, and lies 5 mm higher
                // so that the two do not share a plane.
                b.Haze(LightPool, new Vector3(side * 10.2f, 0.055f, z), new Color(1f, 0.82f, 0.5f, 0.14f), 0.55f);
            }
            for (float z = z0 + Range(rng, 0f, 10f); z < z1; z += Range(rng, 14f, 22f))
                b.Detail(Meshes.RoundTree(Range(rng, 4f, 6f), rng.Next(), leaves: new Color(0.16f, 0.3f, 0.2f)), new Vector3(side * Range(rng, 15f, 17f), 0.15f, z));
        },
        Far = (b, side, z0, z1, rng) =>
        {
            Color[] walls = [new(0.24f, 0.26f, 0.34f), new(0.3f, 0.28f, 0.36f), new(0.2f, 0.24f, 0.3f), new(0.34f, 0.32f, 0.3f)];
            Color[] lights = [new(1f, 0.85f, 0.5f), new(0.7f, 0.85f, 1f), new(1f, 0.95f, 0.8f)];
            for (float z = z0; z < z1; z += Range(rng, 16f, 24f))
            {
                float w = Range(rng, 12f, 20f), d = Range(rng, 12f, 18f), h = Range(rng, 18f, 60f);
                // Half the width is added to the 24 m base, so a tower's near face stays at 24 m
                // or more whatever its width: a 20 m tower has its centre at 34 m or beyond.
                var pos = new Vector3(side * (24f + w * 0.5f + Range(rng, 0f, 6f)), 0f, z + d * 0.5f);
                var (body, windows) = Scenery.Building(w, h, d, walls[rng.Next(walls.Length)], lights[rng.Next(lights.Length)], side, rng.Next(), 0.55f);
                b.Lit(body, pos);
                b.Glow(windows, pos);
                if (rng.NextDouble() < 0.3)
                {
                    Color[] neon = [new(1f, 0.2f, 0.6f), new(0.2f, 0.9f, 1f), new(0.6f, 1f, 0.3f)];
                    // The sign hangs on the road-facing wall. Its centre is 0.2 m out and it is
                    // 0.2 m thick, so it clears the wall by 0.1 m. It tops out at 13 m, below the
                    // lowest tower's 18 m.
                    b.Glow(Meshes.Box(new Vector3(0.2f, 2f, d * 0.6f), neon[rng.Next(neon.Length)]), pos + new Vector3(-side * (w * 0.5f + 0.2f), Range(rng, 6f, 12f), 0f));
                }
            }
            // A second, taller row from 90 m outwards forms the skyline behind the street towers.
            for (float z = z0 + Range(rng, 0f, 30f); z < z1; z += Range(rng, 30f, 50f))
            {
                float h = Range(rng, 60f, 120f);
                var pos = new Vector3(side * Range(rng, 90f, 170f), 0f, z);
                var (body, windows) = Scenery.Building(Range(rng, 20f, 30f), h, Range(rng, 20f, 30f), new Color(0.16f, 0.18f, 0.26f), new Color(0.9f, 0.8f, 0.55f), side, rng.Next(), 0.45f);
                b.Lit(body, pos);
                b.Glow(windows, pos);
            }
        },
        Look = new Configurations.TrackData
        {
            fogStartDistance = 60f, fogEndDistance = 310f,
            ambientLight = new Color(0.3f, 0.3f, 0.42f),
            sunColor = new Color(0.55f, 0.6f, 0.85f), sunIntensity = 0.55f, sunAngles = new Vector3(55f, 25f, 0f),
        },
    };

    private static float Range(System.Random rng, float a, float b) => BlockBuilder.Range(rng, a, b);

    /// <summary>
    /// Built when the first night lamp asks for it and then shared by all of them, so a run that
    /// never builds the night road does not make this mesh.
    /// </summary>
    private static readonly Lazy<Mesh> s_lightPool = new(static () => Meshes.Cylinder(4.2f, 0.01f, 20, Color.white));

    /// <summary>A flat disc, drawn twice at two sizes so the light fades towards its rim.</summary>
    private static Mesh LightPool => s_lightPool.Value;
}
