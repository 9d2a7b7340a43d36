namespace Overtake.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From a sphere's volume, outwards.</summary>
    Sphere = 0,
    /// <summary>From the front half of a sphere (+z), outwards.</summary>
    Hemisphere = 2,
    /// <summary>From a disc of <c>radius</c> along +z, spreading by <c>angle</c>.</summary>
    Cone = 4,
    /// <summary>From a box of size <c>scale</c>, along +z.</summary>
    Box = 5,
}
