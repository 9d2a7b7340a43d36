using Overtake.Engine.Raylib;

namespace Overtake.Bench.Rendering;

/// <summary>
/// <c>frame-budget sound</c>: plays a fixed timeline on the window backend's sound device, for
/// a recording of the output to be measured (docs/sound-check.md). A 440 Hz clip of a quarter
/// second loops at volume 0.8 for 1 s; is paused for 0.5 s; plays again at pitch 2 for 0.5 s;
/// is muted for 0.5 s; plays at volume 0.25 and pitch 1 for 0.5 s; then stops. Times are the
/// real clock's, counted from one second after the device opened: the output of a device that
/// has just connected can take a moment to reach a recording, and the first step should be
/// heard whole. The log prints each step as it happens.
/// </summary>
public static class SoundCheck
{
    private const int Rate = 44100;
    private const float Frequency = 440f;
    private const double LeadInSeconds = 1.0;

    public static void Register() => FrameBudget.Harnesses["sound"] = Run;

    private static int Run(string[] args)
    {
        var backend = new RaylibBackend(320, 240);
        using var host = new EngineHost(new EngineHostOptions { Clock = new StopwatchClock(), Backend = backend, Seed = 1 });
        if (!backend.HasSound)
            return 1;
        var listener = new GameObject("Listener");
        listener.AddComponent<AudioListener>();
        var source = listener.AddComponent<AudioSource>();
        source.clip = Tone();
        source.loop = true;
        source.volume = 0.8f;

        (double at, string what, Action act)[] steps =
        [
            (0.0, "play, loop, volume 0.8", source.Play),
            (1.0, "pause", source.Pause),
            (1.5, "unpause at pitch 2", () => { source.pitch = 2f; source.UnPause(); }),
            (2.0, "mute", () => source.mute = true),
            (2.5, "unmute, pitch 1, volume 0.25", () => { source.mute = false; source.pitch = 1f; source.volume = 0.25f; }),
            (3.0, "stop", source.Stop),
        ];
        const double end = 3.5;
        int next = 0;
        double start = -1;
        while (!host.QuitRequested)
        {
            host.Frame();
            double now = Time.realtimeSinceStartupAsDouble;
            if (start < 0)
                start = now + LeadInSeconds;
            if (now < start)
                continue;
            double t = now - start;
            while (next < steps.Length && t >= steps[next].at)
            {
                Console.WriteLine($"sound {t:F2} s: {steps[next].what}");
                steps[next].act();
                next++;
            }
            if (t >= end)
                break;
        }
        return 0;
    }

    /// <summary>A whole number of periods, so the loop joins without a click.</summary>
    private static AudioClip Tone()
    {
        int frames = (int)(Rate / Frequency * 110);
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
            data[i] = 0.5f * MathF.Sin(MathF.Tau * Frequency * i / Rate);
        return AudioClip.Create("Tone 440", data, 1, Rate);
    }
}
