namespace Overtake.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector at the next step.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons acting over the step.</summary>
    Force = 0,
    /// <summary>An impulse in newton-seconds, at once.</summary>
    Impulse = 1,
}
