namespace Overtake.Engine;

/// <summary>
/// Moves the running world's origin. A float position far from the origin loses its fine
/// digits (at 262 to 524 km it moves in steps of 1/32 unit), so a world that stretches for ever
/// is moved back now and then: every root object of the loaded scenes by one offset (its
/// children, bodies, cameras and lights with it), the physics bodies at once, and every
/// <see cref="IOriginShiftListener"/> told, so that what it keeps moves the same way. Spacings
/// between objects are kept as they were.
/// </summary>
public static class WorldOrigin
{
    /// <summary>Adds <paramref name="offset"/> to every world position the current host holds; call it between physics steps (from Update or LateUpdate).</summary>
    public static void Shift(Vector3 offset) => EngineHost.RequireCurrent().ShiftOrigin(offset);

    /// <summary>How far the current host's origin has been moved in all, in double: a world position plus this is where the point lies in the world as it started.</summary>
    public static (double X, double Y, double Z) Moved => EngineHost.Current?.OriginMoved ?? default;
}
