namespace Overtake.Engine;

/// <summary>An opacity at a point of a <see cref="Gradient"/>; time runs from 0 to 1.</summary>
[Serializable]
public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}
