namespace Overtake.Game;

/// <summary>One wheel of the player car: turns about its own right axis as far as the car rolls.</summary>
public class PlayerWheelsRotation : Behaviour
{
    [NonSerialized] public PlayerMovement? playerRef;
    /// <summary>Wheel radius in units; a radius of 0 or less turns the wheel as one of a hundredth would, never dividing by 0.</summary>
    public float wheelRadius = 1f;

    public override void Start() => playerRef = GetComponentInParent<PlayerMovement>();

    public override void FixedUpdate()
    {
        var body = playerRef?.PlayerRigidbody;
        if (body is null)
            return;
        float radius = MathF.Max(wheelRadius, 0.01f);
        float degrees = Time.fixedDeltaTime * body.velocity.Length() / radius * Mathf.Rad2Deg;
        transform.Rotate(Vector3.UnitX, degrees, Space.Self);
    }
}
