namespace Overtake.Game;

/// <summary>
/// A sheet on the road with a time panel: while the player car is on it the in-race display
/// shows the panel in the sheet's colour; it goes back to the pool once 30 units behind.
/// </summary>
public class RoadSheetBehaviour : Behaviour
{
    /// <summary>How far behind the player car a sheet goes back to the pool, units.</summary>
    public const float BehindForRemoving = 30f;

    public bool isPostive;

    [NonSerialized] private InGameUIPage? _page;
    [NonSerialized] private AudioSource? _sound;

    public override void Awake() => _sound = GetComponent<AudioSource>();

    private InGameUIPage? Page => _page ??= Object.FindObjectOfType<InGameUIPage>(true);

    private static bool IsPlayer(Collider other) =>
        other.CompareTag(GameCore.PLAYER) || (other.attachedRigidbody is { } body && body.CompareTag(GameCore.PLAYER));

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
            return;
        Page?.ShowHideOnTimerSheet(isPostive, true);
        _sound?.Play();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
            Page?.ShowHideOnTimerSheet(isPostive, false);
    }

    public override void Update()
    {
        var player = GamePlay.Instance?.player;
        var body = player != null ? player.PlayerRigidbody : null;
        if (body is null)
            return;
        if (body.position.Z - transform.position.Z > BehindForRemoving)
            ObjectsPool.Instance?.NotifyDestroyingParent(gameObject, ObjectsPool.ObjectType.RoadTimerSheet);
    }

    public void ResetSheet(int lane)
    {
        var p = transform.position;
        transform.position = new Vector3(OpponentMovement.LaneX(lane), p.Y, p.Z);
    }
}
