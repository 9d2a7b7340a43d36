using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Overtake.Engine;

/// <summary>
/// A collider's shape in the Jitter2 world: the primitive placed at the collider's pose in its
/// body's space, carrying the collider so that queries and contacts can name it.
/// </summary>
internal sealed class JitterShape : TransformedShape
{
    /// <summary>Smallest extent a shape may have, in units: Jitter2 rejects empty shapes.</summary>
    private const float MinExtent = 1e-4f;

    private static long s_contactIds;

    private JitterShape(RigidBodyShape primitive, JVector translation, JMatrix transform, Collider owner)
        : base(primitive, translation, transform)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>The object of the body when it is not the collider's own; it hears the collider's callbacks too.</summary>
    public GameObject? BodyObject { get; private set; }

    /// <summary>
    /// Names the shape in the contact pairs: new each time the shape is built or reused, so a
    /// collider that leaves the world and comes back meets what it touches afresh.
    /// </summary>
    public ulong ContactId { get; private set; }

    /// <summary>
    /// Builds the shape of <paramref name="collider"/> at <paramref name="localPosition"/> and
    /// <paramref name="localRotation"/> (of the collider's transform, in the body's space), scaled by <paramref name="scale"/>.
    /// A <paramref name="spare"/> (the collider's shape from before, on no body now) is set to
    /// the new size and pose instead of making a new one: pooled objects come and go without
    /// allocating.
    /// </summary>
    public static JitterShape Create(JitterShape? spare, Collider collider, GameObject? bodyObject, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        Vector3 center;
        var old = spare?.OriginalShape;
        RigidBodyShape primitive;
        JMatrix axis = JMatrix.Identity;
        switch (collider)
        {
            case BoxCollider box:
            {
                center = box.center;
                var size = Vector3.Max(Vector3.Abs(box.size) * scale, new Vector3(MinExtent));
                if (old is BoxShape b)
                    b.Size = size;
                else
                    old = null;
                primitive = old ?? new BoxShape(size);
                break;
            }
            case SphereCollider sphere:
            {
                center = sphere.center;
                float radius = Math.Max(Math.Abs(sphere.radius) * MaxComponent(scale), MinExtent);
                if (old is SphereShape sp)
                    sp.Radius = radius;
                else
                    old = null;
                primitive = old ?? new SphereShape(radius);
                break;
            }
            case CapsuleCollider capsule:
            {
                center = capsule.center;
                // The radius follows the larger of the two axes across the capsule, the length the axis along it.
                float along = capsule.direction switch { 0 => scale.X, 1 => scale.Y, _ => scale.Z };
                float across = capsule.direction switch
                {
                    0 => Math.Max(scale.Y, scale.Z),
                    1 => Math.Max(scale.X, scale.Z),
                    _ => Math.Max(scale.X, scale.Y),
                };
                float radius = Math.Max(Math.Abs(capsule.radius) * across, MinExtent);
                float length = Math.Max(Math.Abs(capsule.height) * along - 2f * radius, 0f);
                if (old is CapsuleShape c)
                {
                    c.Radius = radius;
                    c.Length = length;
                }
                else
                {
                    old = null;
                }
                primitive = old ?? new CapsuleShape(radius, length);
                // Jitter2's capsule lies along its y axis.
                axis = capsule.direction switch
                {
                    0 => JMatrix.CreateRotationZ(-MathF.PI / 2f),
                    2 => JMatrix.CreateRotationX(MathF.PI / 2f),
                    _ => JMatrix.Identity,
                };
                break;
            }
            default:
                throw new NotSupportedException($"{collider.GetType().Name} has no 3D shape");
        }
        var offset = localPosition + Vector3.Transform(center * scale, localRotation);
        var rotation = JMatrix.CreateFromQuaternion(localRotation);
        var transform = JMatrix.Multiply(rotation, axis);
        JitterShape shape;
        if (old is not null)
        {
            shape = spare!;
            shape.Translation = offset;
            shape.Transformation = transform;
        }
        else
        {
            shape = new JitterShape(primitive, offset, transform, collider);
        }
        shape.BodyObject = bodyObject;
        shape.ContactId = (ulong)Interlocked.Increment(ref s_contactIds);
        return shape;
    }

    private static float MaxComponent(Vector3 v) => Math.Max(v.X, Math.Max(v.Y, v.Z));
}
