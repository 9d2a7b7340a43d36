namespace Overtake.Game.ShotGame;

/// <summary>
/// Keeps three background panels leapfrogging to the right as the camera advances: the
/// leftmost panel moves past the rightmost one, mirrored so that neighbours always join.
/// </summary>
public sealed class BackGroundScrollerController : Behaviour
{
    /// <summary>Width of one panel, world units.</summary>
    public const float Range = 120.9f;

    public GameObject[] backGround = new GameObject[3];
    public Chain chain;
    /// <summary>Camera x, world units, at which the next panel moves.</summary>
    public float mileStone;

    [NonSerialized] private Camera? _cam;

    public override void Start()
    {
        chain = new Chain(0, 1, 2);
        mileStone = Range;
    }

    public override void Update()
    {
        if (!_cam)
            _cam = Camera.main;
        if (_cam is null || _cam.transform.position.X < mileStone)
            return;

        var moved = backGround[chain.tail].transform;
        var p = moved.position;
        moved.position = new Vector3(backGround[chain.head].transform.position.X + Range, p.Y, p.Z);
        var e = moved.eulerAngles;
        moved.eulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
        chain = new Chain(chain.current, chain.head, chain.tail);
        mileStone += Range;
    }
}
