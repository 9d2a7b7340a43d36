namespace Overtake.Game;

/// <summary>
/// The player car's looks in motion: nitro flames, drift marks, the hit blinking, headlights
/// for tunnels, and the near-miss detector, a ray ahead of the car that counts each vehicle
/// the car draws up to once and plays the draft sound.
/// </summary>
public class PlayerEffects : Behaviour
{
    /// <summary>Units ahead of the car the probe starts from when driving against the traffic, and otherwise.</summary>
    public const float ProbeAheadWrongWay = 30f;
    public const float ProbeAhead = 3f;
    /// <summary>Length of the probe, units.</summary>
    public const float ProbeLength = 10f;
    /// <summary>Seconds of engine time a blink sequence lasts, and between two toggles.</summary>
    public const float BlinkDuration = 2f;
    public const float BlinkToggle = 0.08f;

    public GameObject? shadow;
    public ParticleSystem[] rearNitro = [];
    public GameObject? leftDrift;
    public GameObject? rightDrift;
    [NonSerialized] public PlayerMovement? pD;
    [NonSerialized] public bool lightsActive;
    [NonSerialized] public List<GameObject> tunnelLights = new();
    /// <summary>Seconds the detector stays engaged after the probe lost the vehicle it counted.</summary>
    public float draftDuration = 1.7f;
    [NonSerialized] public AudioSource? draftStartSource;
    [NonSerialized] public bool isInDraft;
    [NonSerialized] public float endDraftTimer = -1f;
    [NonSerialized] public Collider? lastHitCollider;
    [NonSerialized] public int ignoreLayers;
    /// <summary>Seconds before a newly probed vehicle counts.</summary>
    public float waitForDraftDuration;
    [NonSerialized] public float waitForDraftTimer = -1f;
    [NonSerialized] public bool blink;
    [NonSerialized] public bool alreadyBlinking;
    // The blink runs on two timers in Update, not on routines: a hit starts nothing new.
    [NonSerialized] private float _blinkLeft;
    [NonSerialized] private float _toggleLeft;
    [NonSerialized] private bool _blinkVisible;

    public override void Awake()
    {
        ignoreLayers |= Physics.IgnoreRaycastLayer | LayerMask.GetMask("Blocks", "Bonus", "Player");
    }

    public override void Start()
    {
        pD = GetComponent<PlayerMovement>();
        ActivateNitroFx(false);
        tunnelLights.Clear();
        foreach (var child in transform)
            if (child.CompareTag(RacingNames.Tags.HeadLights))
                tunnelLights.Add(child.gameObject);
        OnActivateLights(false);
        leftDrift?.SetActive(false);
        rightDrift?.SetActive(false);
        draftStartSource = gameObject.AddComponent<AudioSource>();
        draftStartSource.volume = 0.9f;
        draftStartSource.rolloffMode = AudioRolloffMode.Linear;
        draftStartSource.minDistance = 1f;
        draftStartSource.maxDistance = 30f;
        draftStartSource.playOnAwake = false;
        draftStartSource.clip = SoundManager.Instance?.pickupBackwash;
        waitForDraftTimer = waitForDraftDuration;
    }

    public void ActivateNitroFx(bool active)
    {
        for (int i = 0; i < rearNitro.Length; i++)
            if (rearNitro[i] != null)
                rearNitro[i].gameObject.SetActive(active);
    }

    public void ShowDrift(bool left, bool active)
    {
        if (leftDrift != null && leftDrift.activeSelf != (left && active))
            leftDrift.SetActive(left && active);
        if (rightDrift != null && rightDrift.activeSelf != (active && !left))
            rightDrift.SetActive(active && !left);
    }

    public void OnActivateLights(bool active)
    {
        lightsActive = active;
        for (int i = 0; i < tunnelLights.Count; i++)
            tunnelLights[i].SetActive(active);
    }

    public override void Update()
    {
        if (lightsActive && tunnelLights.Count > 0 && !tunnelLights[0].activeInHierarchy)
            OnActivateLights(true);
        if (alreadyBlinking)
            StepBlink(Time.deltaTime);
    }

    /// <summary>The looks toggle every <see cref="BlinkToggle"/> seconds of engine time until <see cref="BlinkDuration"/> has passed.</summary>
    private void StepBlink(float dt)
    {
        _blinkLeft -= dt;
        if (_blinkLeft <= 0f)
        {
            EndBlinking();
            return;
        }
        _toggleLeft -= dt;
        while (_toggleLeft <= 0f)
        {
            _toggleLeft += BlinkToggle;
            _blinkVisible = !_blinkVisible;
            pD?.carCust?.SetActive(_blinkVisible);
        }
    }

    public void OnStartGame() => shadow?.SetActive(true);

    public void OnStartRunning() => lastHitCollider = null;

    public void OnDead()
    {
        StopAllCoroutines();
        EndBlinking();
    }

    /// <summary>A blink cut short (the car dead or hidden) must not leave its looks hidden or the next blink refused.</summary>
    public override void OnDisable() => EndBlinking();

    private void EndBlinking()
    {
        if (!alreadyBlinking)
            return;
        blink = alreadyBlinking = false;
        pD?.carCust?.SetActive(true);
    }

    /// <summary>A hit disengages the near-miss detector.</summary>
    public void Disengage()
    {
        isInDraft = false;
        endDraftTimer = -1f;
    }

    /// <summary>Hides the looks at once, then shows and hides them in turn for <see cref="BlinkDuration"/> seconds.</summary>
    public void BlinkCar()
    {
        if (alreadyBlinking)
            return;
        blink = alreadyBlinking = true;
        _blinkLeft = BlinkDuration;
        _toggleLeft = BlinkToggle;
        _blinkVisible = false;
        pD?.carCust?.SetActive(false);
    }

    public override void FixedUpdate()
    {
        var car = pD;
        var gp = GamePlay.Instance;
        bool engaged = car != null && gp != null
            && (gp.GamePlayStarted || car.PlayerIsStopping)
            && !car.isDead && !car.nitroActive && car.timeLostForHit < 0f;
        if (!engaged)
        {
            if (isInDraft)
            {
                lastHitCollider = null;
                isInDraft = false;
            }
            return;
        }
        float dt = Time.fixedDeltaTime;
        float ahead = car!.WrongDirection ? ProbeAheadWrongWay : ProbeAhead;
        var forward = transform.forward;
        var origin = transform.position + forward * ahead + Vector3.UnitY;
        bool hit = Physics.Raycast(origin, forward, out var info, ProbeLength, ~ignoreLayers);
        if (hit && info.collider != lastHitCollider)
        {
            if (waitForDraftTimer >= 0f)
            {
                waitForDraftTimer -= dt;
            }
            else
            {
                isInDraft = true;
                endDraftTimer = -1f;
                gp!.UpdateNearMiss(1);
                lastHitCollider = info.collider;
                if (draftStartSource != null)
                    SoundManager.Instance?.PlaySource(draftStartSource, false);
            }
        }
        else
        {
            if (isInDraft && endDraftTimer < 0f)
                endDraftTimer = draftDuration;
            waitForDraftTimer = waitForDraftDuration;
        }
        if (endDraftTimer >= 0f)
        {
            endDraftTimer -= dt;
            if (endDraftTimer < 0f)
            {
                endDraftTimer = -1f;
                if (isInDraft)
                    waitForDraftTimer = waitForDraftDuration;
                lastHitCollider = null;
                isInDraft = false;
            }
        }
    }
}
