namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// A 3D world with no body and no touching pair has nothing to simulate and is not stepped;
/// it steps again as soon as a body comes, while a removed body's pairs still have to exit, and
/// when a static collider moves (so queries see it where it is).
/// </summary>
public sealed class AWorldWithoutBodiesSkipsItsStep : PhysicsFixture
{
    private PhysicsSubsystem World => Host.PhysicsSubsystem;

    [Fact]
    public void OnlyStaticCollidersTakeNoStepUntilOneMoves()
    {
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        StepFixed(5);
        Assert.Equal(0, World.StepsTaken);
        Assert.Equal(5, World.StepsSkipped);

        wall.transform.position = new Vector3(0f, 0f, 20f);
        StepFixed();
        Assert.Equal(1, World.StepsTaken);
        Assert.True(Overtake.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(19.5f, hit.distance, 3);
    }

    [Fact]
    public void ABodyThatLeavesWhileTouchingStillGetsItsExit()
    {
        var gate = Box("gate", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var gateLog = gate.AddComponent<ContactRecorder>();
        var car = Body("car", Vector3.Zero, Vector3.One);
        StepFixed(2);
        Assert.Equal(["TriggerEnter car"], gateLog.events);

        Object.DestroyImmediate(car.gameObject);
        int taken = World.StepsTaken;
        StepFixed(3);

        Assert.Equal(["TriggerEnter car", "TriggerExit (destroyed)"], gateLog.events);
        Assert.Equal(taken + 1, World.StepsTaken);
    }
}
