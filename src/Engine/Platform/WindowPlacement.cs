namespace Overtake.Engine;

/// <summary>
/// Where a window stands when it is not full screen: its size in screen pixels and, where the
/// desktop lets a program place its windows, the position of its top-left corner (null: the
/// desktop places it).
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X = null, int? Y = null)
{
    /// <summary>
    /// The placement that fits a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>
    /// whose top-left corner is at (<paramref name="screenX"/>, <paramref name="screenY"/>): a size larger
    /// than the screen (a smaller monitor than last time) is cut to it, and a position that would leave
    /// part of the window off the screen is dropped, so the desktop centres it instead.
    /// </summary>
    public WindowPlacement FitTo(int screenX, int screenY, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return this;
        int w = Math.Min(Width, screenWidth), h = Math.Min(Height, screenHeight);
        bool inside = X is { } x && Y is { } y
            && x >= screenX && y >= screenY && x + w <= screenX + screenWidth && y + h <= screenY + screenHeight;
        return inside ? new WindowPlacement(w, h, X, Y) : new WindowPlacement(w, h);
    }
}
