namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
    public struct Particle
    {
        public Vector3 position;
        /// <summary>Units per second, from the start speed and gravity (velocity over lifetime comes on top).</summary>
        public Vector3 velocity;
        /// <summary>Seconds the particle lives in all, and seconds it has left.</summary>
        public float startLifetime;
        public float remainingLifetime;
        /// <summary>Diameter in world units.</summary>
        public float startSize;
        /// <summary>Radians about the view axis.</summary>
        public float rotation;
        public Color startColor;
        /// <summary>The particle's own random draws derive from this.</summary>
        public uint randomSeed;

        /// <summary>0 when emitted, 1 when it dies.</summary>
        public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
    }
}
