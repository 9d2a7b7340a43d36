/*
 * Guards the player car against bad results from the physics solver. One test drives it into a
 * solid box and checks its position at every step. The others write the outcome of a bad contact
 * straight into the rigidbody, and the next physics step must then restore or accept it. Each of
 * those takes one clean step first, so that the car has a good earlier place to return to.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class AHeadOnHitOnAStaticObstacleKeepsTheCarWhole : RaceFixture
{
    /// <summary>
    /// Most rows put the car almost level with the cones' centre line, with the row turned by
    /// different angles; the last mirrors this on the left side.
    /// </summary>
    [Theory]
    [InlineData(53.5f, 6.68f, 6.75f, 0f)]
    [InlineData(53.5f, 0f, 0f, 0f)]
    [InlineData(80f, 2f, 1f, 0f)]
    [InlineData(53.5f, 6.68f, 6.75f, 5f)]
    [InlineData(53.5f, 6.68f, 6.75f, -12f)]
    [InlineData(53.5f, 6.68f, 6.75f, 30f)]
    [InlineData(53.5f, 6.2f, 6.75f, 3f)]
    [InlineData(30f, 5f, 6.75f, 8f)]
    [InlineData(53.5f, -6.68f, -6.75f, -5f)]
    public void DrivingIntoAConeRowLeavesTheCarAtANumberedPlace(float speed, float carX, float conesX, float yaw)
    {
        Core.gameMode = GameMode.FreeRide;
        Ui.InputMode = 2;
        var car = RacingCar(speed);
        // Turns x into the nearest of 15 lanes so that steering agrees with the placed car: -6.75
        // gives 0, 0 gives 7 and 6.68 gives 13.93, rounded to 14.
        car.currentLane = car.prevLane = Math.Clamp((int)MathF.Round((carX / 9f + 0.75f) * 14f / 1.5f), 0, 14);
        car.PlayerRigidbody!.position = new Vector3(carX, 0f, 0f);
        var cones = new GameObject("Cones");
        cones.transform.position = new Vector3(conesX, 0f, 12f);
        cones.transform.rotation = Math3D.Euler(0f, yaw, 0f);
        var box = cones.AddComponent<BoxCollider>();
        // Centred 12 ahead and 16 long, the unturned box reaches from z = 4 to z = 20.
        box.size = new Vector3(2.4f, 0.8f, 16f);
        box.center = new Vector3(0f, 0.4f, 0f);

        for (int i = 0; i < 300; i++)
        {
            // Checking after every step makes a failure name the first step that went wrong.
            PhysicsStep();
            var p = car.PlayerRigidbody.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"step {i}: position {p}, velocity {car.PlayerRigidbody.velocity}");
        }
        Assert.DoesNotContain(Log.Warnings, w => w.Contains("no position"));
    }

    [Theory]
    [InlineData(-9437f, 0f)]
    [InlineData(900f, 0f)]
    [InlineData(50f, -400f)]
    public void ACarFlungByAContactIsPutBackWhereItWas(float vz, float vx)
    {
        Core.gameMode = GameMode.FreeRide;
        var car = RacingCar(50f);
        PhysicsStep();
        float before = car.PlayerRigidbody!.position.Z;
        // What a contact solved from a deep overlap did in one step: a speed no car has, and the move it made.
        car.PlayerRigidbody.velocity = new Vector3(vx, 0f, vz);
        car.PlayerRigidbody.position += new Vector3(vx, 0f, vz) * Time.fixedDeltaTime;

        PhysicsStep();

        Assert.InRange(car.PlayerRigidbody.position.Z, before - 1f, before + 2f);
        Assert.InRange(car.PlayerRigidbody.velocity.Z, -1f, PlayerMovement.MaxSaneSpeed);
        Assert.Single(Log.Warnings, w => w.Contains("flung"));
    }

    /// <summary>
    /// Jumps of 8300 and 40 are undone; a push of 3 is small enough to stand.
    /// </summary>
    [Theory]
    [InlineData(8300f, true)]
    [InlineData(40f, true)]
    [InlineData(3f, false)]
    public void ACarMovedFarBackInOneStepIsPutBackEvenAtASaneSpeed(float back, bool putBack)
    {
        Core.gameMode = GameMode.FreeRide;
        var car = RacingCar(50f);
        PhysicsStep();
        var body = car.PlayerRigidbody!;
        float before = body.position.Z;
        // A contact solved from a deep overlap moved the car back; the hit it reported then set the speed to half the one before.
        body.position -= new Vector3(0f, 0f, back);
        // 25 is an ordinary speed, so only the jump in position can give the bad contact away.
        body.velocity = new Vector3(0f, 0f, 25f);

        PhysicsStep();

        if (putBack)
        {
            Assert.InRange(body.position.Z, before - 1f, before + 2f);
            Assert.Single(Log.Warnings, w => w.Contains("units back in one step"));
        }
        else
        {
            // Left alone, the car stays near 3 units behind its old place and no warning is
            // logged.
            Assert.InRange(body.position.Z, before - back - 1f, before - back + 2f);
            Assert.DoesNotContain(Log.Warnings, w => w.Contains("player car"));
        }
    }
}
