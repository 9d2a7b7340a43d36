namespace Overtake.Content.Toolkit;

/// <summary>
/// A volume envelope: rise to full over <paramref name="attack"/> seconds, fall to the
/// <paramref name="sustain"/> level (0 to 1) over <paramref name="decay"/> seconds, hold while the
/// note is held, then fade to silence over <paramref name="release"/> seconds.
/// </summary>
public readonly record struct Adsr(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck string: instant, dying away.</summary>
    public static Adsr Pluck => new(0.002f, 0.3f, 0f, 0.05f);

    /// <summary>An organ: instant, held at full, short release.</summary>
    public static Adsr Organ => new(0.005f, 0f, 1f, 0.04f);

    /// <summary>A pad: slow swell and slow fade.</summary>
    public static Adsr Pad => new(0.25f, 0.3f, 0.7f, 0.5f);

    /// <summary>A percussive hit: instant, short decay to nothing.</summary>
    public static Adsr Hit => new(0.001f, 0.12f, 0f, 0.02f);

    /// <summary>The level <paramref name="t"/> seconds after the note began, the note being held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f)
            return 0f;
        if (t < gate)
            return Held(t);
        if (release <= 0f)
            return 0f;
        return Held(gate) * MathF.Max(0f, 1f - (t - gate) / release);
    }

    private float Held(float t)
    {
        if (t < attack)
            return t / attack;
        t -= attack;
        if (t < decay)
            return 1f + (sustain - 1f) * (t / decay);
        return sustain;
    }
}
