namespace Overtake.Engine;

/// <summary>
/// A view into the world. Camera space is the camera's own frame, unscaled: +x right, +y up,
/// +z the viewing direction. Screen points are pixels with the origin at the bottom-left
/// corner of the window and y up; viewport points run from (0, 0) bottom-left to (1, 1)
/// top-right of the camera's <see cref="rect"/>. The z of a screen or viewport point is the
/// distance in world units in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Orthographic (true) or perspective projection.</summary>
    public bool orthographic;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>World units from the camera to the near and far planes.</summary>
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in increasing depth; the later one draws over the earlier.</summary>
    public float depth;

    /// <summary>Bit mask of the object layers this camera draws (all by default).</summary>
    public int cullingMask = -1;

    /// <summary>The part of the window this camera draws into, in viewport units (bottom-left origin).</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Where the camera draws: null for the window, else this texture (its <see cref="rect"/>
    /// and pixel sizes are then the texture's). Cameras into textures draw before the window's.
    /// </summary>
    public RenderTexture? targetTexture;

    public static Camera? main
    {
        get
        {
            var registry = RenderRegistry.Current;
            if (registry is null)
                return null;
            Camera? best = null;
            var cams = registry.Cameras.Items;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.gameObject.tag == MainCameraTag && (best is null || c.CreationSeq < best.CreationSeq))
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The enabled cameras, in drawing order (a new array).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var result = new Camera[allCamerasCount];
            GetAllCameras(result);
            return result;
        }
    }

    public static int allCamerasCount => RenderRegistry.Current?.Cameras.Count ?? 0;

    /// <summary>Fills <paramref name="cameras"/> with the enabled cameras in drawing order; returns how many were written.</summary>
    public static int GetAllCameras(Camera[] cameras)
    {
        var registry = RenderRegistry.Current;
        if (registry is null)
            return 0;
        var cams = registry.CamerasInDrawOrder();
        int n = Math.Min(cameras.Length, cams.Count);
        for (int i = 0; i < n; i++)
            cameras[i] = cams[i];
        return n;
    }

    /// <summary>Sorts cameras by depth, ties by creation, in place; insertion sort because the list is tiny.</summary>
    internal static void SortByDepth(List<Camera> cams) => SortByDepth(cams, 0, cams.Count);

    /// <summary>The same for the cameras in [<paramref name="start"/>, <paramref name="end"/>).</summary>
    internal static void SortByDepth(List<Camera> cams, int start, int end)
    {
        for (int i = start + 1; i < end; i++)
        {
            var c = cams[i];
            int j = i - 1;
            while (j >= start && Before(c, cams[j]))
            {
                cams[j + 1] = cams[j];
                j--;
            }
            cams[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b) => a.depth < b.depth || (a.depth == b.depth && a.CreationSeq < b.CreationSeq);

    public override void OnEnable() => RenderRegistry.Current?.Cameras.Add(this);

    public override void OnDisable() => RenderRegistry.Current?.Cameras.Remove(this);

    /// <summary>The part of the window (or of <see cref="targetTexture"/>) this camera draws into, in pixels (bottom-left origin).</summary>
    public Rect pixelRect
    {
        get
        {
            var target = targetTexture;
            float w = target?.width ?? Screen.width, h = target?.height ?? Screen.height;
            float x0 = Mathf.Clamp01(rect.x), y0 = Mathf.Clamp01(rect.y);
            float x1 = Mathf.Clamp01(rect.x + rect.width), y1 = Mathf.Clamp01(rect.y + rect.height);
            return new Rect(x0 * w, y0 * h, (x1 - x0) * w, (y1 - y0) * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the camera's part of the window.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space (row vectors: <c>Vector3.Transform(world, worldToCameraMatrix)</c>).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (row vectors): x and y right and up, z from −1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    /// <summary>The projection for a viewport of <paramref name="aspectRatio"/> (width over height): what a backend draws with.</summary>
    public Matrix4x4 Projection(float aspectRatio)
    {
        float n = nearClipPlane, f = farClipPlane;
        if (f - n < 1e-5f)
            f = n + 1e-5f;
        if (orthographic)
        {
            float hh = Math.Max(orthographicSize, 1e-5f), hw = hh * aspectRatio;
            return new Matrix4x4(
                1f / hw, 0, 0, 0,
                0, 1f / hh, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float cot = 1f / MathF.Tan(Mathf.Clamp(fieldOfView, 1e-3f, 179f) * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            cot / aspectRatio, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var cam = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), projectionMatrix);
        float w = Math.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, cam.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float ndcX = position.X * 2f - 1f, ndcY = position.Y * 2f - 1f, z = position.Z;
        Vector3 cam;
        if (orthographic)
        {
            cam = new Vector3(ndcX * orthographicSize * aspect, ndcY * orthographicSize, z);
        }
        else
        {
            float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            cam = new Vector3(ndcX * tan * aspect * z, ndcY * tan * z, z);
        }
        var t = transform;
        return t.position + Vector3.Transform(cam, t.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(
            r.width > 0f ? (position.X - r.x) / r.width : 0f,
            r.height > 0f ? (position.Y - r.y) / r.height : 0f,
            position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(position.X, position.Y, farClipPlane));
        return new Ray(near, far - near);
    }
}
