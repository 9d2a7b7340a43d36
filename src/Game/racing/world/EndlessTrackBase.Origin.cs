// Far down the road the world moves back; the road's track positions move with it.
namespace Overtake.Game;

using static EndlessTrackInternal;

public abstract partial class EndlessTrackBase<T>
{
    /// <summary>
    /// Far enough down the road, the origin moves to the start of the block under the car: the
    /// road moves back by a whole number of blocks, and everything else with it.
    /// </summary>
    private void RecentreWhenFar()
    {
        if (controller == null || controller.ActiveBlock?.transform is not { } block)
            return;
        if (!(controller.transform.position.Z > recentreBeyond))
            return;
        float z = block.position.Z;
        if (z > 0f)
            WorldOrigin.Shift(new Vector3(0f, 0f, -z));
    }

    /// <summary>
    /// The world moved by <paramref name="offset"/>: the road's track positions move by its
    /// length too (the road runs along +z, so they stay about as small as the z's), on every
    /// branch on the road and every one the follower may still be on.
    /// </summary>
    public void OnOriginShift(Vector3 offset)
    {
        float d = offset.Z;
        for (int i = 0; i < branches.Count; i++)
        {
            var br = branches[i];
            br.trackBranch.startLength += d;
            for (var n = br.head; n is not null; n = n.next)
            {
                var ends = n.component?.endTrackPositions;
                if (ends is null)
                    continue;
                for (int k = 0; k < ends.Length; k++)
                    ends[k] += d;
            }
        }
        for (int i = 0; i < _retiredBranches.Count; i++)
            _retiredBranches[i].trackBranch.startLength += d;
    }
}
