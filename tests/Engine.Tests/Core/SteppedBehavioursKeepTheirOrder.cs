namespace Overtake.Engine.Tests.Core;

/// <summary>
/// Behaviours keep their creation order in every step through removals and returns: one
/// disabled and enabled again takes its old place, not the end, whether that happens between
/// frames or during the step itself, and many removals at once leave the rest in order.
/// </summary>
public sealed class SteppedBehavioursKeepTheirOrder : EngineFixture
{
    private static readonly List<string> s_ran = new();

    private sealed class Stepped : Behaviour
    {
        public Stepped? Toggle;

        public override void Update()
        {
            s_ran.Add(name);
            if (Toggle is not null)
            {
                Toggle.enabled = false;
                Toggle.enabled = true;
                Toggle = null;
            }
        }
    }

    private List<Stepped> Make(int count)
    {
        s_ran.Clear();
        return Enumerable.Range(0, count).Select(i => new GameObject("b" + i).AddComponent<Stepped>()).ToList();
    }

    [Fact]
    public void ABehaviourEnabledAgainTakesItsOldPlace()
    {
        var all = Make(5);
        all[1].enabled = false;
        all[3].enabled = false;
        all[1].enabled = true;
        all[0].Toggle = all[4];
        Step();
        all[3].enabled = true;
        s_ran.Clear();
        Step();
        Assert.Equal(["b0", "b1", "b2", "b3", "b4"], s_ran);
    }

    [Fact]
    public void ManyRemovalsLeaveTheRestInOrder()
    {
        var all = Make(300);
        for (int i = 0; i < 300; i += 2)
            Object.DestroyImmediate(all[i].gameObject);
        for (int i = 1; i < 300; i += 4)
            all[i].enabled = false;
        Step();
        var expected = Enumerable.Range(0, 300).Where(i => i % 2 == 1 && i % 4 != 1).Select(i => "b" + i);
        Assert.Equal(expected, s_ran);
    }
}
