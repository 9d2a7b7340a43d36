/*
 * Builds the low-poly roadside props as meshes in local space, with the ground at y = 0, so a
 * caller only has to move the result into place, as the avalanche gallery does with a heap. Shapes
 * are assembled either by merging a list of primitive parts or by adding quads and triangles to a
 * mesh builder. Where a shape varies, the variation comes from the seed argument, so equal
 * arguments repeat the same shape. The methods share no state and can be called in any order.
 * Inserting or reordering a random draw changes the look of existing seeds.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Worlds;

/// <summary>The pieces worlds stand beside their roads, each low-poly, standing on y = 0 and facing +z.</summary>
public static class Scenery
{
    /// <summary>
    /// Stacks six tapering trunk segments along a slight lean, then hangs seven fronds from the
    /// top. The lean is drawn before the frond jitter.
    /// </summary>
    public static Mesh Palm(float height, int seed)
    {
        var rng = new System.Random(seed);
        var parts = new List<MeshPart>();
        var bark = new Color(0.55f, 0.4f, 0.25f);
        float lean = BlockBuilder.Range(rng, -8f, 8f);
        int rings = 6;
        for (int i = 0; i < rings; i++)
        {
            float y = height * i / rings;
            // The offset grows in proportion to height, so the upright segments step sideways
            // along a straight line. With height 6 and a lean of 8 degrees the top ends about 0.5
            // m off centre.
            float x = MathF.Sin(lean * Mathf.Deg2Rad) * y * 0.6f;
            // Each segment is 5% taller than its share of the trunk, so neighbours overlap and
            // leave no gap.
            parts.Add(new MeshPart(Meshes.Cylinder(0.22f - i * 0.015f, height / rings * 1.05f, 6), new Vector3(x, y + height / rings * 0.5f, 0), BlockBuilder.Shade(bark, 0.9f + 0.04f * (i % 2))));
        }
        // Same formula as the segments with y = height, which puts the crown on the trunk's line.
        float topX = MathF.Sin(lean * Mathf.Deg2Rad) * height * 0.6f;
        var leaf = new Color(0.2f, 0.55f, 0.22f);
        for (int k = 0; k < 7; k++)
        {
            // Fronds sit about 51 degrees apart with up to 10 degrees of jitter each, so
            // neighbours keep at least 31 degrees between them.
            float yaw = k * 360f / 7f + BlockBuilder.Range(rng, -10f, 10f);
            // The order matters: the unit box is stretched, pushed out so its inner end lies near
            // the origin, tipped 25 degrees so the outer end droops, turned to its yaw, and only
            // then lifted to the crown.
            var frond = Matrix4x4.CreateScale(0.5f, 0.08f, 3.2f) * Matrix4x4.CreateTranslation(0, 0, 1.5f)
                * Matrix4x4.CreateRotationX(25f * Mathf.Deg2Rad) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad)
                * Matrix4x4.CreateTranslation(topX, height, 0);
            parts.Add(new MeshPart(Meshes.Box(Vector3.One), frond, BlockBuilder.Shade(leaf, 0.85f + 0.05f * (k % 3))));
        }
        parts.Add(new MeshPart(Meshes.Sphere(0.35f, 0, new Color(0.45f, 0.32f, 0.15f)), new Vector3(topX, height - 0.2f, 0), Color.white));
        return Meshes.Merge([.. parts], "Palm");
    }

    /// <summary>
    /// A trunk with a rounded top and one or two raised arms, the first on +x and the second on −x.
    /// </summary>
    public static Mesh Cactus(float height, int seed)
    {
        var rng = new System.Random(seed);
        var green = new Color(0.33f, 0.55f, 0.28f);
        var parts = new List<MeshPart>
        {
            new(Meshes.Cylinder(0.3f, height, 7), new Vector3(0, height * 0.5f, 0), green),
            new(Meshes.Sphere(0.3f, 0), new Vector3(0, height, 0), green),
        };
        int arms = 1 + rng.Next(2);
        for (int a = 0; a < arms; a++)
        {
            float side = a == 0 ? 1f : -1f;
            float y = height * BlockBuilder.Range(rng, 0.35f, 0.6f);
            // An arm starts at no more than 0.6 of the height and rises at most 0.4, so it does
            // not outgrow the trunk.
            float up = height * BlockBuilder.Range(rng, 0.25f, 0.4f);
            // The cylinder is laid on its side before being moved. It spans 0.2 to 0.9 m from the
            // axis, so it starts inside the 0.3 m trunk and ends at the centre of the upright.
            parts.Add(new MeshPart(Meshes.Cylinder(0.2f, 0.7f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 0.55f, y, 0), green));
            parts.Add(new MeshPart(Meshes.Cylinder(0.2f, up, 6), new Vector3(side * 0.9f, y + up * 0.5f, 0), green));
            parts.Add(new MeshPart(Meshes.Sphere(0.2f, 0), new Vector3(side * 0.9f, y + up, 0), green));
        }
        return Meshes.Merge([.. parts], "Cactus");
    }

    /// <summary>A flat-topped mesa of stacked, narrowing slabs of banded rock.</summary>
    public static Mesh Mesa(float width, float height, float depth, int seed)
    {
        var rng = new System.Random(seed);
        Color[] bands = [new(0.72f, 0.38f, 0.2f), new(0.8f, 0.48f, 0.26f), new(0.66f, 0.32f, 0.18f), new(0.85f, 0.56f, 0.32f)];
        var parts = new List<MeshPart>();
        int layers = 4;
        for (int i = 0; i < layers; i++)
        {
            float k = 1f - i * 0.09f;
            float h = height / layers;
            // Slabs are stacked by their centres: a height of 20 gives 5 m slabs centred at 2.5,
            // 7.5, 12.5 and 17.5.
            parts.Add(new MeshPart(Meshes.BevelBox(new Vector3(width * k * BlockBuilder.Range(rng, 0.95f, 1.05f), h, depth * k), 0.6f), new Vector3(BlockBuilder.Range(rng, -1f, 1f), h * (i + 0.5f), 0), bands[i % bands.Length]));
        }
        // Centred just inside the right edge, so the boulder is partly sunk in the bottom slab.
        parts.Add(new MeshPart(Meshes.Rock(width * 0.2f, seed), new Vector3(width * 0.45f, 0, depth * 0.2f), bands[0]));
        return Meshes.Merge([.. parts], "Mesa");
    }

    /// <summary>A building facing the road (−x side faces +x when <paramref name="side"/> is −1): walls, a roof edge and rows of windows.</summary>
    public static (Mesh body, Mesh windows) Building(float width, float height, float depth, Color wall, Color window, float side, int seed, float litShare)
    {
        var rng = new System.Random(seed);
        var body = Meshes.Merge(
        [
            new MeshPart(Meshes.Box(new Vector3(width, height, depth), wall), new Vector3(0, height * 0.5f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(width + 0.6f, 0.5f, depth + 0.6f), BlockBuilder.Shade(wall, 0.75f)), new Vector3(0, height + 0.25f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(width * 0.3f, 1.6f, depth * 0.3f), BlockBuilder.Shade(wall, 0.65f)), new Vector3(width * 0.15f, height + 1.3f, 0), Color.white),
        ], "Building");
        // Windows on the face towards the road (x = −side × width / 2) and on the face towards the car (−z).
        var b = new MeshBuilder();
        // Windows float 5 cm in front of the wall, so the two surfaces do not flicker. Pass side
        // as 1 or −1, since it also scales this offset.
        float faceX = -side * (width * 0.5f + 0.05f);
        var outward = new Vector3(-side, 0, 0);
        // Rows are 3.2 m apart from 2 m up, and a low building still gets one. A height of 12
        // gives 3 rows, the top one ending at 10.1 m.
        int floors = Math.Max(1, (int)((height - 2f) / 3.2f));
        int cols = Math.Max(1, (int)(depth / 3.5f));
        int colsFront = Math.Max(1, (int)(width / 3.5f));
        var dark = BlockBuilder.Shade(window, 0.25f);
        for (int f = 0; f < floors; f++)
        {
            float y0 = 2f + f * 3.2f, y1 = y0 + 1.7f;
            for (int c = 0; c < cols; c++)
            {
                // Each window fills the middle half of its cell: a depth of 14 gives four 3.5 m
                // cells, the first window running from −6.125 to −4.375.
                float z0 = -depth * 0.5f + (c + 0.25f) * depth / cols, z1 = z0 + depth / cols * 0.5f;
                // One draw per window: a share of 0 lights none and 1 lights them all. Unlit
                // windows stay in the same mesh in a darker shade.
                var colour = rng.NextDouble() < litShare ? window : dark;
                b.QuadFacing(new Vector3(faceX, y0, z0), new Vector3(faceX, y0, z1), new Vector3(faceX, y1, z1), new Vector3(faceX, y1, z0), outward, colour);
            }
            for (int c = 0; c < colsFront; c++)
            {
                float x0 = -width * 0.5f + (c + 0.25f) * width / colsFront, x1 = x0 + width / colsFront * 0.5f;
                float fz = -depth * 0.5f - 0.05f;
                var colour = rng.NextDouble() < litShare ? window : dark;
                b.QuadFacing(new Vector3(x0, y0, fz), new Vector3(x1, y0, fz), new Vector3(x1, y1, fz), new Vector3(x0, y1, fz), -Vector3.UnitZ, colour);
            }
        }
        return (body, b.ToMesh("Windows"));
    }

    /// <summary>A street light on the road's <paramref name="side"/>: a pole, an arm over the road and a lamp head.</summary>
    public static (Mesh pole, Mesh lamp) StreetLight(float side)
    {
        var grey = new Color(0.35f, 0.37f, 0.4f);
        var pole = Meshes.Merge(
        [
            new MeshPart(Meshes.Cylinder(0.12f, 8f, 6, grey), new Vector3(0, 4f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(2.6f, 0.12f, 0.12f), grey), new Vector3(-side * 1.3f, 8f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.9f, 0.2f, 0.4f), new Color(0.25f, 0.26f, 0.28f)), new Vector3(-side * 2.5f, 7.95f, 0), Color.white),
        ], "Street light");
        // The lamp is a separate mesh so it can be drawn as glowing. Its top, at 7.85 m, touches
        // the underside of the head.
        var lamp = Meshes.Merge([new MeshPart(Meshes.Box(new Vector3(0.7f, 0.06f, 0.3f), Color.white), new Vector3(-side * 2.5f, 7.82f, 0), Color.white)], "Lamp");
        return (pole, lamp);
    }

    /// <summary>A low, smooth heap: snowbanks, dunes, bushes.</summary>
    public static Mesh Heap(float radius, float height, Color colour, int seed)
    {
        var rock = Meshes.Rock(1f, seed, colour);
        var b = new MeshBuilder();
        // Dividing by 0.7 treats the unit rock as 0.7 high, so the heap comes out near the
        // requested height. It is 1.4 times longer along z than across.
        b.Add(rock, Matrix4x4.CreateScale(radius, height / 0.7f, radius * 1.4f), Color.white);
        return b.ToMesh("Heap");
    }

    /// <summary>A mountain: a faceted cone with a snow cap.</summary>
    public static Mesh Mountain(float radius, float height, Color rock, Color snow, int seed)
    {
        var rng = new System.Random(seed);
        int sides = 7;
        // The cap repeats the cone at 0.36 scale from 0.64 of the height, where the mountain's
        // radius is also 0.36 of its base, so the slopes match. The 0.05 lift keeps the cap from
        // coinciding with the rock.
        return Meshes.Merge(
        [
            new MeshPart(Meshes.Cone(radius, height, sides, rock), new Vector3(0, 0, 0), new Vector3(0, BlockBuilder.Range(rng, 0, 60), 0), Color.white),
            new MeshPart(Meshes.Cone(radius * 0.36f, height * 0.36f, sides, snow), new Vector3(0, height * 0.64f + 0.05f, 0), new Vector3(0, BlockBuilder.Range(rng, 0, 60), 0), Color.white),
        ], "Mountain");
    }

    /// <summary>
    /// A box with a pitched roof whose ridge runs along z, 0.35 of the width above the walls.
    /// Nothing here is random.
    /// </summary>
    public static Mesh House(float width, float height, float depth, Color wall, Color roof)
    {
        var b = new MeshBuilder();
        b.Add(Meshes.Box(new Vector3(width, height, depth), wall), Matrix4x4.CreateTranslation(0, height * 0.5f, 0), Color.white);
        // A pitched roof along z.
        float r = height + width * 0.35f, hw = width * 0.5f + 0.3f, hd = depth * 0.5f + 0.3f;
        // The roof planes reach 0.3 m past the walls on all sides as eaves.
        b.QuadFacing(new Vector3(-hw, height, -hd), new Vector3(-hw, height, hd), new Vector3(0, r, hd), new Vector3(0, r, -hd), new Vector3(-1, 1, 0), roof);
        b.QuadFacing(new Vector3(hw, height, hd), new Vector3(hw, height, -hd), new Vector3(0, r, -hd), new Vector3(0, r, hd), new Vector3(1, 1, 0), roof);
        // The gables take the 0.3 m overhang back off to sit flush with the end walls, and peak
        // 0.2 m below the ridge so they stay under the roof.
        b.TriangleFacing(new Vector3(-hw + 0.3f, height, -hd + 0.3f), new Vector3(hw - 0.3f, height, -hd + 0.3f), new Vector3(0, r - 0.2f, -hd + 0.3f), -Vector3.UnitZ, wall);
        b.TriangleFacing(new Vector3(hw - 0.3f, height, hd - 0.3f), new Vector3(-hw + 0.3f, height, hd - 0.3f), new Vector3(0, r - 0.2f, hd - 0.3f), Vector3.UnitZ, wall);
        return b.ToMesh("House");
    }
}
