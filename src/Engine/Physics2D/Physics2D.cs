namespace Overtake.Engine;

/// <summary>Settings and queries of the 2D physics world of the running host.</summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": what a query sees when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>Acceleration of gravity in units per second squared; (0, −9.81) at start.</summary>
    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers; true at start.</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>A collider on the layers of <paramref name="layerMask"/> that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, layerMask);

    /// <summary>
    /// The first collider on the layers of <paramref name="layerMask"/> that the segment from
    /// <paramref name="start"/> to <paramref name="end"/> meets. A collider that contains the start is not hit.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        World.Linecast(start, end, layerMask);

    /// <summary>The first collider along <paramref name="direction"/> within <paramref name="distance"/> units (at most <see cref="Physics2DSubsystem.MaxRayLength"/>).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        float length = direction.Length();
        if (!(length > 0f) || !(distance > 0f))
            return default;
        distance = Math.Min(distance, Physics2DSubsystem.MaxRayLength);
        return World.Linecast(origin, origin + direction / length * distance, layerMask);
    }

    /// <summary>Makes colliders on the two layers pass through each other (or touch again); pairs already touching keep touching.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Matrix.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Matrix.IsIgnored(layer1, layer2);

    private static Physics2DSubsystem World =>
        Physics2DSubsystem.Current ?? throw new InvalidOperationException("2D physics is not running: no engine host");
}
