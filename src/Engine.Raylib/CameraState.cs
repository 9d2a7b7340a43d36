namespace Overtake.Engine.Raylib;

/// <summary>
/// The camera a frame is being drawn through: its eye, axes and view matrix, and the frustum
/// that culls bounding spheres. Set once per camera, read by every pass.
/// </summary>
internal sealed class CameraState
{
    public Matrix4x4 View;
    public Vector3 Position, Right, Up, Forward;
    public bool Orthographic;
    public float TanX, TanY, HalfWidth, HalfHeight, Near, Far;

    public void Set(Camera cam, float aspect, float drawDistance)
    {
        var t = cam.transform;
        var rot = t.rotation;
        Position = t.position;
        Right = Vector3.Transform(Vector3.UnitX, rot);
        Up = Vector3.Transform(Vector3.UnitY, rot);
        Forward = Vector3.Transform(Vector3.UnitZ, rot);
        View = cam.worldToCameraMatrix;
        Orthographic = cam.orthographic;
        Near = cam.nearClipPlane;
        // The quality level may draw less far than the camera sees (fog hides the edge).
        Far = Near + (cam.farClipPlane - Near) * drawDistance;
        TanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        TanX = TanY * aspect;
        HalfHeight = cam.orthographicSize;
        HalfWidth = HalfHeight * aspect;
    }

    /// <summary>An eye at the origin looking along +z with a 60° view: for drawing without a camera.</summary>
    public void Reset()
    {
        View = Matrix4x4.Identity;
        Position = Vector3.Zero;
        Right = Vector3.UnitX;
        Up = Vector3.UnitY;
        Forward = Vector3.UnitZ;
        Orthographic = false;
        Near = 0.1f;
        Far = 100f;
        TanY = TanX = MathF.Tan(30f * Mathf.Deg2Rad);
        HalfWidth = HalfHeight = 1f;
    }

    /// <summary>False when a sphere (<paramref name="centre"/>, <paramref name="radius"/> in local space) under <paramref name="model"/> lies wholly outside the view.</summary>
    public bool Visible(Vector3 centre, float radius, in Matrix4x4 model)
    {
        var c = Vector3.Transform(Vector3.Transform(centre, model), View);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float r = radius * scale;
        if (c.Z + r < Near || c.Z - r > Far)
            return false;
        if (Orthographic)
            return MathF.Abs(c.X) - r <= HalfWidth && MathF.Abs(c.Y) - r <= HalfHeight;
        // Side planes through the eye; their normals have length sqrt(1 + tan²).
        float kx = MathF.Sqrt(1f + TanX * TanX), ky = MathF.Sqrt(1f + TanY * TanY);
        return MathF.Abs(c.X) - TanX * c.Z <= r * kx && MathF.Abs(c.Y) - TanY * c.Z <= r * ky;
    }

    /// <summary>Distance along the view direction: the blended passes sort far to near by it.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>The side direction of a camera-facing ribbon running along <paramref name="along"/> at <paramref name="at"/>.</summary>
    public Vector3 RibbonSide(Vector3 along, Vector3 at)
    {
        var toEye = Orthographic ? -Forward : Position - at;
        var side = Vector3.Cross(along, toEye);
        return side.LengthSquared() < 1e-12f ? Right : Vector3.Normalize(side);
    }
}
