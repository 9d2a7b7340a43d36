namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The system's cycle and what every particle starts with.</summary>
    [Serializable]
    public sealed class MainModule
    {
        /// <summary>Seconds of one emission cycle.</summary>
        public float duration = 5f;

        /// <summary>Start a new cycle when one ends.</summary>
        public bool loop = true;

        /// <summary>Play whenever the object becomes active.</summary>
        public bool playOnAwake = true;

        /// <summary>Seconds between Play and the first emission.</summary>
        public float startDelay;

        /// <summary>Seconds.</summary>
        public MinMaxCurve startLifetime = 5f;

        /// <summary>Units per second along the emission direction.</summary>
        public MinMaxCurve startSpeed = 5f;

        /// <summary>Diameter in world units.</summary>
        public MinMaxCurve startSize = 1f;

        /// <summary>Radians about the view axis.</summary>
        public MinMaxCurve startRotation = 0f;

        public MinMaxGradient startColor = Color.white;

        /// <summary>Multiple of the world's gravity (9.81 units per second² downwards).</summary>
        public MinMaxCurve gravityModifier = 0f;

        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

        /// <summary>Multiplies the time step of the simulation.</summary>
        public float simulationSpeed = 1f;

        /// <summary>Step with the unscaled clock: the system keeps moving while the game is paused.</summary>
        public bool useUnscaledTime;

        /// <summary>No more particles than this live at once; emission beyond it is dropped.</summary>
        public int maxParticles = 1000;
    }
}
