namespace Overtake.Engine.Tests.Physics;

/// <summary>A headless host that tests step one fixed physics step per frame, with builders for small scenes.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    protected void StepFixed(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            Step(Time.fixedDeltaTime);
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A box with a body that floats (no gravity) unless told otherwise.</summary>
    protected static Rigidbody Body(string name, Vector3 position, Vector3 size, bool gravity = false, float mass = 1f)
    {
        var go = Box(name, position, size);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.mass = mass;
        return rb;
    }
}
