namespace Overtake.Engine;

/// <summary>
/// A component that keeps world positions of its own, outside its transform (a cached point, a
/// schedule along the road, a path, particles in world space): when the world's origin moves
/// it moves them by the same offset, so they stay where they were relative to everything else.
/// </summary>
public interface IOriginShiftListener
{
    /// <summary>Every root transform has just been moved by <paramref name="offset"/>; move what this component keeps by it too.</summary>
    void OnOriginShift(Vector3 offset);
}
