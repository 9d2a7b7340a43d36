namespace Overtake.Engine;

/// <summary>
/// Surface properties shared by every collider that uses the material: a change reaches all of
/// them, contacts already touching included, at the next physics step.
/// </summary>
public sealed class PhysicsMaterial2D : Object
{
    private float _friction = DefaultFriction;
    private float _bounciness;

    /// <summary>Friction of a collider without a material.</summary>
    internal const float DefaultFriction = 0.4f;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name;

    /// <summary>Coulomb friction coefficient, 0 or more; a pair uses the square root of the product of its two.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); Version++; }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (full bounce); a pair uses the larger of its two.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Version++; }
    }

    /// <summary>Counts changes, so colliders can tell that they must take the new values.</summary>
    internal int Version;
}
