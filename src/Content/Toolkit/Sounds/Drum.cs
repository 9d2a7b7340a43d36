namespace Overtake.Content.Toolkit;

/// <summary>Drum voices synthesised from noise and swept sines.</summary>
public enum Drum
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
    Clap,
}
