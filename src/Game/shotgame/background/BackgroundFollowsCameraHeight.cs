namespace Overtake.Game.ShotGame;

/// <summary>
/// Keeps the backdrop at the camera's height as the course climbs or falls, so the landscape's
/// horizon stays in view: the object rises by <see cref="follow"/> of the camera's rise since
/// the first frame (a little less than all of it, so distant hills drift a touch, as far
/// things do). Sideways the backdrop stays put; its panels leapfrog instead.
/// </summary>
public sealed class BackgroundFollowsCameraHeight : Behaviour
{
    /// <summary>Share of the camera's vertical movement the backdrop follows, 0 (none) to 1 (all).</summary>
    public float follow = 0.9f;

    [NonSerialized] private Camera? _cam;
    [NonSerialized] private float _camStartY;
    [NonSerialized] private float _startY;

    public override void Start()
    {
        _cam = Camera.main;
        _camStartY = _cam?.transform.position.Y ?? 0f;
        _startY = transform.position.Y;
    }

    // After the camera's travel has moved it this frame.
    public override void LateUpdate()
    {
        if (_cam is null)
            return;
        var p = transform.position;
        float y = _startY + follow * (_cam.transform.position.Y - _camStartY);
        if (y != p.Y)
            transform.position = new Vector3(p.X, y, p.Z);
    }
}
