// Placing objects ahead of the car, in a free lane drawn at random.
namespace Overtake.Game;

public partial class SpawnManager
{
    /// <summary>Places <paramref name="quantity"/> copies of the entry's type 200 units ahead, in a free lane unless one is forced.</summary>
    public OpponentMovement? SpawnObject(SpawnableObjectClass currObj, int quantity, float distanceBetween, int forceLane, Vector3 positionOffset)
    {
        int lane = forceLane >= 0 ? forceLane : ChooseFreeLane(false);
        if (lane < 0)
            return null;
        var pool = ObjectsPool.Instance;
        if (pool is null)
            return null;
        float z0 = (PlayerBody?.position.Z ?? 0f) + SpawnAhead;
        OpponentMovement? last = null;
        for (int k = 0; k < quantity; k++)
        {
            var obj = pool.RequestObject(currObj.type);
            if (obj is null)
                continue;
            var pos = new Vector3(0f, 0f, z0 + k * distanceBetween) + positionOffset;
            if (currObj.type == ObjectsPool.ObjectType.BonusCoin)
                pos.Z += 5f;
            obj.transform.position = pos;
            obj.transform.rotation = Quaternion.Identity;
            var tag = obj.GetComponent<SpawnableObjectType>() ?? obj.AddComponent<SpawnableObjectType>();
            tag.type = currObj.type;
            var kin = ResetPlaced(obj, currObj, lane);
            // A copy that went back to the pool on its own (taken, pushed off the road) may still be listed; list it once.
            opponents.Remove(obj);
            opponents.Add(obj);
            last = kin;
        }
        return last;
    }

    /// <summary>A placed copy is told its lane: traffic resets on it, a coin row closes it for a while, a road sheet takes it.</summary>
    private OpponentMovement? ResetPlaced(GameObject obj, SpawnableObjectClass currObj, int lane)
    {
        var kin = obj.GetComponent<OpponentMovement>();
        if (currObj.type != ObjectsPool.ObjectType.Checkpoint && kin is not null)
        {
            kin.CurrentLane = lane;
            obj.SendMessage(RacingMessages.OnReset, SendMessageOptions.DontRequireReceiver);
        }
        if (currObj.type == ObjectsPool.ObjectType.BonusCoin)
        {
            freeLanes[lane] = CoinLaneBlockSeconds;
            obj.SendMessage(RacingMessages.ResetBonus, lane, SendMessageOptions.DontRequireReceiver);
        }
        else if (currObj.type == ObjectsPool.ObjectType.RoadTimerSheet)
        {
            obj.SendMessage(RacingMessages.ResetSheet, lane, SendMessageOptions.DontRequireReceiver);
        }
        return kin;
    }

    private bool AnyFreeLane()
    {
        for (int i = 0; i < PlacementLanes; i++)
            if (freeLanes[i] < 0f)
                return true;
        return false;
    }

    /// <summary>
    /// A uniformly drawn free lane in 0..3 (for the opponent car, not the player's lane); −1
    /// when none is free, so the caller places nothing now instead of drawing for ever.
    /// </summary>
    public int ChooseFreeLane(bool isRival)
    {
        int playerLane = isRival && player != null ? player.CurrLaneTraffic : -1;
        int n = 0;
        for (int i = 0; i < PlacementLanes; i++)
            if (freeLanes[i] < 0f && i != playerLane)
                _laneChoices[n++] = i;
        if (n == 0 && isRival)
        {
            // The opponent starts behind the player, where coin rows do not matter: any lane but the player's.
            for (int i = 0; i < PlacementLanes; i++)
                if (i != playerLane)
                    _laneChoices[n++] = i;
        }
        return n == 0 ? -1 : _laneChoices[Random.Range(0, n)];
    }

    /// <summary>Traffic may change into any lane but the player's while it is kept clear at the start.</summary>
    public bool LaneIsFree(int index) => index != _keptClear || index < 0 || index >= freeLanes.Length || freeLanes[index] < 0f;

    /// <summary>The traffic lane kept clear at the start (while its <see cref="freeLanes"/> time runs); −1 for none.</summary>
    [NonSerialized] private int _keptClear = -1;
}
