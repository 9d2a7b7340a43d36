/*
 * Gives each overridable Behaviour hook its own bit; BehaviourTypeInfo looks the methods up by
 * these member names through reflection, so a name without a matching public method on Behaviour
 * breaks its constructor.
 */
namespace Overtake.Engine;

/// <summary>Which lifecycle hooks a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnApplicationFocus = 1 << 9,
    OnApplicationQuit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionExit = 1 << 12,
    OnTriggerEnter = 1 << 13,
    OnTriggerExit = 1 << 14,
    OnCollisionEnter2D = 1 << 15,
    OnCollisionExit2D = 1 << 16,
    OnTriggerEnter2D = 1 << 17,
    OnTriggerExit2D = 1 << 18,
}
