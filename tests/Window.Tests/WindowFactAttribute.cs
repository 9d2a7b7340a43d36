namespace Overtake.Window.Tests;

/// <summary>
/// A window test: reported skipped, with the reason, where no display can be had, so it never
/// passes having drawn nothing. Where a display is expected, or one is required (CI), it runs
/// and fails if no window opens.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
            Skip = reason;
    }
}
