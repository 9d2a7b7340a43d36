namespace Overtake.Game;

/// <summary>
/// Picks the highest graphics level that holds 60 frames a second from the frame times of the
/// frames drawn at each level in turn, highest first; the lowest when none does.
/// </summary>
public sealed class FirstLevelChooser
{
    /// <summary>Frames after a change of level left out: the first frames at a level upload meshes and finish programs.</summary>
    public const int SettleFrames = 15;

    /// <summary>Frames timed at each level: three quarters of a second at 60 fps.</summary>
    public const int TimedFrames = 45;

    /// <summary>
    /// A level holds 60 fps when its median frame takes at most this (seconds): a frame cap of
    /// 60 gives 16.7 ms, with room for the cap's own jitter; a machine that falls behind shows 20 ms and more.
    /// </summary>
    public const float HoldsSeconds = 1f / 55f;

    private readonly float[] _times = new float[TimedFrames];
    private int _index;
    private int _frame;

    /// <summary>The level whose frames are being timed, then the one chosen.</summary>
    public int Level => GraphicsLevel.HighestFirst[_index];

    public bool Done { get; private set; }

    /// <summary>Median frame time (seconds) of the last level timed.</summary>
    public float LastMedian { get; private set; }

    /// <summary>Takes the time of a frame drawn at <see cref="Level"/>; true when that level's timing is complete (then <see cref="Level"/> is the next to time, or the choice).</summary>
    public bool Add(float seconds)
    {
        if (Done)
            return false;
        int at = _frame++ - SettleFrames;
        if (at < 0)
            return false;
        _times[at] = seconds;
        if (at < TimedFrames - 1)
            return false;
        Array.Sort(_times);
        LastMedian = _times[TimedFrames / 2];
        _frame = 0;
        if (LastMedian <= HoldsSeconds || _index == GraphicsLevel.HighestFirst.Length - 1)
            Done = true;
        else
            _index++;
        return true;
    }
}
