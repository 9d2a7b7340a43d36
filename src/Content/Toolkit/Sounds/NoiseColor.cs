namespace Overtake.Content.Toolkit;

/// <summary>Noise spectra: white is flat, pink falls 3 dB an octave (hiss, wind), brown 6 dB (rumble).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
