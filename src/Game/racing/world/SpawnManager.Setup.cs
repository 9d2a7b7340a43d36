// The schedule's set-up at load and at each race start, and the traffic a race starts with.
namespace Overtake.Game;

public partial class SpawnManager
{
    /// <summary>
    /// Sets the checkpoint spacing for the current game mode and saves the traffic entry's spacings
    /// for RestoreTrafficValues; no player level is read. With several traffic entries, the last
    /// one is the one saved.
    /// </summary>
    public void UpdateTrafficDataByPlayerLevel()
    {
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            var e = objectsToSpawn[i];
            if (e.type == ObjectsPool.ObjectType.Checkpoint)
            {
                float d = IsMode(GameMode.TimeTrial) ? timeTrialCheckpointDistance : checkpointDistance;
                // The bet's distance overrides both spacings above. Without a bet it is 0, and
                // WantDueEntries then skips the checkpoint entry.
                if (IsMode(GameMode.Multi))
                {
                    Debug.LogWarningFormat("Current Distance in KM {0}", CurrDist_KM);
                    d = CurrDist_KM;
                }
                // Equal start and end values keep the build-up from changing the checkpoint
                // spacing.
                e.startMinSpawnDistance = e.startMaxSpawnDistance = e.endMinSpawnDistance = e.endMaxSpawnDistance = d;
                // From −1 the first pass schedules the gate SpawnAhead early: with a spacing of
                // 1000 and the car at 0 it is due at 800 and placed 200 ahead, at 1000.
                e.newObjectDistance = -1f;
            }
            else if (e.type == ObjectsPool.ObjectType.TrafficVehicle)
            {
                vehicleTrafficIndex = i;
                backupTrafficValues = [e.startMinSpawnDistance, e.startMaxSpawnDistance, e.endMinSpawnDistance, e.endMaxSpawnDistance];
            }
        }
    }

    private void RestoreTrafficValues()
    {
        // The saved values are null until a traffic entry has been seen, and the index may lie
        // past the end of a list that has since shrunk.
        if (backupTrafficValues is null || vehicleTrafficIndex >= objectsToSpawn.Count)
            return;
        var e = objectsToSpawn[vehicleTrafficIndex];
        e.startMinSpawnDistance = backupTrafficValues[0];
        e.startMaxSpawnDistance = backupTrafficValues[1];
        e.endMinSpawnDistance = backupTrafficValues[2];
        e.endMaxSpawnDistance = backupTrafficValues[3];
    }

    public void OnStartGame()
    {
        lastPositionSpawn = FirstSpawnPosition;
        started = true;
        lastOpponentSpawn = null;
        if (IsMode(GameMode.TimeTrial))
        {
            // The road sheet entry is recognised only by its place as the fourth: a Time Trial
            // adds it to a list of three, and other modes drop whatever stands at index 3.
            // Repeated starts therefore do not add it twice.
            if (objectsToSpawn.Count == 3 && roadSheetSpawn is not null)
                objectsToSpawn.Add(roadSheetSpawn);
        }
        else if (objectsToSpawn.Count == 4)
        {
            objectsToSpawn.RemoveAt(3);
        }
        for (int i = 0; i < objectsToSpawn.Count; i++)
            objectsToSpawn[i].newObjectDistance = -1f;
        // Opens all lanes, including one held by KeepLaneClear, so this has to run before
        // RaceStarted closes the player's lane.
        for (int i = 0; i < freeLanes.Length; i++)
            freeLanes[i] = -1f;
        RestoreTrafficValues();
    }

    public void RaceStarted()
    {
        // NaN makes the next BuildUp call take its own z as the start of the build-up.
        _buildUpFrom = float.NaN;
        if (player != null)
            KeepLaneClear(player.CurrLaneTraffic);
        UpdateTrafficDataByPlayerLevel();
        lastPositionSpawn = FirstSpawnPosition;
        lastOpponentSpawn = null;
        RestoreTrafficValues();
        // Traffic and coin entries start over here; the checkpoint was already reset above, and a
        // road sheet entry keeps its place in the schedule.
        if (vehicleTrafficIndex < objectsToSpawn.Count)
            objectsToSpawn[vehicleTrafficIndex].newObjectDistance = -1f;
        for (int i = 0; i < objectsToSpawn.Count; i++)
            if (objectsToSpawn[i].type == ObjectsPool.ObjectType.BonusCoin)
                objectsToSpawn[i].newObjectDistance = -1f;
    }

    /// <summary>Closes traffic lane <paramref name="lane"/> to new placements for <see cref="startLaneClearSeconds"/>; no lane below 0.</summary>
    public void KeepLaneClear(int lane)
    {
        if (lane < 0 || lane >= freeLanes.Length || !(startLaneClearSeconds > 0f))
            return;
        // The longer closure wins: a lane with 1.5 seconds left from a coin row is not cut to 1.
        freeLanes[lane] = MathF.Max(freeLanes[lane], startLaneClearSeconds);
        _keptClear = lane;
    }

    /// <summary>How far into the build-up the car is at <paramref name="z"/>: 0 at the race start, 1 from <see cref="buildUpDistance"/> on.</summary>
    public float BuildUp(float z)
    {
        if (!(buildUpDistance > 0f))
            return 1f;
        if (float.IsNaN(_buildUpFrom))
            _buildUpFrom = z;
        // Begun at 50 with a distance of 1000, z = 300 gives 0.25, so a spacing going from 60 to
        // 20 stands at 50.
        return Mathf.Clamp01((z - _buildUpFrom) / buildUpDistance);
    }

    /// <summary>Starts the race with <paramref name="quantity"/> traffic cars spaced <paramref name="distanceBetween"/> units apart, from 200 + <paramref name="startDistance"/> ahead.</summary>
    public void SpawnTrafficRandomly(float startDistance, int quantity, int distanceBetween)
    {
        for (int k = 0; k < quantity; k++)
        {
            var entry = new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
            // One call per car draws a lane for each. With a start distance of 20 and a spacing of
            // 30, cars stand 220, 250 and 280 ahead; one that finds no free lane is left out and
            // its gap stays.
            SpawnObject(entry, 1, 0f, -1, new Vector3(0f, 0f, startDistance + distanceBetween * k));
        }
    }
}
