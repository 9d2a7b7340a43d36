namespace Overtake.Content.Showcase;

/// <summary>Circles a centre point in the upright x-y plane, swaying in depth (it draws the showcase's trail).</summary>
public sealed class Orbit : Behaviour
{
    public Vector3 centre;

    /// <summary>World units.</summary>
    public float radius = 3f;

    /// <summary>Turns per second.</summary>
    public float speed = 0.25f;

    /// <summary>World units to and fro in depth.</summary>
    public float sway = 0.5f;

    public override void Update()
    {
        float a = Time.time * speed * MathF.Tau;
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, MathF.Sin(a * 2f) * sway);
    }
}
