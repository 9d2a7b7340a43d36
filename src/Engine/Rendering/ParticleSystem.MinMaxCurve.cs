namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number that is either a constant or a random value between two constants, drawn per particle.</summary>
    [Serializable]
    public struct MinMaxCurve
    {
        public ParticleSystemCurveMode mode;
        public float constantMin;
        public float constantMax;

        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            constantMin = constant;
            constantMax = constant;
        }

        public MinMaxCurve(float min, float max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constantMin = min;
            constantMax = max;
        }

        /// <summary>The constant; setting it makes the curve a constant.</summary>
        public float constant
        {
            readonly get => constantMax;
            set
            {
                mode = ParticleSystemCurveMode.Constant;
                constantMin = value;
                constantMax = value;
            }
        }

        /// <summary>The value for a particle whose random draw is <paramref name="random"/> in [0, 1].</summary>
        public readonly float Evaluate(float random) =>
            mode == ParticleSystemCurveMode.TwoConstants ? constantMin + (constantMax - constantMin) * random : constantMax;

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }
}
