// Each physics step: traffic and coins stepped, and the schedule's due entries placed ahead of the car.
namespace Overtake.Game;

public partial class SpawnManager
{
    public override void FixedUpdate()
    {
        for (var car = __opponents.Head; car is not null;)
        {
            var next = car.Next;
            car.MyFixedUpdate();
            car = next;
        }
        for (var coin = __bonuses.Head; coin is not null;)
        {
            var next = coin.Next;
            coin.MyFixedUpdate();
            coin = next;
        }
        if (player == null)
            OnChangePlayerCar();
        if (player == null)
            return;
        float z = player.transform.position.Z;
        if (started)
            Schedule(z);
    }

    private void Schedule(float z)
    {
        WantDueEntries(z);
        PickWanted(z, out var chosen, out var checkpoint);
        PlaceWanted(z, chosen, checkpoint);
        CarryDelayedOver();
    }

    /// <summary>Entries whose place has come are wanted now (not on their first call); each one's next place is set.</summary>
    private void WantDueEntries(float z)
    {
        float buildUp = BuildUp(z);
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            var e = objectsToSpawn[i];
            if (!(z >= e.newObjectDistance || e.newObjectDistance == -1f))
                continue;
            float step = e.startMinSpawnDistance + (e.endMinSpawnDistance - e.startMinSpawnDistance) * buildUp;
            if (e.type == ObjectsPool.ObjectType.TrafficVehicle)
                step *= _nitroTrafficMultiplier;
            // An entry without a spacing (a bet of distance 0, a schedule left at 0) would be due at every step for ever.
            if (!(step > 0f))
                continue;
            if (e.newObjectDistance != -1f)
                wantToSpawn.Add(e);
            if (e.type == ObjectsPool.ObjectType.Checkpoint && e.newObjectDistance == -1f)
            {
                e.newObjectDistance = z + step - SpawnAhead;
                nextCheckpointPosition = e.newObjectDistance;
            }
            else
            {
                e.newObjectDistance += step;
                if (e.type == ObjectsPool.ObjectType.Checkpoint)
                    nextCheckpointPosition = e.newObjectDistance;
            }
        }
    }

    /// <summary>
    /// Of the wanted entries, the checkpoint and the one to place: an always-placed entry wins,
    /// else the best priority; nothing is placed too soon after the last placement or while the
    /// last traffic car is still far ahead, and an always-placed entry then waits.
    /// </summary>
    private void PickWanted(float z, out SpawnableObjectClass? chosen, out SpawnableObjectClass? checkpoint)
    {
        var body = PlayerBody;
        float pz = body?.position.Z ?? z;
        bool canSpawn = z - lastPositionSpawn > MinTravelBetweenSpawns
            && (lastOpponentSpawn is null || lastOpponentSpawn.transform.position.Z - pz < LastOpponentAhead);
        int best = 999;
        chosen = null;
        checkpoint = null;
        bool alwaysSeen = false;
        for (int i = 0; i < wantToSpawn.Count; i++)
        {
            var e = wantToSpawn[i];
            if (e.type == ObjectsPool.ObjectType.Checkpoint)
            {
                checkpoint = e;
            }
            else if (e.alwaysSpawn)
            {
                if (canSpawn)
                {
                    chosen = e;
                    best = e.priority;
                }
                else
                {
                    spawnDelayed = e;
                    canSpawn = false;
                }
                alwaysSeen = true;
            }
            else if (canSpawn && e.priority < best && !alwaysSeen)
            {
                chosen = e;
                best = e.priority;
            }
        }
    }

    private void PlaceWanted(float z, SpawnableObjectClass? chosen, SpawnableObjectClass? checkpoint)
    {
        if (chosen is not null && spawnDelayed is null)
        {
            // With every placement lane blocked the chosen entry waits for a later step instead of being lost.
            if (!AnyFreeLane())
            {
                spawnDelayed = chosen;
            }
            else
            {
                bool coin = chosen.type == ObjectsPool.ObjectType.BonusCoin;
                lastOpponentSpawn = SpawnObject(chosen, coin ? CoinRowLength : 1, coin ? CoinSpacing : 0f, -1, Vector3.Zero);
                lastPositionSpawn = z;
            }
        }
        if (checkpoint is not null)
            SpawnObject(checkpoint, 1, 0f, 0, Vector3.Zero);
    }

    /// <summary>Only a delayed entry stays wanted for the next step.</summary>
    private void CarryDelayedOver()
    {
        wantToSpawn.Clear();
        if (spawnDelayed is not null)
        {
            wantToSpawn.Add(spawnDelayed);
            spawnDelayed = null;
        }
    }
}
