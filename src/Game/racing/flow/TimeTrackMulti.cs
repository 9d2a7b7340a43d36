namespace Overtake.Game;

/// <summary>The player car's clock in a one-against-one race: seconds since the car was enabled.</summary>
public class TimeTrackMulti : Behaviour
{
    /// <summary>Seconds since enabled, in engine time.</summary>
    public float timer;
    /// <summary>
    /// The race time the results compare, seconds: the whole measured time. Taking it modulo 60
    /// would let a 75 s race beat a 59 s one.
    /// </summary>
    public float Seconds;

    public override void OnEnable() => timer = 0f;

    public override void Update()
    {
        timer += Time.deltaTime;
        Seconds = timer;
    }
}
