namespace Overtake.Content.Toolkit;

/// <summary>Oscillator shapes; each starts a cycle at phase 0 (sine and triangle at 0, square at +1, saw at −1).</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
