/*
 * Checks where the race camera sits behind a moving car, in its three modes and in slow motion.
 * The constructor builds the camera with known poses and hands it to the race controller; the
 * tests then start a car, let the camera settle and compare its position with the car's. Slow
 * motion also changes the global time scale and physics step, so those are checked when it starts,
 * when it ends and when the camera is hidden.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class TheRaceCameraFollowsInThreeModes : RaceFixture
{
    private readonly FollowPlayer _cam;
    private readonly Button _switch;

    /// <summary>
    /// The distance back is negated, so a settled camera stands that many units behind the car in
    /// z, as the position checks expect.
    /// </summary>
    private static CamMode Mode(float back, float up, float fov) => new() { source = new Vector3(0f, up, -back), target = new Vector3(0f, 1f, 10f), foV = fov };

    public TheRaceCameraFollowsInThreeModes()
    {
        var go = new GameObject("Race camera");
        // The object stays inactive until camera, modes and button are assigned, so its components
        // do not wake up half configured.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        go.AddComponent<FiniteStateMachine>();
        _cam = go.AddComponent<FollowPlayer>();
        _cam.thisCam = camera;
        _cam.camModes = [Mode(8f, 3f, 55f), Mode(6f, 2f, 60f), Mode(3f, 1.5f, 70f)];
        _cam.camSlowMo = Mode(5f, 1f, 40f);
        _switch = new GameObject("Switch").AddComponent<Button>();
        _cam.cameraSwitchBtn = _switch;
        Gp.MainCamera = _cam;
        go.SetActive(true);
    }

    [Fact]
    public void ThreePressesComeBackToTheFirstModeEachGlidingFromWhereTheCameraIs()
    {
        var car = RacingCar();
        StepSeconds(1);
        var fovs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // The field of view jumps at the press, to mode 1, 2 and then 0, while the position is
            // still gliding after 0.35 s and has arrived by 0.8 s.
            _cam.ChangeCameraMode();
            fovs.Add(_cam.thisCam!.fieldOfView);
            StepSeconds(0.35);
            Assert.True(_cam.interpolating);
            StepSeconds(0.45);
            Assert.False(_cam.interpolating);
        }

        Assert.Equal(new[] { 60f, 70f, 55f }, fovs);
        Assert.Equal(0, _cam.cameraIndex);
        Assert.Equal(car.transform.position.Z - 8f, _cam.transform.position.Z, 2);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2.4f)]
    [InlineData(2, 2.4f)]
    public void ThePivotFollowsEightyPerCentOfTheCarSidewaysExceptInModeZero(int mode, float pivotX)
    {
        var car = RacingCar(0f);
        _cam.cameraIndex = mode;
        // ChangeCamera applies the index just set, whereas ChangeCameraMode would step on to the
        // next one.
        _cam.ChangeCamera();
        StepSeconds(1);
        // The car held at x = 3 (its sub-lane there too, so nothing pulls it back).
        car.currentLane = car.prevLane = 10;
        car.PlayerRigidbody!.constraints = RigidbodyConstraints.FreezeAll;
        car.transform.position = new Vector3(3f, 0f, 50f);
        Step();

        // 0.8 × 3 = 2.4 in modes 1 and 2, while mode 0 stays at x = 0.
        Assert.Equal(pivotX, _cam.transform.position.X, 2);
    }

    [Fact]
    public void SlowMotionHalvesTimeLocksTheModesAndEasesToItsPose()
    {
        var car = RacingCar();
        StepSeconds(1);

        _cam.OnSlowMoActive(true);
        Assert.Equal(0.5f, Time.timeScale);
        // The physics step halves along with the time scale, so the number of steps per real
        // second stays the same.
        Assert.Equal(0.01f, Time.fixedDeltaTime);
        Assert.False(_switch.interactable);
        StepSeconds(1.3);
        Assert.Equal(car.transform.position.Z - 5f, _cam.transform.position.Z, 2);
        // Only the position takes the slow-motion pose: the view stays at mode 0's 55, not the
        // pose's 40.
        Assert.Equal(55f, _cam.thisCam!.fieldOfView);

        _cam.OnSlowMoActive(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.True(_switch.interactable);
        StepSeconds(0.8);
        Assert.Equal(car.transform.position.Z - 8f, _cam.transform.position.Z, 2);
    }

    [Fact]
    public void HidingTheCameraDuringSlowMotionRestoresNormalTime()
    {
        RacingCar();
        _cam.OnSlowMoActive(true);

        // Time settings are global, so they would outlive the hidden camera and leave the game
        // slow if it did not restore them.
        _cam.gameObject.SetActive(false);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 8f)]
    public void WithTheCameraShakeOffSlowMotionSlowsTheWorldButTheCameraKeepsItsPose(bool shake, float behind)
    {
        RaceSettings.cameraShake = shake;
        var car = RacingCar();
        StepSeconds(1);

        _cam.OnSlowMoActive(true);
        Assert.Equal(0.5f, Time.timeScale);
        StepSeconds(1.3);
        Assert.Equal(car.transform.position.Z - behind, _cam.transform.position.Z, 2);
        Assert.Equal(55f, _cam.thisCam!.fieldOfView);
    }
}
