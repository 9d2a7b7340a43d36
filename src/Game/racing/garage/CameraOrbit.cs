namespace Overtake.Game;

/// <summary>
/// The garage camera: a finger or mouse drag turns it round <see cref="target"/>, the mouse
/// wheel brings it nearer or farther within limits, and the turn keeps going after the finger
/// lifts, slowing by a tenth every frame. Angles are degrees, distances world units.
/// </summary>
public class CameraOrbit : Behaviour
{
    /// <summary>Degrees turned per pixel dragged.</summary>
    public const float xSpeedTouch = 0.05f;

    public const float ySpeedTouch = 0.05f;

    /// <summary>Shift of both pitch limits.</summary>
    public float yLimitOffset;

    /// <summary>Highest accumulated pitch.</summary>
    public float yMaxLimit = 60f;

    /// <summary>Lowest accumulated pitch.</summary>
    public float yMinLimit = -60f;

    /// <summary>Current distance to the target.</summary>
    public float distance = 8f;

    public float maxDistance = 15f;

    public float minDistance = 5f;

    public Transform? target;

    /// <summary>Share of the turn kept from one frame to the next.</summary>
    public float dampeningX = 0.9f, dampeningY = 0.9f;

    /// <summary>Where the camera was last put.</summary>
    public Vector3 position;

    /// <summary>Yaw and pitch turned per frame.</summary>
    public float xVelocity, yVelocity;

    /// <summary>The distance the zoom aims at.</summary>
    public float targetDistance = 10f;

    public float ySpeed = 1f, xSpeed = 1f;

    /// <summary>Distance change this frame.</summary>
    public float zoomVelocity = 2f;

    /// <summary>Share of the way from <see cref="distance"/> to <see cref="targetDistance"/> covered each frame.</summary>
    public float smoothingZoom = 0.5f;

    /// <summary>Accumulated pitch.</summary>
    public float y;

    /// <summary>Units one notch of the mouse wheel brings the camera nearer (wheel up) or farther.</summary>
    public float zoomPerNotch = 1.2f;

    /// <summary>
    /// Share of the screen's height the target is framed left of centre (negative: right of it),
    /// so the car can stand beside a panel; the camera slides sideways to it, keeping its turn.
    /// </summary>
    public float frameShift;

    /// <summary>The shift the camera has reached; it closes on <see cref="frameShift"/> by <see cref="shiftSmoothing"/> a frame.</summary>
    [NonSerialized] public float currentShift;

    /// <summary>Share of the way to the asked shift covered each frame: about a fifth of a second to settle at 60 fps.</summary>
    public float shiftSmoothing = 0.2f;

    /// <summary>Vertical field of view used when the object has no camera, degrees.</summary>
    private const float FallbackFieldOfView = 60f;

    [NonSerialized] private Camera? _camera;

    public override void OnEnable() => Init();

    /// <summary>Starts from rest at the current distance.</summary>
    public void Init()
    {
        y = 0f;
        zoomVelocity = 0f;
        xVelocity = 0f;
        yVelocity = 0f;
        targetDistance = distance;
        // The pose it starts from is unshifted; an open panel's shift is eased into from there.
        currentShift = 0f;
    }

    public override void Update()
    {
        ReadInput();
        Orbit();
    }

    private void ReadInput()
    {
        var events = EventSystem.current;
        if (events is not null && events.IsPointerOverGameObject())
            return;
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
            if (events is not null && events.IsPointerOverGameObject(touches[i].fingerId))
                return;
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].phase != TouchPhase.Moved)
                continue;
            xVelocity += touches[0].deltaPosition.X * xSpeedTouch;
            yVelocity += touches[0].deltaPosition.Y * -ySpeedTouch;
        }
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
            zoomVelocity = -wheel * zoomPerNotch;
    }

    private void Orbit()
    {
        var t = transform;
        t.Rotate(Vector3.UnitY, xVelocity, Space.World);

        float low = yMinLimit + yLimitOffset, high = yMaxLimit + yLimitOffset;
        if (y + yVelocity > high)
            yVelocity = high - y;
        else if (y + yVelocity < low)
            yVelocity = low - y;
        y += yVelocity;
        t.Rotate(Vector3.UnitX, yVelocity, Space.Self);

        if (targetDistance + zoomVelocity > maxDistance)
            zoomVelocity = maxDistance - targetDistance;
        else if (targetDistance + zoomVelocity < minDistance)
            zoomVelocity = minDistance - targetDistance;
        targetDistance += zoomVelocity;
        distance = Mathf.Lerp(distance, targetDistance, smoothingZoom);

        currentShift = Mathf.Lerp(currentShift, frameShift, shiftSmoothing);
        var centre = target is not null ? target.position : Vector3.Zero;
        // Moving the camera right by a share of the view's height at the target's distance puts the target that far left on screen.
        _camera ??= GetComponent<Camera>();
        float fov = _camera is not null ? _camera.fieldOfView : FallbackFieldOfView;
        float viewHeight = 2f * distance * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        position = centre + Vector3.Transform(new Vector3(currentShift * viewHeight, 0f, -distance), t.rotation);
        t.position = position;

        zoomVelocity = 0f;
        xVelocity *= dampeningX;
        yVelocity *= dampeningY;
    }
}
