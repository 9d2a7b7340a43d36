// Messages the race sends: pause, game over, a continue, the player car swapped, origin shifts.
namespace Overtake.Game;

public partial class SpawnManager
{
    /// <summary>
    /// Passes the message on to listed traffic cars only; the opponent car does not get it from
    /// here, as ActivateMulCar never adds it to opponents.
    /// </summary>
    public void OnPauseChangeLaneUpdate()
    {
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var o = opponents[i];
            if (o != null && TypeOf(o) == ObjectsPool.ObjectType.TrafficVehicle)
                o.SendMessage(RacingMessages.OnPauseChangeLaneUpdate, SendMessageOptions.DontRequireReceiver);
        }
    }

    public void OnGameover()
    {
        // With this cleared, FixedUpdate schedules nothing more, though traffic and coins still in
        // its lists go on being stepped. The opponent car needs its own release because
        // DestroyAllObjects only walks opponents.
        started = false;
        ReleaseRival();
        DestroyAllObjects();
    }

    public void DestroyAllObjects()
    {
        var pool = ObjectsPool.Instance;
        pool?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var obj = opponents[i];
            if (obj != null)
                pool?.NotifyDestroyingParent(obj, TypeOf(obj));
        }
        opponents.Clear();
        // The counter is an index into opponents, so it starts over with the emptied list.
        carCounter = 0;
    }

    public void PlayerIsResurrected()
    {
        // Holds back the next placement, checkpoints apart: a reference of 500 becomes 580, so the
        // car must pass 595 first.
        lastPositionSpawn += FirstSpawnPosition;
        var pool = ObjectsPool.Instance;
        pool?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var obj = opponents[i];
            if (obj == null)
                continue;
            var type = TypeOf(obj);
            // These stay on the road and listed; walking down lets RemoveAt take out the others
            // without skipping an entry.
            if (type == ObjectsPool.ObjectType.Checkpoint || ObjectsPool.IsABonus(type))
                continue;
            pool?.NotifyDestroyingParent(obj, type);
            opponents.RemoveAt(i);
        }
        carCounter = 0;
    }

    /// <summary>The world moved: the schedule's places along the road move with it (−1, "not yet", stays).</summary>
    public void OnOriginShift(Vector3 offset)
    {
        float dz = offset.Z;
        for (int i = 0; i < objectsToSpawn.Count; i++)
            if (objectsToSpawn[i].newObjectDistance != -1f)
                objectsToSpawn[i].newObjectDistance += dz;
        lastPositionSpawn += dz;
        // NaN plus an offset is still NaN, so a build-up not yet begun stays that way.
        _buildUpFrom += dz;
        if (nextCheckpointPosition != -1f)
            nextCheckpointPosition += dz;
    }

    public void OnChangePlayerCar()
    {
        var go = GameObject.FindWithTag(GameCore.PLAYER);
        player = go?.GetComponent<PlayerMovement>();
        // Makes PlayerBody fetch the new car's body on its next use.
        _playerRb = null;
    }
}
