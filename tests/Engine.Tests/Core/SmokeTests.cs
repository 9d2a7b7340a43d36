/*
 * Steps a counting behaviour through 60 frames: Start must run once and Update every frame, while
 * FixedUpdate runs about 50 times because it follows elapsed time, not frames.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class SmokeTests : EngineFixture
{
    private sealed class Counter : Behaviour
    {
        public int updates, fixeds, starts;
        public override void Start() => starts++;
        public override void Update() => updates++;
        public override void FixedUpdate() => fixeds++;
    }

    [Fact]
    public void BehaviourRunsEveryFrame()
    {
        var go = new GameObject("a");
        var c = go.AddComponent<Counter>();
        for (int i = 0; i < 60; i++)
            Step();
        Assert.Equal(1, c.starts);
        Assert.Equal(60, c.updates);
        Assert.InRange(c.fixeds, 49, 51);
    }
}
