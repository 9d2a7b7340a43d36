namespace Overtake.Engine;

/// <summary>A short recorded clip: frames of equal size shown at a fixed rate.</summary>
public sealed class AnimatedClip : Object
{
    public AnimatedClip(IReadOnlyList<Texture2D> frames, int framesPerSecond, int repeat)
    {
        if (framesPerSecond <= 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "a clip needs a positive frame rate");
        Frames = frames;
        this.framesPerSecond = framesPerSecond;
        this.repeat = repeat;
        name = "AnimatedClip";
    }

    public IReadOnlyList<Texture2D> Frames { get; }

    public int framesPerSecond { get; }

    /// <summary>Times the clip plays again after the first: 0 loops for ever, −1 plays once.</summary>
    public int repeat { get; }

    /// <summary>Length in seconds.</summary>
    public float length => Frames.Count / (float)framesPerSecond;
}
