namespace Overtake.Game.ShotGame;

/// <summary>
/// The ball: turns a press-drag-release into one shot, shows the aiming arrow while dragging,
/// decides when the ball is at rest (only a resting ball is shot), pushes it with the wind
/// while it is airborne and counts the strokes left. Enabled only while a game is played.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Seconds of each half of the out-of-strokes check.</summary>
    private const float OutOfStrokesWait = 0.5f;

    /// <summary>Difference of the ball's distances from the origin below which it counts as still (world units).</summary>
    private const float StillThreshold = 0.0008f;

    /// <summary>Added to the trail's lifetime before it is restored after a jump (seconds).</summary>
    private const float TrailRestoreMargin = 0.03f;

    /// <summary>Degrees per radian.</summary>
    private const float Rad2Deg = 57.29578f;

    /// <summary>Seconds in the air after which touching the ground sounds as a landing (short hops along a slope stay quiet).</summary>
    private const float LandingAirTime = 0.25f;

    /// <summary>Speed (world units per second) at which a landing or a shot sounds at full volume; slower is quieter.</summary>
    private const float LoudLandingSpeed = 18f;
    private const float LoudShotDrag = 8f;

    /// <summary>Raised once when the strokes are used up.</summary>
    public static event Action? PlayerDied
    {
        add => s_playerDied.Value += value;
        remove => s_playerDied.Value -= value;
    }

    // Listeners of the running host only, as for every static event of the game.
    private static readonly HostLocal<Action?> s_playerDied = new();

    /// <summary>World point where the current press began.</summary>
    public Vector3 lastPosition;

    /// <summary>World point under the pointer during the drag.</summary>
    public Vector3 newPosition;

    public bool trackMouse;

    /// <summary>Shot strength per world unit of drag.</summary>
    public float force;

    public GameObject? invisibleArrow;
    public GameObject? arrow;
    public Rigidbody2D? myRB;
    public GameObject? targetInArrow;
    public GameObject? targetArrow;

    /// <summary>The ball is at rest and the camera still: a shot may be taken.</summary>
    public bool canDrag = true;

    /// <summary>Strokes left.</summary>
    public int hitcount;

    public Color isNotMoving;
    public Color isMoving;

    /// <summary>Seconds between rest checks.</summary>
    public float checkRate = 0.2f;

    /// <summary>Game time after which the next rest check runs.</summary>
    public float startTime;

    public Vector3 currentPlayerPosition;
    public Transform? checkGround;
    public float checkGroundRadius;
    public LayerMask layer;
    public bool isGrounded;
    public CircleCollider2D? cCollider;

    /// <summary>The out-of-strokes event has been raised.</summary>
    public bool checkTwo;

    /// <summary>Cleared while the ball touches the hole's detection line; set again when the camera settles.</summary>
    public bool canHit = true;

    /// <summary>A press that began while the camera travelled is still held: input waits for its release.</summary>
    public bool isHoldingMouse;

    public TrailRenderer? trailRender;

    /// <summary>The trail's normal lifetime (seconds).</summary>
    public float timeTrail;

    [NonSerialized] private Camera? _camera;
    [NonSerialized] private CameraFollow? _cameraFollow;
    [NonSerialized] private Transform? _body;
    [NonSerialized] private Transform? _head;
    [NonSerialized] private SpriteRenderer? _bodySprite;
    [NonSerialized] private SpriteRenderer? _headSprite;
    [NonSerialized] private float _airTime;
    [NonSerialized] private float _lastSpeed;

    public override void OnEnable()
    {
        trailRender = GetComponent<TrailRenderer>();
        if (trailRender is not null)
            timeTrail = trailRender.time;
        PlaneGen1.ResetPositionPlayer += DisableTrail;
        PlaneGen2.ResetPositionPlayer += DisableTrail;
    }

    public override void OnDisable()
    {
        PlaneGen1.ResetPositionPlayer -= DisableTrail;
        PlaneGen2.ResetPositionPlayer -= DisableTrail;
    }

    public override void Start()
    {
        var gm = GameManager.Instance!;
        checkGround = gm.checkGround;
        checkGroundRadius = gm.checkGroundRadius;
        layer = gm.groundLayer;
        invisibleArrow = gm.inviArrow;
        arrow = gm.dragArrow;
        targetArrow = gm.targetArrow;
        targetInArrow = gm.targetInArrow;
        hitcount = gm.numberOfStroke;
        force = gm.force;
        isMoving = gm.isMoving;
        isNotMoving = gm.isNotMoving;
        checkRate = gm.checkRate;

        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, 5f);
        startTime = Time.time;
        myRB = GetComponent<Rigidbody2D>();
        arrow?.SetActive(false);
        cCollider = GetComponent<CircleCollider2D>();
        var material = cCollider?.sharedMaterial;
        if (material is not null)
        {
            material.friction = gm.friction;
            material.bounciness = gm.bounciness;
        }

        _camera = Camera.main;
        _cameraFollow = _camera?.GetComponent<CameraFollow>();
        _body = arrow?.transform.Find(ShotNames.Arrow.Body);
        _head = arrow?.transform.Find(ShotNames.Arrow.Head);
        _bodySprite = _body?.GetComponent<SpriteRenderer>();
        _headSprite = _head?.GetComponent<SpriteRenderer>();
    }

    private bool CameraTravels => _cameraFollow is not null && _cameraFollow.isMoving;

    public override void Update()
    {
        var at = checkGround is not null ? checkGround.position : transform.position;
        bool wasGrounded = isGrounded;
        isGrounded = Physics2D.OverlapCircle(new Vector2(at.X, at.Y), checkGroundRadius, layer) is not null;
        SoundTheLanding(wasGrounded);

        CheckObjectMoving();

        // Once per rendered frame, so the wind's total push follows the frame rate; none while time
        // stands still (a paused shot), or the pushes would pile up for the first step after it.
        if (!isGrounded && myRB is not null && Time.timeScale > 0f)
            myRB.AddForce(new Vector2(-GameManager.Instance!.windForce, 0f));

        if (canDrag && hitcount == 0)
            CheckHitCount();

        MouseInput();

        if (isHoldingMouse && Input.GetButtonUp("Fire1"))
            isHoldingMouse = false;

        if (CameraTravels)
            arrow?.SetActive(false);
    }

    /// <summary>
    /// Every <see cref="checkRate"/> seconds: the ball is still when its distance from the
    /// world origin changed by less than <see cref="StillThreshold"/> since the last check.
    /// </summary>
    public void CheckObjectMoving()
    {
        if (!(Time.time > startTime))
            return;
        var now = transform.position;
        bool still = MathF.Abs(currentPlayerPosition.Length() - now.Length()) < StillThreshold;
        if (still && !CameraTravels)
        {
            canDrag = true;
        }
        else if (still)
        {
            canDrag = false;
            if (Input.GetButton("Fire1"))
                isHoldingMouse = true;
        }
        else
        {
            canDrag = false;
        }
        currentPlayerPosition = now;
        startTime = Time.time + checkRate;
    }

    public void MouseInput()
    {
        if (isHoldingMouse || _camera is null)
            return;

        if (Input.GetButtonDown("Fire1"))
        {
            trackMouse = true;
            arrow?.SetActive(true);
            lastPosition = PointerWorld();
            if (invisibleArrow is not null)
                invisibleArrow.transform.position = transform.position;
            if (arrow is not null)
                arrow.transform.position = lastPosition;
        }

        // Only a release of a press the ball saw shoots: the release that clicked the play button, in the frame
        // that switched the ball on, is no shot.
        if (Input.GetButtonUp("Fire1") && trackMouse)
        {
            trackMouse = false;
            Shoot();
            arrow?.SetActive(false);
        }

        if (trackMouse)
            Aim();
    }

    private void Shoot()
    {
        if (myRB is null)
            return;
        var toTarget = targetInArrow is not null ? targetInArrow.transform.position - transform.position : Vector3.Zero;
        var d = new Vector2(toTarget.X, toTarget.Y);
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
        if (canDrag && hitcount >= 1 && canHit)
        {
            float drag = (newPosition - lastPosition).Length();
            myRB.AddForce(d * force * drag);
            hitcount -= 1;
            Play(Quarto.SoundManager.Instance?.shoot, drag / LoudShotDrag);
        }
        else
        {
            myRB.AddForce(Vector2.Zero);
        }
    }

    private void Aim()
    {
        newPosition = PointerWorld();
        var pointer = Input.mousePosition;
        var pressed = _camera!.WorldToScreenPoint(lastPosition);
        float angle = MathF.Atan2(pointer.Y - pressed.Y, pointer.X - pressed.X) * Rad2Deg;
        var rotation = Math3D.AngleAxis(angle, Vector3.UnitZ);
        if (invisibleArrow is not null)
        {
            invisibleArrow.transform.rotation = rotation;
            invisibleArrow.transform.position = transform.position;
        }
        if (arrow is not null)
            arrow.transform.rotation = rotation;
        if (_body is not null)
        {
            var scale = _body.localScale;
            _body.localScale = new Vector3((newPosition - lastPosition).Length(), scale.Y, 1f);
        }
        if (_head is not null && targetArrow is not null)
            _head.position = targetArrow.transform.position;
        var tint = canDrag && hitcount >= 1 ? isMoving : isNotMoving;
        if (_bodySprite is not null)
            _bodySprite.color = tint;
        if (_headSprite is not null)
            _headSprite.color = tint;
    }

    /// <summary>A landing after a real flight sounds, louder the faster the ball came down.</summary>
    private void SoundTheLanding(bool wasGrounded)
    {
        if (isGrounded && !wasGrounded && _airTime >= LandingAirTime)
            Play(Quarto.SoundManager.Instance?.land, _lastSpeed / LoudLandingSpeed);
        _airTime = isGrounded ? 0f : _airTime + Time.deltaTime;
        if (myRB is not null)
            _lastSpeed = myRB.velocity.Length();
    }

    /// <summary>Through the services' sound player, so the sound switch mutes it.</summary>
    private static void Play(AudioClip? clip, float loudness) =>
        Quarto.SoundManager.Instance?.PlaySound(clip, Math.Clamp(loudness, 0.25f, 1f));

    private Vector3 PointerWorld() => _camera!.ScreenToWorldPoint(Input.mousePosition);

    /// <summary>Raises <see cref="PlayerDied"/>.</summary>
    public void Die() => s_playerDied.Value?.Invoke();

    /// <summary>Starts the one-second out-of-strokes check, which lets a ball resting in a hole be credited first.</summary>
    public void CheckHitCount() => StartCoroutine(OutOfStrokes());

    private IEnumerator OutOfStrokes()
    {
        yield return new WaitForSeconds(OutOfStrokesWait);
        if (!canDrag)
            yield break;
        yield return new WaitForSeconds(OutOfStrokesWait);
        if (hitcount == 0 && !checkTwo)
        {
            checkTwo = true;
            Die();
        }
    }

    /// <summary>Hides the trail across a jump back to the start position.</summary>
    public void DisableTrail() => StartCoroutine(HideTrail());

    private IEnumerator HideTrail()
    {
        if (trailRender is null)
            yield break;
        trailRender.time = 0f;
        yield return new WaitForSeconds(timeTrail + TrailRestoreMargin);
        trailRender.time = timeTrail;
    }
}
