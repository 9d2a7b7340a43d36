using System.Globalization;

namespace Overtake.Engine.Tests.Diagnostics;

/// <summary>
/// A line logged as an interpolated string reads exactly as the string would have (holes,
/// formats, alignment, nulls, the current culture), reaches captures the same (and the output
/// through the same writer as any line), and is made without allocating.
/// </summary>
public sealed class ALogLineIsMadeWithoutAString
{
    public static TheoryData<string, string> Lines()
    {
        int n = -42;
        float f = 3.14159f;
        string? none = null;
        object boxed = 7.5;
        var day = new DateTime(2027, 1, 4, 3, 0, 0);
        string longText = new('x', 700);
        // Each pair: the line as the log made it, and the same interpolation as a string.
        var data = new TheoryData<string, string>();
        void Add(string viaLog, string viaString) => data.Add(viaLog, viaString);
        Add(Logged($"Score Inside AddScore {n} {1} {99}"), $"Score Inside AddScore {n} {1} {99}");
        Add(Logged($"{f:F1}|{f,8:F2}|{n,-6}|{n,4}"), $"{f:F1}|{f,8:F2}|{n,-6}|{n,4}");
        Add(Logged($"[{none}] [{boxed}] [{none,3}] [{LogType.Warning}]"), $"[{none}] [{boxed}] [{none,3}] [{LogType.Warning}]");
        Add(Logged($"{day:yyyyMMdd-HHmmss} {'c'} {true} {12345678901L}"), $"{day:yyyyMMdd-HHmmss} {'c'} {true} {12345678901L}");
        Add(Logged($"{longText}{n}{longText}"), $"{longText}{n}{longText}");
        return data;
    }

    // What the log writes for the line, without its prefix.
    private static string Logged(ref LogLine line)
    {
        var text = new string(line.Text);
        line.Release();
        return text;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheLineReadsAsItsString(string viaLog, string viaString) => Assert.Equal(viaString, viaLog);

    [Fact]
    public void NumbersFollowTheCurrentCultureAsAStringDoes()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            float f = 1234.5f;
            Assert.Equal($"{f} {f:N1}", Logged($"{f} {f:N1}"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void CapturesGetTheLine()
    {
        using var capture = Debug.StartCapture();
        int score = 12;

        Debug.LogWarning($"Score Inside AddScore {score} {1} {score}");
        Debug.Log($"plain {score}");
        Debug.LogError($"{"const"} only");

        Assert.Equal(new[] { "Score Inside AddScore 12 1 12" }, capture.Warnings);
        Assert.Equal(new[] { "plain 12" }, capture.Messages(LogType.Log));
        Assert.Equal(new[] { "const only" }, capture.Errors);
    }

    private static void Drop(ref LogLine line) => line.Release();

    [Fact]
    public void ALineWithNumbersIsMadeWithoutAllocating()
    {
        // The line as the log makes it; whether a capture then keeps it as a string depends on
        // the captures open in the whole test run, so only the making is measured here.
        int score = 0, best = 10;
        float seconds = 12.5f;

        long least = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            score += 997;
            Drop($"Score Inside AddScore {score} {1} {best} after {seconds:F1} s, {score,8}");
        });

        Assert.Equal(0, least);
    }
}
