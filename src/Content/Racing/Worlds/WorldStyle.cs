using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// One world's palette and scenery: the colours of the road and the ground, and what stands
/// beside the road. Scenery is placed in two bands on each side: the near band (12.5 to 22 m
/// from the centre line: lamps, trees, rocks) and the far band (44 m and beyond: buildings,
/// mesas, mountains). The strip between stays low, so a slip road can run there.
/// </summary>
public sealed class WorldStyle
{
    public required string Name;
    public Color Ground;
    public Color GroundFar;
    public Color Asphalt;
    public Color Shoulder;
    public Color Paint = new(0.94f, 0.94f, 0.9f);
    public Color EdgePaint = new(0.95f, 0.85f, 0.3f);
    public Color Rail = new(0.78f, 0.8f, 0.82f);
    public Color RailPost = new(0.45f, 0.46f, 0.5f);

    /// <summary>Fills the near band of one side (+1 right, −1 left) between z0 and z1.</summary>
    public required Action<BlockBuilder, float, float, float, System.Random> Near;

    /// <summary>Fills the far band of one side between z0 and z1.</summary>
    public required Action<BlockBuilder, float, float, float, System.Random> Far;

    public required Configurations.TrackData Look;
}
