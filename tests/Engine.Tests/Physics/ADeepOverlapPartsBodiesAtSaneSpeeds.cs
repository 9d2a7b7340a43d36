namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// A car driven into the back of a lorry so fast that one step leaves it deep inside (the two
/// may neither turn nor change height, as on a road): the overlap is undone at speeds of the
/// meeting itself, never by flinging either of them away.
/// </summary>
public sealed class ADeepOverlapPartsBodiesAtSaneSpeeds : PhysicsFixture
{
    private const RigidbodyConstraints OnTheRoad = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    [Theory]
    // Overlap along the road (units), the car's lean (a quaternion's x, y and -z), the car's and the lorry's speeds.
    [InlineData(0.8f, 0.003f, 53.5f, 0.7f)]
    [InlineData(3f, 0.003f, 53.5f, 0.7f)]
    [InlineData(5f, -0.005f, 26.8f, 0.7f)]
    [InlineData(2.5f, 0.003f, 40f, -20f)]
    [InlineData(5f, 0.0005f, 40f, -20f)]
    [InlineData(1.5f, -0.002f, 60f, 10f)]
    public void TheCarLeavesNoFasterThanTheMeetingAllows(float overlap, float lean, float carSpeed, float lorrySpeed)
    {
        var car = Vehicle("car", new Vector3(-6.63f, 0f, 0f), new Vector3(1.7f, 0.95f, 3.72f), 0f, 1000f);
        // The lorry's box starts above the road, so the two overlap only 0.7 units in height.
        float lorryZ = 3.72f / 2f + 11f / 2f - overlap;
        var lorry = Vehicle("lorry", new Vector3(-6.75f, 0f, lorryZ), new Vector3(2.5f, 2.75f, 11f), 0.25f, 11000f);
        car.rotation = Quaternion.Normalize(new Quaternion(Math.Abs(lean), 1.6f * lean, -1.6f * lean, 1f));
        car.velocity = new Vector3(0.7f, 0f, carSpeed);
        lorry.velocity = new Vector3(0f, 0f, lorrySpeed);
        float closing = carSpeed - lorrySpeed;

        for (int i = 0; i < 10; i++)
        {
            StepFixed();
            foreach (var body in new[] { car, lorry })
            {
                var v = body.velocity;
                Assert.True(float.IsFinite(v.X + v.Z), $"step {i}: {body.name} has no velocity");
                // Undoing the overlap adds at most a few units a second to the meeting's own speeds.
                float bound = Math.Max(Math.Abs(carSpeed), Math.Abs(lorrySpeed)) + closing + 30f;
                Assert.True(v.Length() <= bound, $"step {i}: {body.name} leaves at {v} (bound {bound})");
            }
        }
    }

    private static Rigidbody Vehicle(string name, Vector3 position, Vector3 size, float clearance, float mass)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, clearance + size.Y / 2f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.constraints = OnTheRoad;
        return rb;
    }
}
