namespace Overtake.Engine;

/// <summary>A colour at a point of a <see cref="Gradient"/>; time runs from 0 to 1.</summary>
[Serializable]
public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    public float time = time;
}
