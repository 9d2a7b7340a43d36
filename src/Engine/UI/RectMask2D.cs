namespace Overtake.Engine;

/// <summary>Clips everything below to this object's rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
}
