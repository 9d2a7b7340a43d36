namespace Overtake.Content.Showcase;

/// <summary>Turns its object about an axis at a steady rate.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 degreesPerSecond = new(0f, 45f, 0f);

    public override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
