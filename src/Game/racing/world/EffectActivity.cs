namespace Overtake.Game;

/// <summary>
/// Sits on every pooled effect: places it where it was asked for, plays it and hands it back
/// to the pool once it has finished.
/// </summary>
public class EffectActivity : Behaviour
{
    /// <summary>Where a "Spawn" puts the effect.</summary>
    public struct EffectSpawnParameters
    {
        public Transform spawnTransform;
        public Vector3 spawnOffset;
        public Vector3 spawnPoint;
        public bool shouldParentToTransform;
    }

    /// <summary>Seconds a plain effect (one without particles) stays out.</summary>
    public const float PlainReleaseSeconds = 2.0f;

    /// <summary>Seconds added after the particle cycle so the last particles fade before the copy goes back.</summary>
    public const float ParticleTailSeconds = 0.5f;

    public ObjectsPool.ObjectType effectType;
    [NonSerialized] public ParticleSystem? pSys;

    // The release is a countdown in engine time (it stands still while the game is paused): no routine to allocate per effect.
    [NonSerialized] private float _releaseLeft = -1f;
    // Out on the road and not handed back yet: a release cut short by its parent being hidden restarts when shown again.
    [NonSerialized] private bool _awaitingRelease;

    public override void Awake()
    {
        pSys = GetComponent<ParticleSystem>();
        if (pSys is not null)
        {
            pSys.Stop(true);
            pSys.Clear(true);
        }
    }

    public override void OnEnable()
    {
        if (_awaitingRelease)
            StartRelease();
    }

    public void Spawn(EffectSpawnParameters p)
    {
        if (p.spawnTransform is not null)
        {
            transform.position = p.spawnTransform.position + p.spawnOffset;
            transform.rotation = p.spawnTransform.rotation;
            if (p.shouldParentToTransform)
                transform.SetParent(p.spawnTransform, true);
        }
        if (!gameObject.activeInHierarchy)
            return;
        if (pSys is not null)
        {
            pSys.Clear(true);
            pSys.Play(true);
        }
        _awaitingRelease = true;
        StartRelease();
    }

    public void SpawnInPoint(Vector3 point)
    {
        transform.position = point;
        if (!gameObject.activeInHierarchy)
            return;
        pSys?.Play(true);
        _awaitingRelease = true;
        StartRelease();
    }

    public void OnGameover() => Finish();

    private void StartRelease() =>
        _releaseLeft = pSys is not null ? pSys.main.duration + ParticleTailSeconds : PlainReleaseSeconds;

    public override void Update()
    {
        if (_releaseLeft < 0f)
            return;
        _releaseLeft -= Time.deltaTime;
        if (_releaseLeft >= 0f)
            return;
        _releaseLeft = -1f;
        pSys?.Stop(true);
        Finish();
    }

    private void Finish()
    {
        _awaitingRelease = false;
        _releaseLeft = -1f;
        ObjectsPool.Instance?.EffectFinshed(gameObject);
    }
}
