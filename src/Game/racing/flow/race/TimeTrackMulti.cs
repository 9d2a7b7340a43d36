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

    public override void OnEnable() => Restart();

    /// <summary>Starts the clock again from 0 (a race start times both cars from the same moment).</summary>
    public void Restart()
    {
        timer = 0f;
        Seconds = 0f;
    }

    /// <summary>The timer of a race car: on the car, on a part of it, or on the object the car sits under.</summary>
    public static TimeTrackMulti? Of(Behaviour? car)
    {
        if (car == null)
            return null;
        return car.GetComponentInChildren<TimeTrackMulti>(true) ?? car.GetComponentInParent<TimeTrackMulti>();
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        Seconds = timer;
    }
}
