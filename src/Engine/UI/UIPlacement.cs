namespace Overtake.Engine;

/// <summary>Where a graphic lands this frame: its own rectangle, the map to screen pixels, its clip and its group alpha.</summary>
internal readonly struct UIPlacement
{
    public readonly Rect Rect;
    public readonly Matrix3x2 ToScreen;
    public readonly Rect Clip;
    public readonly float Alpha;

    public UIPlacement(Rect rect, Matrix3x2 toScreen, Rect clip, float alpha)
    {
        Rect = rect;
        ToScreen = toScreen;
        Clip = clip;
        Alpha = alpha;
    }
}
