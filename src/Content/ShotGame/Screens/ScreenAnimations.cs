namespace Overtake.Content.ShotGame.Screens;

/// <summary>The screens' animations: clips as tweens of scale, turn and position, in small controllers.</summary>
internal static class ScreenAnimations
{
    /// <summary>A curve through the given (time, value) keys.</summary>
    public static AnimationCurve Keys(params (float t, float v)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys)
            curve.AddKey(t, v);
        return curve;
    }

    private static AnimationClip Clip(string name, WrapMode wrap) => new(name) { wrapMode = wrap };

    /// <summary>The score text: still, and "NewScore", a pop each time a hole is credited.</summary>
    public static AnimatorController Score()
    {
        var c = new AnimatorController("Score");
        c.AddState("Idle");
        c.AddState("NewScore", Clip("NewScore", WrapMode.Once).AddScale("", Keys((0f, 1f), (0.12f, 1.45f), (0.32f, 0.95f), (0.42f, 1f))));
        return c;
    }

    /// <summary>The wind indicator: "WindLeft" points left, "WindRight" right, each with a gentle push the way the wind blows.</summary>
    public static AnimatorController Wind()
    {
        var c = new AnimatorController("Wind");
        c.AddState("Calm");
        c.AddState("WindLeft", Clip("WindLeft", WrapMode.Loop)
            .AddRotationZ("", AnimationCurve.Constant(0f, 1.2f, 180f))
            .AddPositionX("", Keys((0f, 6f), (0.6f, -6f), (1.2f, 6f))));
        c.AddState("WindRight", Clip("WindRight", WrapMode.Loop)
            .AddRotationZ("", AnimationCurve.Constant(0f, 1.2f, 0f))
            .AddPositionX("", Keys((0f, -6f), (0.6f, 6f), (1.2f, -6f))));
        return c;
    }

    /// <summary>A slow breathing of scale, for the play button and the new-best badge.</summary>
    public static AnimatorController Pulse(float amount = 0.07f, float seconds = 1.1f)
    {
        var c = new AnimatorController("Pulse");
        c.AddState("Pulse", Clip("Pulse", WrapMode.Loop).AddScale("", Keys((0f, 1f), (seconds * 0.5f, 1f + amount), (seconds, 1f))));
        return c;
    }

    /// <summary>A slow bob up and down, for the title.</summary>
    public static AnimatorController Float(float pixels = 8f, float seconds = 2.4f)
    {
        var c = new AnimatorController("Float");
        c.AddState("Float", Clip("Float", WrapMode.Loop).AddPositionY("", Keys((0f, 0f), (seconds * 0.5f, pixels), (seconds, 0f))));
        return c;
    }

    /// <summary>A full turn every <paramref name="seconds"/>, for the sunburst.</summary>
    public static AnimatorController Spin(float seconds = 12f)
    {
        var c = new AnimatorController("Spin");
        c.AddState("Spin", Clip("Spin", WrapMode.Loop).AddRotationZ("", AnimationCurve.Linear(0f, 0f, seconds, 360f)));
        return c;
    }

    /// <summary>The reward counter: still until the trigger "Reward" pops it.</summary>
    public static AnimatorController Reward()
    {
        var c = new AnimatorController("Reward");
        c.AddParameter("Reward", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle");
        var pop = c.AddState("Reward", Clip("Reward", WrapMode.Once).AddScale("", Keys((0f, 1f), (0.15f, 1.35f), (0.4f, 1f))));
        c.AddAnyStateTransition(pop).When("Reward");
        pop.AddTransition(idle).AfterExitTime();
        return c;
    }
}
