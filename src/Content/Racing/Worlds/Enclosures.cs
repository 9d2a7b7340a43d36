using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// The second ambient of each world: a stretch the road runs through (a tunnel, a canyon, a
/// snow shed, a harbour town) with a block that opens it and one that closes it.
/// </summary>
public static class Enclosures
{
    public const float SectionLength = 120f;
    public const float PortalLength = 60f;

    /// <summary>Walls and a ceiling over the road for z in [z0, z1], lamp strips along the ceiling.</summary>
    public static void Tube(BlockBuilder b, float z0, float z1, Color wall, Color ceiling, Color lamp)
    {
        float len = z1 - z0, mid = (z0 + z1) * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Lit(Meshes.Box(new Vector3(1f, 7.5f, len), wall), new Vector3(side * 13f, 3.75f, mid));
            b.Lit(Meshes.Box(new Vector3(0.3f, 1.1f, len), BlockBuilder.Shade(wall, 0.6f)), new Vector3(side * 12.4f, 0.55f, mid));
            b.Lit(Meshes.Box(new Vector3(2f, 0.25f, len), BlockBuilder.Shade(wall, 0.8f)), new Vector3(side * 11.6f, 0.12f, mid));
            for (float z = z0 + 3f; z < z1; z += 6f)
                b.Glow(Meshes.Box(new Vector3(0.5f, 0.15f, 3.6f), lamp), new Vector3(side * 6.5f, 7.3f, z));
            for (float z = z0 + 10f; z < z1; z += 20f)
                b.Glow(Meshes.Box(new Vector3(0.05f, 0.5f, 1.2f), new Color(0.2f, 0.9f, 0.4f)), new Vector3(side * 12.45f, 2.2f, z));
        }
        b.Lit(Meshes.Box(new Vector3(27f, 0.6f, len), ceiling), new Vector3(0f, 7.8f, mid));
    }

    /// <summary>
    /// An avalanche gallery for z in [z0, z1]: the mountain wall on the right, a roof, and on the
    /// left a row of pillars open to the valley, with the world's scenery beyond.
    /// </summary>
    public static void Gallery(BlockBuilder b, float z0, float z1, int seed, Color concrete, Color roof, Color lamp)
    {
        float len = z1 - z0, mid = (z0 + z1) * 0.5f;
        b.Lit(Meshes.Box(new Vector3(1f, 7.5f, len), concrete), new Vector3(13f, 3.75f, mid));
        b.Lit(Scenery.Heap(30f, 34f, new Color(0.9f, 0.93f, 0.97f), seed), new Vector3(40f, 0f, mid));
        b.Lit(Meshes.Box(new Vector3(27f, 0.7f, len), roof), new Vector3(0f, 7.85f, mid));
        b.Lit(Meshes.Box(new Vector3(28f, 0.5f, len), new Color(0.95f, 0.97f, 1f)), new Vector3(0f, 8.4f, mid));
        for (float z = z0 + 2f; z < z1; z += 8f)
            b.Lit(Meshes.Box(new Vector3(1.1f, 7.5f, 1.3f), concrete), new Vector3(-12.8f, 3.75f, z));
        b.Lit(Meshes.Box(new Vector3(1.2f, 0.9f, len), BlockBuilder.Shade(concrete, 0.85f)), new Vector3(-12.8f, 0.45f, mid));
        for (float z = z0 + 3f; z < z1; z += 6f)
        {
            b.Glow(Meshes.Box(new Vector3(0.5f, 0.15f, 3.6f), lamp), new Vector3(-6.5f, 7.45f, z));
            b.Glow(Meshes.Box(new Vector3(0.5f, 0.15f, 3.6f), lamp), new Vector3(6.5f, 7.45f, z));
        }
        var rng = new System.Random(seed);
        b.Style.Far(b, -1f, z0, z1, rng);
    }

    /// <summary>The enclosure's blocks: two sections, the opening block and the closing block.</summary>
    public static EndlessTrack.TrackData Ambient(WorldStyle style, string name, Action<BlockBuilder, float, float, int> section, Action<BlockBuilder, bool> portal)
    {
        var data = new EndlessTrack.TrackData { trackStartID = EndlessTrack.TrackID.WORLD_CHUNK_2 };
        data.blocks = [Section(style, name + " A", 11, section), Section(style, name + " B", 12, section), Section(style, name + " C", 13, section)];
        data.startBlock = Opening(style, name + " start", portal, entering: true);
        data.endBlock = Opening(style, name + " end", portal, entering: false);
        return data;
    }

    private static EndlessBlock Section(WorldStyle style, string name, int seed, Action<BlockBuilder, float, float, int> section)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, SectionLength);
        b.Rect("road", Vector3.Zero, 0f, SectionLength);
        b.Road([Vector3.Zero, new Vector3(0, 0, SectionLength)], railLeft: false, railRight: false);
        section(b, 0f, SectionLength, seed);
        RoadBlocks.Hazards(b, seed, SectionLength);
        return b.Finish([b.Link("entry", Vector3.Zero), b.Link("exit", new Vector3(0, 0, SectionLength))],
            EndlessBlock.Frequency.High, EndlessBlock.CacheSize.Big, RoadBlocks.Layers());
    }

    private static EndlessBlock Opening(WorldStyle style, string name, Action<BlockBuilder, bool> portal, bool entering)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, PortalLength);
        b.Rect("road", Vector3.Zero, 0f, PortalLength);
        b.Road([Vector3.Zero, new Vector3(0, 0, PortalLength)]);
        if (entering)
            b.Sides(0f, 30f, 77);
        else
            b.Sides(30f, PortalLength, 78);
        portal(b, entering);
        return b.Finish([b.Link("entry", Vector3.Zero), b.Link("exit", new Vector3(0, 0, PortalLength))],
            EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Small, RoadBlocks.ClearOnly());
    }
}
