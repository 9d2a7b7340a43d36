namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// A held frame reads the keys and is drawn, and runs nothing of the game: no update, fixed
/// step, routine or invoke, no time passes however far the clock has gone, and the frame after
/// it is measured from the last frame that ran.
/// </summary>
public sealed class AHeldFrameRunsNothingOfTheGame : EngineFixture
{
    private sealed class Counter : Behaviour
    {
        public int updates, steps, lates, routineSteps;

        public override void Start() => StartCoroutine(Routine());

        private IEnumerator Routine()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }

        public override void Update() => updates++;

        public override void FixedUpdate() => steps++;

        public override void LateUpdate() => lates++;
    }

    [Fact]
    public void NothingRunsAndNoTimePasses()
    {
        var counter = new GameObject("Counter").AddComponent<Counter>();
        Step();
        Step();
        var before = (counter.updates, counter.steps, counter.lates, counter.routineSteps, Time.frameCount, Time.timeAsDouble, Time.fixedTime);
        var scripted = new ScriptedInput();
        Input.source = scripted;
        scripted.KeyDown(KeyCode.Space);
        Clock.Advance(0.5);

        Host.HeldFrame();

        Assert.Equal(before, (counter.updates, counter.steps, counter.lates, counter.routineSteps, Time.frameCount, Time.timeAsDouble, Time.fixedTime));
        Assert.True(Input.GetKeyDown(KeyCode.Space), "a held frame reads the keys");
        // The clock went on half a second meanwhile: the next frame is measured from the last that ran.
        Host.Frame();
        Assert.Equal(before.Item5 + 1, Time.frameCount);
        Assert.Equal(0.5f, Time.unscaledDeltaTime, 4);
    }
}
