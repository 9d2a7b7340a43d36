// Contacts: health, effect, sound, speed cut, slow-down and the sideways kick.
namespace Overtake.Game;

public partial class PlayerMovement
{
    public override void OnCollisionEnter(Collision collision) => Hit(collision.collider);

    /// <summary>A contact with <paramref name="other"/>: health, effect, sound, speed cut, slow-down and a sideways kick.</summary>
    internal void Hit(Collider other)
    {
        float now = MasterTotalTime;
        if (now - avoidFrequentCollisionTime < HitCooldown)
            return;
        pEffect?.Disengage();
        var gp = GamePlay.Instance;
        if (other.CompareTag(RacingNames.Tags.Traffic))
        {
            var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
            if (gp != null)
            {
                if (mode != GameMode.FreeRide && mode != GameMode.Multi)
                    gp.CarHealth -= 1;
                gp.player?.Blink();
            }
        }
        ObjectsPool.Instance?.RequestEffect(transform, transform.forward * 1.5f + transform.up * 1f, ObjectsPool.ObjectType.SideCollision, true);
        gameObject.SendMessage(RacingMessages.PlayPlayerSound, PlayerSoundsType.Hit, SendMessageOptions.DontRequireReceiver);
        avoidFrequentCollisionTime = now;
        var body = PlayerRigidbody;
        if (body is not null)
            body.velocity = prevVel * speedReductionHit;
        int level = Levels.GetStatAmountByIndex((int)PlayerDataType.MaxResistance);
        timeLostForHit = LevelValue(resistanceMin, resistanceMax, level);

        bool kickLeft = currentLane == 0 || (currentLane != LastSubLane && Random.Range(1, 101) > 50);
        body?.AddForce(new Vector3(kickLeft ? -HitKick : HitKick, 0f, 0f), ForceMode.Impulse);
        goOneLaneDx = kickLeft;
        goOneLaneSx = !kickLeft;
    }

    /// <summary>
    /// Binds the car's receivers of the sound a hit asks for, without playing it: the race's
    /// first hit (minutes in, for a careful driver) then binds nothing mid-race (some 3 KB).
    /// Done at the run's first physics step, once the car's behaviours have started and added
    /// what they add (an added component makes every binding of the object stale).
    /// </summary>
    private void PrepareHitReceivers()
    {
        if (_hitReceiversReady)
            return;
        _hitReceiversReady = true;
        gameObject.PrepareMessage(RacingMessages.PlayPlayerSound);
    }

    [NonSerialized] private bool _hitReceiversReady;

    private static float MasterTotalTime => TimeManager.Instance?.MasterSource.TotalTime ?? Time.time;
}
