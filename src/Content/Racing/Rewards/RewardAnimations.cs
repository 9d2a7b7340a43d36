namespace Overtake.Content.Racing.Rewards;

/// <summary>The reward pages' animations: clips as tweens of scale, turn and position.</summary>
internal static class RewardAnimations
{
    /// <summary>Seconds the reward pop-up stays up before the spin ends and the buttons come back.</summary>
    public const float PopupSeconds = 1.8f;

    private static AnimationCurve Keys(params (float t, float v)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys)
            curve.AddKey(t, v);
        return curve;
    }

    /// <summary>
    /// The pop-up over the winning slice: "coinReward" and "prizeReward" pop it up, hold it, and
    /// call AnimEndCoin at the end; "Idle" holds it still.
    /// </summary>
    public static AnimatorController RewardPopup()
    {
        var c = new AnimatorController("RewardPopup");
        c.AddState("Idle");
        foreach (var name in new[] { "coinReward", "prizeReward" })
        {
            float spin = name == "prizeReward" ? 12f : 0f;
            var clip = new AnimationClip(name) { wrapMode = WrapMode.Once }
                .AddScale("", Keys((0f, 0.2f), (0.18f, 1.25f), (0.32f, 0.95f), (0.42f, 1f), (PopupSeconds, 1f)))
                .AddPositionY("", Keys((0f, 0f), (0.3f, 0.6f), (PopupSeconds, 0.8f)))
                .AddRotationZ("", Keys((0f, -spin), (0.15f, spin), (0.3f, -spin * 0.5f), (0.45f, 0f), (PopupSeconds, 0f)))
                .AddEvent(PopupSeconds, nameof(Overtake.Game.EndRewardObject.AnimEndCoin));
            c.AddState(name, clip);
        }
        return c;
    }

    /// <summary>A full turn every <paramref name="seconds"/>.</summary>
    public static AnimatorController Turn(float seconds)
    {
        var c = new AnimatorController("Turn");
        c.AddState("Turn", new AnimationClip("Turn") { wrapMode = WrapMode.Loop }.AddRotationZ("", AnimationCurve.Linear(0f, 0f, seconds, 360f)));
        return c;
    }

    /// <summary>A slow bob up and down of <paramref name="pixels"/>.</summary>
    public static AnimatorController Bob(float pixels, float seconds)
    {
        var c = new AnimatorController("Bob");
        c.AddState("Bob", new AnimationClip("Bob") { wrapMode = WrapMode.Loop }.AddPositionY("", Keys((0f, 0f), (seconds * 0.5f, pixels), (seconds, 0f))));
        return c;
    }

    /// <summary>A gentle breathing of scale, for the button that starts things.</summary>
    public static AnimatorController Pulse(float amount = 0.06f, float seconds = 1.1f)
    {
        var c = new AnimatorController("Pulse");
        c.AddState("Pulse", new AnimationClip("Pulse") { wrapMode = WrapMode.Loop }.AddScale("", Keys((0f, 1f), (seconds * 0.5f, 1f + amount), (seconds, 1f))));
        return c;
    }

    /// <summary>Today's tile on the daily bonus page: a slow glow of scale around its highlighted size.</summary>
    public static AnimatorController TodayTile()
    {
        var c = new AnimatorController("TodayTile");
        c.AddState("Glow", new AnimationClip("Glow") { wrapMode = WrapMode.Loop }.AddRotationZ("", Keys((0f, -2f), (0.6f, 2f), (1.2f, -2f))));
        return c;
    }
}
