namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// A velocity added to every particle's own (units per second), per axis a constant or a
    /// random value between two constants. Each particle keeps its draw, so changing the range
    /// moves the particles alive as well.
    /// </summary>
    [Serializable]
    public sealed class VelocityOverLifetimeModule
    {
        public bool enabled;

        public MinMaxCurve x = 0f;
        public MinMaxCurve y = 0f;
        public MinMaxCurve z = 0f;

        /// <summary>The frame of x, y and z: the system's object (local) or the world.</summary>
        public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
    }
}
