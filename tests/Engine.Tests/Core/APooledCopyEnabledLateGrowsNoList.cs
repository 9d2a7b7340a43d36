namespace Overtake.Engine.Tests.Core;

/// <summary>
/// Copies made at load and put away (a pool), then enabled for the first time long after, more
/// of them at once than were ever live: the step lists and the start lists already have their
/// room, so the enabling frame allocates nothing, whether
/// they are enabled between frames or from inside a step (held back until the walk ends).
/// </summary>
public sealed class APooledCopyEnabledLateGrowsNoList : EngineFixture
{
    private sealed class Ticking : Behaviour
    {
        public int Ticks, Starts;

        public override void Start() => Starts++;

        public override void Update() => Ticks++;

        public override void FixedUpdate() { }

        public override void LateUpdate() { }
    }

    /// <summary>Enables every copy from its own Update, during the step's walk.</summary>
    private sealed class Enabler : Behaviour
    {
        public GameObject[] Copies = [];
        public bool Go;

        public override void Update()
        {
            if (!Go)
                return;
            Go = false;
            foreach (var c in Copies)
                c.SetActive(true);
        }
    }

    private const int CopyCount = 600;

    private GameObject[] MakePool()
    {
        var template = new GameObject("car");
        template.AddComponent<Ticking>();
        template.SetActive(false);
        var copies = new GameObject[CopyCount];
        for (int i = 0; i < copies.Length; i++)
            copies[i] = Object.Instantiate(template);
        // The same path once, on a handful, so what is measured is the lists alone.
        var warm = Object.Instantiate(template);
        warm.SetActive(true);
        Step();
        Step();
        return copies;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnablingThemAllAtOnceAllocatesNothing(bool fromAStep)
    {
        var copies = MakePool();
        var enabler = new GameObject("enabler").AddComponent<Enabler>();
        enabler.Copies = copies;
        Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        if (fromAStep)
        {
            enabler.Go = true;
        }
        else
        {
            foreach (var c in copies)
                c.SetActive(true);
        }
        Step();
        Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(copies, c => Assert.Equal(1, c.GetComponent<Ticking>()!.Starts));
        Assert.All(copies, c => Assert.True(c.GetComponent<Ticking>()!.Ticks >= 1));
        Assert.Equal(0, allocated);
    }
}
