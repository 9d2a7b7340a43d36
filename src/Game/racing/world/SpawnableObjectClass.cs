namespace Overtake.Game;

/// <summary>One entry of the spawner's distance schedule: what it places, how often and how it competes.</summary>
[Serializable]
public class SpawnableObjectClass
{
    /// <summary>Spacing parameter, units.</summary>
    public float startMinSpawnDistance;
    /// <summary>Kept with the entry; the schedule does not read it.</summary>
    public float startMaxSpawnDistance;
    /// <summary>Spacing between two placements of this entry, units of the player's travel.</summary>
    public float endMinSpawnDistance;
    /// <summary>Kept with the entry; the schedule does not read it.</summary>
    public float endMaxSpawnDistance;
    /// <summary>Lower wins when several entries are due together.</summary>
    public int priority;
    public ObjectsPool.ObjectType type;
    /// <summary>Never skipped in favour of another entry; it waits instead.</summary>
    public bool alwaysSpawn;
    /// <summary>Player z at which the entry is next due; −1 = not scheduled yet.</summary>
    public float newObjectDistance = -1f;

    public SpawnableObjectClass() { }

    public SpawnableObjectClass(ObjectsPool.ObjectType type, int priority, float startMin, float startMax, float endMin, float endMax)
    {
        this.type = type;
        this.priority = priority;
        startMinSpawnDistance = startMin;
        startMaxSpawnDistance = startMax;
        endMinSpawnDistance = endMin;
        endMaxSpawnDistance = endMax;
        newObjectDistance = -1f;
    }

    public float NextSpawnObjectDistance
    {
        get => newObjectDistance;
        set => newObjectDistance = value;
    }

    public void Reset() => newObjectDistance = -1f;
}
