// Taking objects back once they fall behind the car or leave the road, a few per frame.
namespace Overtake.Game;

public partial class SpawnManager
{
    public override void Update()
    {
        float dt = DeltaTime;
        updateTimer -= dt;
        if (updateTimer < 0f)
        {
            // Set afresh, not topped up, so even a long frame examines one window at most.
            updateTimer = RemovalInterval;
            CheckRemovalWindow();
        }
        // A lane counts as free below 0: a closed one runs down until it passes 0 and then stays
        // put, as do lanes resting at −1.
        for (int i = 0; i < freeLanes.Length; i++)
            if (freeLanes[i] >= 0f)
                freeLanes[i] -= dt;
    }

    private static float DeltaTime
    {
        get
        {
            var tm = TimeManager.Instance;
            return tm != null ? tm.MasterSource.DeltaTime : Time.deltaTime;
        }
    }

    /// <summary>
    /// Examines the next window of <see cref="carsEvaluatedPerFrame"/> entries, walking it from
    /// its last index down so that taking an entry out never moves one still to be examined.
    /// </summary>
    public void CheckRemovalNow() => CheckRemovalWindow();

    private void CheckRemovalWindow()
    {
        var body = PlayerBody;
        if (body is null)
            return;
        int count = opponents.Count;
        if (carCounter >= count)
            carCounter = 0;
        if (count == 0)
            return;
        float pz = body.position.Z;
        int start = carCounter;
        int end = Math.Min(start + carsEvaluatedPerFrame, count) - 1;
        int removed = 0;
        for (int i = end; i >= start; i--)
        {
            var obj = opponents[i];
            if (obj == null)
                continue;
            // The call also leaves this object's body and type in oppRb and oppType, which the
            // removal below reads, so no other object may be examined in between.
            if (ShouldRemove(obj, pz))
            {
                var pool = ObjectsPool.Instance;
                // Only traffic that has fallen behind is drawn on; a car taken back just for its
                // height or for being too far from the player is not.
                if (departing != null && oppType == ObjectsPool.ObjectType.TrafficVehicle && oppRb is not null && pz - oppRb.position.Z > TrafficBehindForRemoving)
                    departing.Show(obj, oppRb.velocity);
                pool?.NotifyDestroyingExplosion(obj);
                pool?.NotifyDestroyingParent(obj, oppType);
                opponents.RemoveAt(i);
                removed++;
            }
        }
        // Entries after the window slid down by the number removed. With 10 entries, a window of 4
        // to 7 and two removed, the next start is 6, where the former entry 8 now stands.
        int next = end + 1 - removed;
        carCounter = next >= opponents.Count ? 0 : next;
    }

    /// <summary>
    /// Traffic is judged by its body's position, or its transform's without one; other objects are
    /// judged only when they have a body. An object without a type tag counts as non-traffic.
    /// </summary>
    private bool ShouldRemove(GameObject obj, float pz)
    {
        oppRb = obj.GetComponent<Rigidbody>();
        var tag = obj.GetComponent<SpawnableObjectType>();
        oppType = tag is not null ? tag.type : ObjectsPool.ObjectType.Count;
        oppKin = obj.GetComponent<OpponentMovement>();
        var p = oppRb is not null ? oppRb.position : obj.transform.position;
        if (oppType == ObjectsPool.ObjectType.TrafficVehicle)
        {
            if (pz - p.Z > TrafficBehindForRemoving || p.Y > RemovalHeight)
                return true;
            // Traffic with a minimum distance above 0 also goes back at 250 units or more from the
            // player, but only once the player has run more than 200.
            return oppKin is not null && oppKin.MinDistanceFromFromPlayer > 0f && player != null
                && player.Distance > SpawnAhead && oppKin.CurrentDistanceFromFromPlayer >= 250f;
        }
        if (oppRb is null)
            return false;
        return pz - p.Z > objectDistanceForRemoving || p.Y > RemovalHeight;
    }

    private static ObjectsPool.ObjectType TypeOf(GameObject obj)
    {
        var tag = obj.GetComponent<SpawnableObjectType>();
        return tag is not null ? tag.type : ObjectsPool.ObjectType.Count;
    }
}
