/*
 * Checks curve evaluation and key bookkeeping. Each row of Cases names a curve that Make builds
 * afresh, a time and the expected value, which the theory compares to four decimal places. A
 * separate fact edits one curve step by step, so the order of its lines matters.
 */
namespace Overtake.Engine.Tests.Animation;

public sealed class AnimationCurveEvaluatesHermiteSegments
{
    /// <summary>
    /// Before the first key and after the last, the end values hold: linear gives 0 at -1 and 20 at
    /// 3. Ease at 0.25 is 3 × 0.0625 - 2 × 0.015625 = 0.15625. Loop maps 2.5 to 0.5, while
    /// ping-pong at 3.5 is half way back on its second return, so both give 5.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0f, 0f },
        { "linear", 0.5f, 5f },
        { "linear", 2f, 20f },
        { "linear", -1f, 0f },
        { "linear", 3f, 20f },
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },
        { "ease", 1f, 1f },
        { "constant", 0.3f, 7f },
        // Keys (0,0) out 4 and (1,1) in 0: h10 term adds 4 × 0.125 at the middle.
        { "tangent", 0.5f, 1f },
        { "tangent", 1f, 1f },
        { "three", 1f, 2f },
        { "three", 1.5f, 1.5f },
        { "step", 0.99f, 0f },
        { "step", 1f, 1f },
        { "loop", 2.5f, 5f },
        { "pingpong", 3.5f, 5f },
    };

    private static AnimationCurve Make(string kind)
    {
        switch (kind)
        {
            case "linear": return AnimationCurve.Linear(0f, 0f, 2f, 20f);
            case "ease": return AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            case "constant": return AnimationCurve.Constant(0f, 1f, 7f);
            case "tangent": return new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
            // Keys are passed out of time order, so these cases also need the constructor to sort
            // them.
            case "three": return new AnimationCurve(new Keyframe(2f, 1f), new Keyframe(0f, 0f), new Keyframe(1f, 2f));
            // Infinite tangents hold the left key's value until the next key's time: 0 at 0.99, 1
            // at 1.
            case "step": return new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f, float.PositiveInfinity, 0f));
            case "loop":
            {
                var c = AnimationCurve.Linear(0f, 0f, 1f, 10f);
                c.postWrapMode = WrapMode.Loop;
                return c;
            }
            // Any name without its own case lands here, so a new kind needs a case above.
            default:
            {
                var c = AnimationCurve.Linear(0f, 0f, 1f, 10f);
                c.postWrapMode = WrapMode.PingPong;
                return c;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValuesAtKeysAndBetween(string kind, float time, float expected) =>
        Assert.Equal(expected, Make(kind).Evaluate(time), 4);

    [Fact]
    public void KeysStayInTimeOrder()
    {
        var c = new AnimationCurve();
        Assert.Equal(0f, c.Evaluate(3f));
        Assert.Equal(0, c.AddKey(1f, 5f));
        Assert.Equal(0, c.AddKey(0f, 1f));
        // A key at a taken time is refused with -1, and the old value 5 stays, as the last
        // assertion shows.
        Assert.Equal(-1, c.AddKey(1f, 9f));
        Assert.Equal(new[] { 0f, 1f }, Array.ConvertAll(c.keys, k => k.time));
        c.RemoveKey(0);
        Assert.Equal(5f, c.Evaluate(0f));
    }
}
