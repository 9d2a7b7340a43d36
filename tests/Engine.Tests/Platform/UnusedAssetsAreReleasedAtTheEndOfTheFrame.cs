namespace Overtake.Engine.Tests.Platform;

/// <summary>
/// Releasing unreferenced assets is an operation a routine can wait for: it is carried out
/// once at the end of the frame it was asked in, or of the next one when asked between frames (after the frame's destroys), every
/// subsystem hears it once however often it was asked, and the waiting routine goes on in
/// the next frame.
/// </summary>
public sealed class UnusedAssetsAreReleasedAtTheEndOfTheFrame : EngineFixture
{
    private sealed class Releaser : EngineSubsystem
    {
        public readonly List<string> Heard = new();
        protected internal override void ReleaseUnusedAssets() => Heard.Add($"release at frame {Time.frameCount}");
        protected internal override void EndFrame() => Heard.Add($"end of frame {Time.frameCount}");
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator Load()
        {
            Steps.Add($"asked at frame {Time.frameCount}");
            var first = Resources.UnloadUnusedAssets();
            var second = Resources.UnloadUnusedAssets();
            Steps.Add($"same operation {ReferenceEquals(first, second)}, done {first.isDone}");
            yield return first;
            Steps.Add($"went on at frame {Time.frameCount}, done {first.isDone}");
        }
    }

    public UnusedAssetsAreReleasedAtTheEndOfTheFrame() : base(new EngineHostOptions { Seed = 1, Subsystems = [new Releaser()] }) { }

    [Fact]
    public void ARoutineWaitsForTheReleaseAtTheEndOfTheFrame()
    {
        var releaser = Host.GetSubsystem<Releaser>()!;
        var loader = new GameObject("loader").AddComponent<Loader>();
        Step();
        releaser.Heard.Clear();
        loader.StartCoroutine(loader.Load());
        Step();
        Step();

        Assert.Equal(["asked at frame 1", "same operation True, done False", "went on at frame 3, done True"], loader.Steps);
        Assert.Equal(["release at frame 2", "end of frame 2", "end of frame 3"], releaser.Heard);
    }

    [Fact]
    public void WithNoHostTheOperationIsDoneAtOnce()
    {
        Host.Dispose();
        Assert.True(Resources.UnloadUnusedAssets().isDone);
    }
}
