using Overtake.Content.ShotGame.Themes;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.ShotGame;
using Quarto;
using Xunit.Abstractions;

namespace Overtake.Game.Tests.Content.ShotGame;

/// <summary>
/// Every label of every shot screen, measured against what lies behind it: the panels drawn
/// under it (from the frame's draw list) over any colour of a theme's world (sky, landscape
/// picture, ground). The contrast ratio (relative luminance, (L1 + 0.05) / (L2 + 0.05)) must be
/// at least 4.5 for text under 24 pixels and 3 for larger bold text, on all six themes.
/// </summary>
public sealed class LabelsAreReadableOnEveryThemeTests(ITestOutputHelper output) : ShotFixture
{
    private const float SmallText = 24f;

    public static TheoryData<string> Screens => new() { "start", "game", "game over", "settings", "reward", "ranks" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryLabelReadsOnEveryTheme(string screen)
    {
        LoadShotGame();
        var ui = Object.FindObjectOfType<ShotUIManager>()!;
        switch (screen)
        {
            case "game":
                Gm.StartGame();
                break;
            case "game over":
                Gm.StartGame();
                Step();
                Gm.GameOver();
                StepSeconds(ShotUIManager.GAME_OVER_DELAY + 0.1);
                break;
            case "settings":
                ui.ShowSettingsUI();
                break;
            case "reward":
                ui.ShowRewardUI(25);
                StepSeconds(3);
                break;
            case "ranks":
                GameServices.ReportScore("shot_best", 7);
                GameServices.Initialize();
                ui.ShowLeaderboardUI();
                break;
        }
        Step();

        var items = Host.GetSubsystem<UISystem>()!.DrawList.Items.ToArray();
        var failures = new List<string>();
        foreach (var theme in ShotThemes.All())
        {
            var world = WorldColours(theme);
            float worst = float.MaxValue;
            string worstLabel = "";
            for (int t = 0; t < items.Length; t++)
            {
                ref readonly var label = ref items[t];
                if (label.Kind != UIDrawKind.Text || string.IsNullOrWhiteSpace(label.Text) || label.Color.a <= 0f || IsHalo(items, t))
                    continue;
                foreach (var w in world)
                {
                    var behind = Behind(items, t, w);
                    var face = Over(behind, label.Color);
                    float ratio = Contrast(face, behind);
                    if (ratio < worst)
                    {
                        worst = ratio;
                        worstLabel = label.Text!;
                    }
                    float needed = label.FontSize < SmallText ? 4.5f : 3f;
                    if (ratio < needed)
                    {
                        failures.Add($"{theme.name}: '{label.Text}' ({label.FontSize:0} px) {ratio:0.00} < {needed} over {w}");
                        break;
                    }
                }
            }
            output.WriteLine($"{screen} on {theme.name}: lowest contrast {worst:0.00} ('{worstLabel}')");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct().Take(30)));
    }

    /// <summary>A dark copy of the same line drawn just under a later one: the outline, not a label of its own.</summary>
    private static bool IsHalo(UIDrawItem[] items, int t)
    {
        for (int i = t + 1; i < items.Length; i++)
            if (SameLine(items[i], items[t]))
                return true;
        return false;
    }

    private static bool SameLine(in UIDrawItem a, in UIDrawItem b) =>
        a.Kind == UIDrawKind.Text && b.Kind == UIDrawKind.Text && a.Text == b.Text && MathF.Abs(a.FontSize - b.FontSize) < 0.5f
        && Vector2.Distance(a.Rect.center, b.Rect.center) <= MathF.Max(5f, a.FontSize * 0.15f);

    /// <summary>The colour right behind the label's middle: the world colour under every quad and outline drawn before it there.</summary>
    private static Color Behind(UIDrawItem[] items, int t, Color world)
    {
        var at = items[t].Rect.center;
        var c = world;
        for (int i = 0; i < t; i++)
        {
            ref readonly var q = ref items[i];
            if (q.Kind == UIDrawKind.Text)
            {
                if (SameLine(q, items[t]))
                    c = Over(c, q.Color);
                continue;
            }
            if (q.Rotation != 0f || !q.Rect.Contains(at) || !q.Clip.Contains(at))
                continue;
            c = Over(c, q.Color * Texel(q, at));
        }
        return c;
    }

    private static Color Texel(in UIDrawItem q, Vector2 at)
    {
        if (q.Texture is null)
            return Color.white;
        // The middle of a nine-slice stretches the texture's middle.
        float u = q.Sliced ? 0.5f : (at.X - q.Rect.x) / q.Rect.width;
        float v = q.Sliced ? 0.5f : (at.Y - q.Rect.y) / q.Rect.height;
        float x = (q.Uv.x + u * q.Uv.width) * q.Texture.width;
        float y = (q.Uv.y + v * q.Uv.height) * q.Texture.height;
        return q.Texture.GetPixel((int)x, (int)y);
    }

    private static Color Over(Color under, Color over) =>
        new(under.r + (over.r - under.r) * over.a, under.g + (over.g - under.g) * over.a, under.b + (over.b - under.b) * over.a, 1f);

    /// <summary>Every colour the world can show behind a label: the sky's two ends, the ground, the bottom panels and the landscape picture's pixels.</summary>
    private static List<Color> WorldColours(BackgroundGenerator.BackgroundType theme)
    {
        var colours = new List<Color> { theme.skyColor, theme.skyColor2, theme.groundColor, theme.backgroundColor };
        var tex = theme.backgroundImage!.texture;
        var seen = new HashSet<Color32>();
        for (int y = 0; y < tex.height; y += 3)
            for (int x = 0; x < tex.width; x += 5)
            {
                Color32 p = tex.GetPixel(x, y);
                // Clear pixels show the sky, which is already listed.
                if (p.a > 0 && seen.Add(p))
                    colours.Add(Over(theme.skyColor2, p));
            }
        return colours;
    }

    private static float Luminance(Color c)
    {
        static float Linear(float s) => s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
