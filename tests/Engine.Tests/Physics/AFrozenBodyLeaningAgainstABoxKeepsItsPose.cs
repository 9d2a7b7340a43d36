namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// A body that may neither turn nor change height, pressed against a static box while code
/// leans it by an angle that decays towards zero (as a car's lean follows its dying sideways
/// speed down through every float): each step leaves it at a numbered pose, against the box.
/// </summary>
public sealed class AFrozenBodyLeaningAgainstABoxKeepsItsPose : PhysicsFixture
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(12f, 0f, 1f)]
    [InlineData(3f, 1f, -1f)]
    [InlineData(-10f, 1f, 1f)]
    [InlineData(30f, 0.5f, 1f)]
    public void TheLeanDecaysThroughTinyAnglesWithoutLosingThePose(float boxYawDegrees, float pitchShare, float rollShare)
    {
        var car = Body("car", Vector3.Zero, new Vector3(2f, 1.5f, 4.5f), mass: 1000f);
        car.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var box = Box("box", new Vector3(0f, 0f, 3.5f), new Vector3(40f, 0.8f, 1f));
        box.transform.rotation = Math3D.Euler(0f, boxYawDegrees, 0f);

        float lean = 0.02f;
        for (int i = 0; i < 200; i++)
        {
            car.MoveRotation(new Quaternion(lean * pitchShare, 0f, lean * rollShare, 1f));
            car.velocity = new Vector3(0f, 0f, 5f);
            StepFixed();
            var p = car.transform.position;
            var q = car.transform.rotation;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W),
                $"step {i}, lean {lean}: position {p}, rotation {q}, velocity {car.velocity}");
            lean *= 0.68f;
        }
        // Pressed all along, it is still on the near side of the box's face (it may slide along a turned one), at its height.
        var p0 = car.transform.position;
        var inBox = Vector3.Transform(p0 - box.transform.position, Quaternion.Inverse(box.transform.rotation));
        Assert.True(inBox.Z < -1.5f, $"the car went into the box: {inBox} in its space");
        Assert.Equal(0f, p0.Y);
    }
}
