/*
 * Holds colour and opacity as two separate key arrays, each ordered by time, which Evaluate
 * samples independently and then joins. Assigning keys stores a sorted copy, and that order is
 * what lets Evaluate find the surrounding pair with one forward scan. SetTwoColors skips the sort,
 * since it writes its keys at 0 and 1 already in order.
 */
namespace Overtake.Engine;

/// <summary>
/// Colour along 0..1, from colour keys and alpha keys blended linearly; before the first key
/// and after the last one the end key holds. White and opaque with no keys.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>
    /// The getter hands out the live array: editing it changes the gradient at once, but only
    /// assigning it sorts the keys again.
    /// </summary>
    public GradientColorKey[] colorKeys
    {
        get => _colorKeys;
        // Null becomes an empty array, which Evaluate shows as white.
        set => _colorKeys = Sorted(value ?? []);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => _alphaKeys;
        set => _alphaKeys = Sorted(value ?? []);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>A gradient from one colour to another, alpha included.</summary>
    public static Gradient FromTo(Color start, Color end)
    {
        var g = new Gradient();
        g.SetTwoColors(start, end);
        return g;
    }

    /// <summary>Makes this a two-key gradient, reusing the key arrays when they already have two keys.</summary>
    internal void SetTwoColors(Color start, Color end)
    {
        if (_colorKeys.Length != 2)
            _colorKeys = new GradientColorKey[2];
        if (_alphaKeys.Length != 2)
            _alphaKeys = new GradientAlphaKey[2];
        // Written in place, so an array read earlier from colorKeys changes too if it had two
        // keys.
        _colorKeys[0] = new GradientColorKey(start, 0f);
        _colorKeys[1] = new GradientColorKey(end, 1f);
        _alphaKeys[0] = new GradientAlphaKey(start.a, 0f);
        _alphaKeys[1] = new GradientAlphaKey(end.a, 1f);
    }

    public Color Evaluate(float time)
    {
        float t = Mathf.Clamp01(time);
        Color c = Color.white;
        var ck = _colorKeys;
        if (ck.Length > 0)
        {
            int i = 0;
            // Stops at the first key at or after t, so a time exactly on a key gives that key's
            // colour.
            while (i < ck.Length && ck[i].time < t)
                i++;
            if (i == 0)
                c = ck[0].color;
            else if (i == ck.Length)
                c = ck[^1].color;
            else
            {
                var a = ck[i - 1];
                var b = ck[i];
                float span = b.time - a.time;
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way from a
                // to b.
                c = Color.Lerp(a.color, b.color, span > 0f ? (t - a.time) / span : 1f);
            }
        }
        float alpha = 1f;
        var ak = _alphaKeys;
        if (ak.Length > 0)
        {
            int i = 0;
            while (i < ak.Length && ak[i].time < t)
                i++;
            if (i == 0)
                alpha = ak[0].alpha;
            else if (i == ak.Length)
                alpha = ak[^1].alpha;
            else
            {
                var a = ak[i - 1];
                var b = ak[i];
                float span = b.time - a.time;
                alpha = Mathf.Lerp(a.alpha, b.alpha, span > 0f ? (t - a.time) / span : 1f);
            }
        }
        // Replaces whatever alpha the colour keys carried; only the alpha keys decide opacity.
        c.a = alpha;
        return c;
    }

    private static GradientColorKey[] Sorted(GradientColorKey[] keys)
    {
        var copy = (GradientColorKey[])keys.Clone();
        // Array.Sort is not stable, so keys with equal times may end up in either order.
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }

    private static GradientAlphaKey[] Sorted(GradientAlphaKey[] keys)
    {
        var copy = (GradientAlphaKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
