namespace Overtake.Game;

/// <summary>
/// The traffic spawner, smallest form: the operations the race controller calls. The traffic
/// work replaces this file with the real spawner.
/// </summary>
public class SpawnManager : Behaviour
{
    [NonSerialized] public float nextCheckpointPosition = -1f;

    public float NextCheckpointPosition => nextCheckpointPosition;

    public void RaceStarted() { }

    public void SpawnTrafficRandomly(float startDistance, int quantity, int distanceBetween) { }
}
