namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A colour that is a constant, a random pick between two colours, or a gradient.</summary>
    [Serializable]
    public struct MinMaxGradient
    {
        public ParticleSystemGradientMode mode;
        public Color colorMin;
        public Color colorMax;
        public Gradient? gradient;

        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            colorMin = color;
            colorMax = color;
            gradient = null;
        }

        public MinMaxGradient(Color min, Color max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            colorMin = min;
            colorMax = max;
            gradient = null;
        }

        public MinMaxGradient(Gradient gradient)
        {
            mode = ParticleSystemGradientMode.Gradient;
            colorMin = Color.white;
            colorMax = Color.white;
            this.gradient = gradient;
        }

        /// <summary>The constant colour; setting it makes this a constant.</summary>
        public Color color
        {
            readonly get => colorMax;
            set
            {
                mode = ParticleSystemGradientMode.Color;
                colorMin = value;
                colorMax = value;
            }
        }

        /// <summary>
        /// The colour at <paramref name="t"/>: a random draw in [0, 1] for two colours, the
        /// position along the gradient for a gradient.
        /// </summary>
        public readonly Color Evaluate(float t) => mode switch
        {
            ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, t),
            ParticleSystemGradientMode.Gradient => gradient?.Evaluate(t) ?? Color.white,
            _ => colorMax,
        };

        public static implicit operator MinMaxGradient(Color color) => new(color);

        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
    }
}
