namespace Overtake.Engine;

public enum ParticleSystemGradientMode
{
    Color = 0,
    Gradient = 1,
    /// <summary>A random colour between two colours, drawn once per particle.</summary>
    TwoColors = 2,
}
