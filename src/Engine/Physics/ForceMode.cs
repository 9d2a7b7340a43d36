namespace Overtake.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> turns its vector into a velocity change at the next step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, over the step: Δv = F / mass × dt.</summary>
    Force = 0,
    /// <summary>An impulse in newton-seconds, at once: Δv = I / mass.</summary>
    Impulse = 1,
    /// <summary>A velocity change in units per second, at once, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration in units per second squared, over the step, whatever the mass.</summary>
    Acceleration = 5,
}
