/*
 * Drives coroutines and delayed invokes on a manually stepped host and checks at which point of a
 * frame each one resumes. Runner supplies the routines and writes their progress to its own list,
 * along with a "late" entry from each LateUpdate that marks the frame's position. Tests start a
 * routine, advance with Step or Host.RunSeconds, then compare the order or count of entries.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class RoutineTests : EngineFixture
{
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Inside Runner, Log means this list; in the test methods, Log is the fixture's log, which
        /// holds the errors.
        /// </summary>
        public readonly List<string> Log = new();

        public IEnumerator Ticks()
        {
            // There is no end condition, so the routine ends only when something outside stops it.
            for (int i = 0; ; i++)
            {
                Log.Add($"tick{i}");
                yield return null;
            }
        }

        /// <summary>
        /// Logs the label only once the yielded instruction has completed, so the label's position
        /// shows when the wait ended.
        /// </summary>
        public IEnumerator Wait(object instruction, string label)
        {
            yield return instruction;
            Log.Add(label);
        }

        public IEnumerator Nested()
        {
            Log.Add("outer-start");
            yield return Inner();
            Log.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }

        public override void LateUpdate() => Log.Add("late");
    }

    private Runner NewRunner() => new GameObject("r").AddComponent<Runner>();

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceThenOncePerFrame()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Ticks());
        Assert.Equal(["tick0"], r.Log);
        Step();
        Step();
        // "tick0" came from StartCoroutine itself; each Step then resumes the routine once, before
        // LateUpdate.
        Assert.Equal(["tick0", "tick1", "late", "tick2", "late"], r.Log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void RoutinesStopWithTheirObject(string how)
    {
        var r = NewRunner();
        var co = r.StartCoroutine(r.Ticks());
        Step();
        switch (how)
        {
            case "deactivate": r.gameObject.SetActive(false); break;
            case "destroy": Object.DestroyImmediate(r.gameObject); break;
            case "stop": r.StopCoroutine(co); break;
        }
        // Only ticks are counted, because in the "stop" case the object stays active and keeps
        // logging "late".
        int before = r.Log.Count(l => l.StartsWith("tick"));
        Step();
        Step();
        // Activating the object again must not revive the routine that deactivation ended.
        if (how == "deactivate")
            r.gameObject.SetActive(true);
        Step();
        Assert.Equal(before, r.Log.Count(l => l.StartsWith("tick")));
        Assert.True(co.isDone);
    }

    [Fact]
    public void WaitForSecondsFreezesAtTimeScaleZeroButRealtimeDoesNot()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(r.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        Time.timeScale = 0f;
        Host.RunSeconds(1.0);
        Assert.Contains("real", r.Log);
        Assert.DoesNotContain("scaled", r.Log);
        Time.timeScale = 1f;
        // Scaled time stood still during the first second, so the full 0.5 s wait still has to
        // pass here.
        Host.RunSeconds(0.6);
        Assert.Contains("scaled", r.Log);
    }

    [Fact]
    public void WaitForEndOfFrameResumesAfterLateUpdate()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Wait(new WaitForEndOfFrame(), "end"));
        Step();
        Assert.Equal(["late", "end"], r.Log);
    }

    [Fact]
    public void WaitForFixedUpdateResumesInsideTheFixedStep()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Wait(new WaitForFixedUpdate(), "fixed"));
        // 5 ms is too short to trigger a fixed step, so this frame logs only "late".
        Step(0.005);
        Assert.DoesNotContain("fixed", r.Log);
        Step(0.02);
        // Index 0 is the first frame's "late"; "fixed" comes next, ahead of the second frame's
        // "late".
        Assert.Equal("fixed", r.Log[1]);
    }

    [Fact]
    public void WaitUntilAndNestedRoutines()
    {
        var r = NewRunner();
        bool flag = false;
        r.StartCoroutine(r.Wait(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Nested());
        Step();
        Assert.DoesNotContain("until", r.Log);
        flag = true;
        Step();
        Assert.Contains("until", r.Log);
        // The waiting routine started first but logs nothing while flag is false, so the nested
        // routine's entries lead; Inner runs to its first yield within StartCoroutine.
        Assert.Equal(["outer-start", "inner"], r.Log.Take(2));
        Assert.Contains("outer-end", r.Log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAnError()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        var co = r.StartCoroutine(r.Ticks());
        Assert.True(co.isDone);
        Assert.Empty(r.Log);
        Assert.Contains(Log.Errors, e => e.Contains("inactive"));
    }

    private sealed class Invoked : Behaviour
    {
        public int calls;
        private void Ping() => calls++;
    }

    [Fact]
    public void InvokeRunsAfterItsDelayAndCanBeCancelled()
    {
        var b = new GameObject("i").AddComponent<Invoked>();
        b.Invoke("Ping", 0.5f);
        Assert.True(b.IsInvoking("Ping"));
        Host.RunSeconds(0.4);
        Assert.Equal(0, b.calls);
        Host.RunSeconds(0.2);
        Assert.Equal(1, b.calls);
        Assert.False(b.IsInvoking());

        b.InvokeRepeating("Ping", 0.1f, 0.1f);
        Host.RunSeconds(0.55);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s, which with the earlier one makes 6; 5
        // allows for one landing a frame late.
        Assert.InRange(b.calls, 5, 6);
        b.CancelInvoke("Ping");
        Host.RunSeconds(0.5);
        // Had the repeat survived, another 0.5 s would have pushed the count well past 6.
        Assert.InRange(b.calls, 5, 6);
        Assert.False(b.IsInvoking("Ping"));
    }
}
