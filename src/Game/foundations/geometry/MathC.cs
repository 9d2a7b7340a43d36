/*
 * Classifies one box against another for the quadtree query, testing containment first because a
 * contained box would also pass the overlap test.
 */
namespace Overtake.Game;

public static class MathC
{
    public enum ClipStatus
    {
        Inside = 0,
        Overlapping = 1,
        Outside = 2,
    }

    /// <summary>How <paramref name="b"/> lies against <paramref name="a"/>.</summary>
    public static ClipStatus GetClipStatus(BoundsG a, BoundsG b) =>
        a.Contains(b) ? ClipStatus.Inside : a.Intersect(b) ? ClipStatus.Overlapping : ClipStatus.Outside;
}
