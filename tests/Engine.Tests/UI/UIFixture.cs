namespace Overtake.Engine.Tests.UI;

/// <summary>A headless host at 1280x720 driven by a scripted pointer.</summary>
public abstract class UIFixture : EngineFixture
{
    protected readonly ScriptedInput Pointer = new();
    protected readonly List<string> Events = new();

    protected UIFixture()
    {
        Input.source = Pointer;
    }

    protected HeadlessBackend Backend => (HeadlessBackend)Host.Backend;

    /// <summary>Press at <paramref name="at"/>, one frame, release there, one frame.</summary>
    protected void Tap(Vector2 at)
    {
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step();
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
                    && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
