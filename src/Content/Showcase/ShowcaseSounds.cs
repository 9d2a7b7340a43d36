namespace Overtake.Content.Showcase;

/// <summary>The showcase's one sound: a two-note chime, so a run of the scene is heard as well as seen.</summary>
internal static class ShowcaseSounds
{
    private const int Rate = 44100;

    /// <summary>Two sine notes, a fifth apart, each with a quick attack and a soft decay.</summary>
    public static AudioClip Chime()
    {
        const float seconds = 0.9f;
        var data = new float[(int)(Rate * seconds)];
        Note(data, 0f, 659.25f, 0.5f);
        Note(data, 0.18f, 987.77f, 0.7f);
        return AudioClip.Create("Chime", data, 1, Rate);
    }

    private static void Note(float[] data, float start, float frequency, float length)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), data.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float envelope = Math.Min(1f, t / 0.01f) * MathF.Exp(-t * 6f);
            data[first + i] += 0.35f * envelope * MathF.Sin(MathF.Tau * frequency * t);
        }
    }
}
