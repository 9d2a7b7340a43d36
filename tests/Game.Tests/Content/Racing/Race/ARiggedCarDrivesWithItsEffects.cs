/*
 * Rigs a car template, copies it into the level and drives the copy for a few physics steps with
 * nitro and a right turn held. Every check is made on the copy, so what the rig set up has to
 * survive Object.Instantiate.
 */
using Overtake.Content.Racing.Cars;
using Overtake.Content.Racing.Race;
using Overtake.Game.Tests.Racing;

namespace Overtake.Game.Tests.Content.Racing.Race;

public sealed class ARiggedCarDrivesWithItsEffects : RaceFixture
{
    [Fact]
    public void ACopyOfARiggedTemplateDrivesBurnsNitroDriftsAndTurnsItsWheels()
    {
        var template = Templates.Create("Car1");
        var shape = CarShapes.All[0];
        var model = CarModelBuilder.Build(shape, template.transform, "Model");
        RaceCarRig.Add(template, model, shape, CarID.Car1);
        // Enters customization data for this car's id before the copy is made and started.
        PlayerDataPersistant.Instance.CarList[CarID.Car1] = new PlayerCustomizeData { carId = CarID.Car1, speed = 1, acceleration = 1, nitroSpeed = 1, resistance = 1 };

        var copy = Object.Instantiate(template, Level.transform);
        copy.GetComponent<BoxCollider>()!.enabled = true;
        var follower = copy.GetComponent<EndlessPlayer>()!;
        follower.enabled = true;
        follower.lastToken = Road;
        var car = copy.GetComponent<PlayerMovement>()!;
        Gp.player = car;
        // Runs a frame between handing the car to the game and calling its start methods, so its
        // components have been through one update.
        Step();
        car.OnStartGame();
        car.OnStartPlayerRun();
        Gp.gameState = GamePlay.GameplayStates.Racing;
        Gp.GamePlayStarted = true;
        var wheel = copy.GetComponentInChildren<PlayerWheelsRotation>()!;
        // Taken before any physics step, as the starting point for the check that the wheel
        // turned.
        var before = wheel.transform.localRotation;

        Gp.NitroRatio = 1f;
        Gp.NitroButtonPressed = true;
        car.OnRightInput(true);
        PhysicsSteps(3);

        var fx = copy.GetComponent<PlayerEffects>()!;
        Assert.All(fx.rearNitro, flame => Assert.True(flame.gameObject.activeSelf));
        // Either side will do: the test asks for a drift effect, not for a particular one.
        Assert.True(fx.rightDrift!.activeSelf || fx.leftDrift!.activeSelf);
        Assert.NotEqual(before, wheel.transform.localRotation);
        Assert.True(car.Speed > 50f);
        Assert.Equal(2, fx.tunnelLights.Count);
        Assert.NotNull(copy.GetComponent<PlayerSounds>()!.engineSource!.clip);
    }
}
