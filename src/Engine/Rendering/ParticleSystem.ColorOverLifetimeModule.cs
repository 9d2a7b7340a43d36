namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Multiplies each particle's start colour by a colour along its age (0 born, 1 dying).</summary>
    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;

        public MinMaxGradient color = Color.white;
    }
}
