using static Overtake.Content.ShotGame.Screens.ScreenAnimations;

namespace Overtake.Content.Racing.Rewards;

/// <summary>The spin wheel's prize pop-up; the pages' other animations are the screens' own (<c>ScreenAnimations</c>).</summary>
internal static class RewardAnimations
{
    /// <summary>Seconds the reward pop-up stays up before the spin ends and the buttons come back.</summary>
    public const float PopupSeconds = 1.8f;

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
                .AddPositionY("", Keys((0f, 0f), (0.3f, 0.2f), (PopupSeconds, 0.25f)))
                .AddRotationZ("", Keys((0f, -spin), (0.15f, spin), (0.3f, -spin * 0.5f), (0.45f, 0f), (PopupSeconds, 0f)))
                .AddEvent(PopupSeconds, nameof(Overtake.Game.EndRewardObject.AnimEndCoin));
            c.AddState(name, clip);
        }
        return c;
    }
}
