namespace Overtake.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and remove every particle.</summary>
    StopEmittingAndClear = 0,
    /// <summary>Stop emitting; the particles alive live out their lifetimes.</summary>
    StopEmitting = 1,
}
