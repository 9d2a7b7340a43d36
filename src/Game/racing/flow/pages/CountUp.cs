using System.Globalization;

namespace Overtake.Game;

/// <summary>The results' count-up: a number runs from its start to its target in 1.2 s of game time.</summary>
public static class CountUp
{
    public const float Duration = 1.2f;

    /// <param name="grouped">Intermediate values with group separators (the total); the first and last are plain decimal.</param>
    public static IEnumerator Routine(Text text, int target, int start, bool grouped)
    {
        float elapsed = 0f;
        text.text = start.ToString(CultureInfo.InvariantCulture);
        while (true)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (elapsed >= Duration)
                break;
            int value = (int)(start + (target - start) * Math.Clamp(elapsed / Duration, 0f, 1f));
            text.text = grouped ? GameUtils.GetValueFormated(value) : value.ToString(CultureInfo.InvariantCulture);
        }
        text.text = target.ToString(CultureInfo.InvariantCulture);
    }
}
