namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Where particles appear and which way they leave, in the system's local frame.</summary>
    [Serializable]
    public sealed class ShapeModule
    {
        /// <summary>When off, every particle starts at the origin moving along +z.</summary>
        public bool enabled = true;

        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

        /// <summary>Degrees between the cone's axis and its side.</summary>
        public float angle = 25f;

        /// <summary>World units: the sphere's radius, the cone's base radius.</summary>
        public float radius = 1f;

        /// <summary>The box's size, in world units.</summary>
        public Vector3 scale = Vector3.One;

        /// <summary>Offset and rotation (Euler degrees) of the shape within the object.</summary>
        public Vector3 position;
        public Vector3 rotation;
    }
}
