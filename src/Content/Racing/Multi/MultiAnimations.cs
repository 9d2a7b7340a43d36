using static Overtake.Content.ShotGame.Screens.ScreenAnimations;

namespace Overtake.Content.Racing.Multi;

/// <summary>The opponent screen's animations: the search's flicker and globe, and the coins driven by "won".</summary>
internal static class MultiAnimations
{
    /// <summary>Seconds between two avatar changes of the search.</summary>
    public const float FlickerEvery = 0.12f;

    /// <summary>The search panel: the avatars change every <see cref="FlickerEvery"/> s and pulse a little.</summary>
    public static AnimatorController Search()
    {
        var c = new AnimatorController("Search");
        float len = FlickerEvery * 4f;
        var clip = new AnimationClip("Flicker") { wrapMode = WrapMode.Loop }
            .AddScale("Avatars", Keys((0f, 1f), (len * 0.5f, 1.05f), (len, 1f)));
        for (int k = 0; k < 4; k++)
            clip.AddEvent(k * FlickerEvery, nameof(Overtake.Game.SearchPlayer.ChangeAvatar));
        c.AddState("Flicker", clip);
        return c;
    }

    /// <summary>A full turn every <paramref name="seconds"/>.</summary>
    public static AnimatorController Turn(float seconds)
    {
        var c = new AnimatorController("Turn");
        c.AddState("Turn", new AnimationClip("Turn") { wrapMode = WrapMode.Loop }.AddRotationZ("", AnimationCurve.Linear(0f, 0f, seconds, -360f)));
        return c;
    }

    /// <summary>
    /// One side's coins, by the integer "won": −1 (the stake) the coins fly one after the other
    /// into the pot and vanish there, over and over; 1 (the prize) they stand in a row and bounce.
    /// <paramref name="toPot"/> is the way from the row to the pot.
    /// </summary>
    public static AnimatorController Coins(string parameter, Vector2 toPot, int count)
    {
        var c = new AnimatorController("Coins");
        c.AddParameter(parameter, AnimatorControllerParameterType.Int);
        c.AddState("Idle");
        var stake = new AnimationClip("Stake") { wrapMode = WrapMode.Loop };
        var prize = new AnimationClip("Prize") { wrapMode = WrapMode.Loop };
        for (int k = 0; k < count; k++)
        {
            string path = "Coin" + k;
            float d = k * 0.18f;
            float spread = (k - (count - 1) * 0.5f) * 34f;
            prize.AddPositionX(path, Keys((0f, spread), (1.6f, spread))).AddAlpha(path, Keys((0f, 1f), (1.6f, 1f)));
            stake.AddPositionX(path, Keys((0f, spread), (d, spread), (d + 0.7f, toPot.X), (1.6f, toPot.X)))
                 .AddPositionY(path, Keys((0f, 0f), (d, 0f), (d + 0.35f, toPot.Y * 0.5f + 60f), (d + 0.7f, toPot.Y), (1.6f, toPot.Y)))
                 .AddAlpha(path, Keys((0f, 1f), (d + 0.55f, 1f), (d + 0.7f, 0f), (1.6f, 0f)));
            prize.AddPositionY(path, Keys((0f, 0f), (d + 0.01f, 0f), (d + 0.25f, 40f), (d + 0.5f, 0f), (d + 0.62f, 10f), (d + 0.74f, 0f), (1.6f, 0f)))
                 .AddScale(path, Keys((0f, 1f), (d + 0.25f, 1.25f), (d + 0.5f, 1f), (1.6f, 1f)));
        }
        var stakeState = c.AddState("Stake", stake);
        var prizeState = c.AddState("Prize", prize);
        c.AddAnyStateTransition(stakeState).WhenEquals(parameter, Overtake.Game.MultiModeUI.CoinsStake).canTransitionToSelf = false;
        c.AddAnyStateTransition(prizeState).WhenEquals(parameter, Overtake.Game.MultiModeUI.CoinsPrize).canTransitionToSelf = false;
        return c;
    }
}
