namespace Overtake.Game;

/// <summary>
/// The fixed pointer of the spin wheel: a body the pegs knock, held at its place every step, with
/// a little flick of its picture each time a peg hits it.
/// </summary>
public sealed class SpinPointer : Behaviour
{
    /// <summary>The picture that flicks; the body itself never turns.</summary>
    public Transform? visual;

    /// <summary>Degrees the picture tips on a knock, and how fast (degrees per second) it settles back.</summary>
    public float flickAngle = 18f;
    public float settleSpeed = 140f;

    private Rigidbody2D? _body;
    private Vector2 _rest;
    private float _angle;

    public override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _rest = new Vector2(transform.position.X, transform.position.Y);
    }

    public override void FixedUpdate()
    {
        if (_body is null)
            return;
        _body.velocity = Vector2.Zero;
        _body.angularVelocity = 0f;
        _body.position = _rest;
        // Held still it would fall asleep, and a sleeping body is not tested against the moving
        // slices: the payout would go to the slice it was over when it dozed off.
        _body.WakeUp();
    }

    public override void Update()
    {
        if (visual is null || _angle == 0f)
            return;
        _angle = Mathf.MoveTowards(_angle, 0f, settleSpeed * Time.unscaledDeltaTime);
        visual.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * Mathf.Deg2Rad);
    }

    public void Flick() => _angle = flickAngle;
}
