namespace Overtake.Engine.Tests.Core;

/// <summary>Destroys due at the end of a frame run in the order they were asked for; delayed ones wait, in their order, for their time.</summary>
public sealed class DestroysRunInTheOrderAsked : EngineFixture
{
    private static readonly List<string> s_gone = new();

    private sealed class Noted : Behaviour
    {
        public override void OnDestroy() => s_gone.Add(name);
    }

    [Fact]
    public void DueOnesInOrderThenTheDelayedOnes()
    {
        s_gone.Clear();
        var made = Enumerable.Range(0, 6).Select(i => new GameObject("o" + i).AddComponent<Noted>().gameObject).ToList();
        Object.Destroy(made[4], 0.5f);
        Object.Destroy(made[2]);
        Object.Destroy(made[5], 0.5f);
        Object.Destroy(made[0]);
        Object.Destroy(made[3]);
        Step();
        Assert.Equal(["o2", "o0", "o3"], s_gone);
        StepSeconds(0.6);
        Assert.Equal(["o2", "o0", "o3", "o4", "o5"], s_gone);
        Assert.True(made[1]);
    }
}
