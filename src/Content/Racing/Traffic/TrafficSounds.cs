using Overtake.Game;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Traffic;

/// <summary>The sounds of the road objects and their effects, synthesised once and shared.</summary>
public static class TrafficSounds
{
    /// <summary>A coin taken: a bright arpeggio with a shimmer.</summary>
    public static AudioClip Sparkle() => MadeOnce.Get("traffic sound coin-sparkle", static () => Make("coin-sparkle", () =>
    {
        var notes = new float[Synth.Samples(0.5f)];
        int[] keys = [84, 88, 91, 96];
        for (int i = 0; i < keys.Length; i++)
            Synth.MixAt(notes, Synth.Decay(Synth.Tone(Waveform.Triangle, Note.Frequency(keys[i]), 0.3f), 0.08f), 0.045f * i, 0.5f);
        var shimmer = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.5f, new System.Random(31)), 7000f), 0.12f);
        return Synth.Mix(notes, Synth.Gain(shimmer, 0.12f));
    }, 0.6f));

    /// <summary>Smoke: a soft hiss that fades.</summary>
    public static AudioClip Smoke() => MadeOnce.Get("traffic sound smoke-hiss", static () => Make("smoke-hiss", () =>
        Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.Pink, 1.0f, new System.Random(32)), 2200f), 0.35f), 0.35f));

    /// <summary>Sparks: a crackle of short clicks over grinding metal.</summary>
    public static AudioClip Sparks() => MadeOnce.Get("traffic sound sparks", static () => Make("sparks", () =>
    {
        var rng = new System.Random(33);
        var s = new float[Synth.Samples(0.6f)];
        for (int i = 0; i < 26; i++)
        {
            var click = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.02f, rng), 3000f), 0.004f);
            Synth.MixAt(s, click, (float)rng.NextDouble() * 0.55f, 0.4f + 0.6f * (float)rng.NextDouble());
        }
        var grind = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.6f, rng), 1500f), 0.18f);
        return Synth.Mix(s, Synth.Gain(grind, 0.25f));
    }, 0.55f));

    /// <summary>A side hit on light traffic: a thump and a scrape.</summary>
    public static AudioClip SideHit() => MadeOnce.Get("traffic sound side-hit", static () => Make("side-hit", () =>
    {
        var thump = Synth.Decay(Synth.Sweep(Waveform.Sine, 200f, 60f, 0.25f), 0.06f);
        var scrape = Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.White, 0.45f, new System.Random(34)), 3500f, 900f), 0.12f);
        return Synth.Mix(thump, Synth.Gain(scrape, 0.6f));
    }, 0.85f));

    /// <summary>A hit on heavy traffic (bus, lorry, tanker): a deep boom with ringing metal.</summary>
    public static AudioClip HeavyHit() => MadeOnce.Get("traffic sound heavy-hit", static () => Make("heavy-hit", () =>
    {
        var boom = Synth.Decay(Synth.Sweep(Waveform.Sine, 90f, 30f, 0.7f), 0.2f);
        var metal = new float[boom.Length];
        foreach (var hz in new[] { 220f, 331f, 467f })
            Synth.MixAt(metal, Synth.Decay(Synth.Tone(Waveform.Triangle, hz, 0.6f), 0.18f), 0.01f, 0.15f);
        return Synth.Mix(boom, metal);
    }, 0.9f));

    /// <summary>A checkpoint gate passed: a rising three-note fanfare.</summary>
    public static AudioClip Gate() => MadeOnce.Get("traffic sound checkpoint-gate", static () => Make("checkpoint-gate", () =>
    {
        var s = new float[Synth.Samples(0.9f)];
        int[] keys = [72, 76, 79];
        for (int i = 0; i < keys.Length; i++)
            Synth.MixAt(s, Synth.Envelope(Synth.Tone(Waveform.Square, Note.Frequency(keys[i]), 0.35f), new Adsr(0.005f, 0.1f, 0.5f, 0.15f)), 0.12f * i, 0.35f);
        return Synth.Echo(Synth.LowPass(s, 5000f), 0.12f, 0.3f, 2);
    }, 0.6f));

    /// <summary>Driving onto a positive sheet: an upward sweep.</summary>
    public static AudioClip SheetUp() => MadeOnce.Get("traffic sound sheet-up", static () => Make("sheet-up", () =>
        Synth.Envelope(Synth.Sweep(Waveform.Triangle, 500f, 1400f, 0.3f), new Adsr(0.01f, 0.1f, 0.6f, 0.1f)), 0.5f));

    /// <summary>Driving onto a negative sheet: a downward buzz.</summary>
    public static AudioClip SheetDown() => MadeOnce.Get("traffic sound sheet-down", static () => Make("sheet-down", () =>
        Synth.Envelope(Synth.LowPass(Synth.Sweep(Waveform.Saw, 400f, 140f, 0.35f), 2000f), new Adsr(0.01f, 0.1f, 0.6f, 0.12f)), 0.5f));

    private static AudioClip Make(string name, Func<float[]> build, float peak) =>
        Synth.ToClip(name, Synth.Normalize(build(), peak));
}
