// The opponent car of a one-against-one race: put on the road and handed back.
namespace Overtake.Game;

public partial class SpawnManager
{
    /// <summary>The opponent car of the running one-against-one race; null once handed back.</summary>
    [NonSerialized] private RivalCar? _rival;

    public RivalCar? ActiveRival => _rival;

    /// <summary>Hands the opponent car back to the pool, once: after the result, at game over and on a quit alike.</summary>
    public void ReleaseRival()
    {
        var rival = _rival;
        _rival = null;
        if (rival != null)
            ObjectsPool.Instance?.NotifyDestroyingParent(rival.gameObject, ObjectsPool.ObjectType.MultModeCar);
    }

    /// <summary>
    /// Where the opponent car of a one-against-one race starts behind the player car, units: its
    /// front (some 2.5 units ahead of its centre) behind the high chase camera, 10.5 units back,
    /// so it drives into the view from behind the camera instead of appearing in it.
    /// </summary>
    public const float RivalStartBehind = 14f;

    /// <summary>Puts the opponent car of a one-against-one race <see cref="RivalStartBehind"/> units behind the player car.</summary>
    public void ActivateMulCar(GameObject chosenCar, Sprite? sp)
    {
        // A car still out from an earlier race goes back first, so only one ever drives.
        ReleaseRival();
        var pool = ObjectsPool.Instance;
        var obj = pool?.RequestObject(ObjectsPool.ObjectType.MultModeCar);
        if (obj is null)
            return;
        float pz = PlayerBody?.position.Z ?? 0f;
        obj.transform.position = new Vector3(0f, 0f, pz - RivalStartBehind);
        obj.transform.rotation = Quaternion.Identity;
        obj.tag = RacingNames.Tags.RivalCar;
        var tag = obj.GetComponent<SpawnableObjectType>() ?? obj.AddComponent<SpawnableObjectType>();
        tag.type = ObjectsPool.ObjectType.MultModeCar;
        int lane = ChooseFreeLane(true);
        _rival = obj.GetComponent<RivalCar>();
        _rival?.SetupCar(chosenCar, lane, sp);
        _rival?.MatchPace(PlayerBody?.velocity.Z ?? 0f);
    }
}
