namespace Overtake.Engine;

public enum ParticleSystemCurveMode
{
    Constant = 0,
    /// <summary>A random value between two constants, drawn once per particle.</summary>
    TwoConstants = 3,
}
