namespace Overtake.Content.Toolkit;

/// <summary>
/// A 2D shape as a signed distance: how far <paramref name="p"/> lies outside the shape's edge
/// (negative inside), in the units of <paramref name="p"/>.
/// </summary>
public delegate float Sdf(Vector2 p);
