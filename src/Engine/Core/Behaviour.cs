using System.Collections;

namespace Overtake.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle hooks. Hooks are virtual; the host calls
/// only those a type overrides (see <see cref="BehaviourHooks"/>).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    // Lifecycle bookkeeping, owned by Lifecycle.
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledLive;
    internal bool Destroyed;
    internal long CreationSeq;
    internal BehaviourHooks Hooks;
    internal int Order;
    internal readonly BehaviourTypeInfo TypeInfo;

    /// <summary>Made on an object (once): a kind that joins a registry while enabled makes room in it now, at load, not at its first enable.</summary>
    internal virtual void OnMade() { }

    /// <summary>Destroyed: the room made for it is not needed any more.</summary>
    internal virtual void OnUnmade() { }

    protected Behaviour()
    {
        var info = TypeInfo = BehaviourTypeInfo.Get(GetType());
        Hooks = info.Hooks;
        Order = info.Order;
        CreationSeq = Lifecycle.NextSeq();
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in a loaded scene.</summary>
    public bool isActiveAndEnabled => EnabledLive;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool pauseStatus) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    // Timed routines.

    /// <summary>Runs the routine at once up to its first yield, then resumes it as its yields say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => CoroutineScheduler.Stop(routine);

    public void StopCoroutine(IEnumerator? routine) => CoroutineScheduler.Stop(this, routine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    // Calls by name after a delay of game time.

    public void Invoke(string methodName, float time) => Invoker.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => Invoker.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Invoker.Cancel(this, methodName);

    public bool IsInvoking() => Invoker.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Invoker.IsInvoking(this, methodName);
}
