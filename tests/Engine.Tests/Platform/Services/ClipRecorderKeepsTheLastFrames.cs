namespace Overtake.Engine.Tests.Platform.Services;

public sealed class ClipRecorderKeepsTheLastFrames : EngineFixture
{
    /// <summary>A pretend window: every drawn frame is one flat grey, one step lighter than the last.</summary>
    private sealed class FakeWindow : PlatformBackend
    {
        private readonly List<Texture2D> _requests = new();
        public byte Shade;
        public override int ScreenWidth => 640;
        public override int ScreenHeight => 360;
        public override bool IsWindowed => true;

        public override bool RequestFrameCapture(Texture2D target)
        {
            _requests.Add(target);
            return true;
        }

        protected internal override void Render()
        {
            Shade++;
            // Requests are answered here and not when they are made, so a target holds its picture
            // only after the next step. The pixels are overwritten in place, which keeps the fake
            // from adding allocations to the measured rounds.
            foreach (var t in _requests)
            {
                Array.Fill(t.Pixels, new Color32(Shade, Shade, Shade, 255));
                t.Apply();
            }
            // Clear keeps the list's storage, so later requests do not allocate, and it stops an
            // old target from being painted again.
            _requests.Clear();
        }
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so Shade starts from 0 and the exact shades below
    /// hold whatever order the tests run in.
    /// </summary>
    public ClipRecorderKeepsTheLastFrames() : base(new EngineHostOptions { Backend = new FakeWindow() }) { }


    private void Frame(ClipRecorder recorder)
    {
        // The tick has to come first: the step that follows renders the frame and fills what the
        // tick asked for.
        recorder.Tick();
        Step(0.11); // a little over one clip frame, so every tick is due
    }

    [Fact]
    public void TheClipHoldsTheLastSecondsOldestFirstAtTheScreensShape()
    {
        var recorder = new ClipRecorder();
        recorder.Setup(autoHeight: true, width: 160, height: 0, fps: 10, lengthSeconds: 0.5f, repeat: 0);
        recorder.Record();
        for (int i = 0; i < 8; i++)
            Frame(recorder);
        var clip = recorder.Stop();
        // The ring holds 10 fps × 0.5 s = 5 frames, so of the shades 1 to 8 only 4 to 8 remain.
        // The height follows from the window: 160 × 360 / 640 = 90.
        Assert.Equal(5, clip.Frames.Count);
        Assert.All(clip.Frames, f => Assert.Equal((160, 90), (f.width, f.height)));
        var shades = clip.Frames.Select(f => f.Pixels[0].r).ToArray();
        Assert.Equal([4, 5, 6, 7, 8], shades.Select(s => (int)s));
    }

    [Fact]
    public void RecordingAllocatesNothingOnceItsRingIsMade()
    {
        var recorder = new ClipRecorder();
        recorder.Setup(autoHeight: false, width: 64, height: 36, fps: 10, lengthSeconds: 1f, repeat: 0);
        recorder.Record();
        // This ring has 10 × 1 = 10 textures, and a warm-up of 30 is three times that, so its
        // creation stays out of the measurement.
        Assert.Equal(0, Overtake.Testing.Allocations.LeastPerRound(() => Frame(recorder), calls: 20, warmup: 30));
    }

    [Fact]
    public void StoppingHandsTheRecordedTexturesOverWithoutCopyingThem()
    {
        var recorder = new ClipRecorder();
        recorder.Setup(autoHeight: false, width: 160, height: 90, fps: 10, lengthSeconds: 0.5f, repeat: 0);
        recorder.Record();
        for (int i = 0; i < 8; i++)
            Frame(recorder);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = recorder.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // One frame's pixels alone are 160 × 90 × 4 bytes; the clip is a list of the same five textures.
        Assert.InRange(bytes, 0, 1024);
        Assert.Equal(5, clip.Frames.Count);
        Assert.Equal([4, 5, 6, 7, 8], clip.Frames.Select(f => (int)f.Pixels[0].r));
    }

    [Fact]
    public void AClipKeptIsNeverRecordedOverAndARecycledOneIsTheNextRing()
    {
        var recorder = new ClipRecorder();
        recorder.Setup(autoHeight: false, width: 16, height: 9, fps: 10, lengthSeconds: 0.3f, repeat: 0);
        recorder.Record();
        for (int i = 0; i < 3; i++)
            Frame(recorder);
        var kept = recorder.Stop();

        recorder.Record();
        for (int i = 0; i < 3; i++)
            Frame(recorder);
        var second = recorder.Stop();
        // The first clip was not given back: the second recording had a ring of its own.
        Assert.Equal([1, 2, 3], kept.Frames.Select(f => (int)f.Pixels[0].r));
        Assert.Empty(second.Frames.Intersect(kept.Frames));

        // Only the last clip handed out may be given back, so this call must leave the kept
        // textures out of the next ring.
        recorder.Recycle(kept); // not the last clip handed out: ignored
        recorder.Recycle(second);
        recorder.Record();
        for (int i = 0; i < 3; i++)
            Frame(recorder);
        var third = recorder.Stop();
        // Compared as sets, because the same textures may come back in another order.
        Assert.Equal(second.Frames.ToHashSet(), third.Frames.ToHashSet());
        Assert.Equal([1, 2, 3], kept.Frames.Select(f => (int)f.Pixels[0].r));
    }
}

/// <summary>The clip ends with what was drawn before it stopped, never with the frame drawn after.</summary>
public sealed class AStoppedClipLeavesOutTheFrameNotYetDrawn() : EngineFixture(new EngineHostOptions { Backend = new AStoppedClipLeavesOutTheFrameNotYetDrawn.QueuedWindow() })
{
    /// <summary>A pretend window that serves the requests the engine keeps for it, as the real window does.</summary>
    internal sealed class QueuedWindow : PlatformBackend
    {
        public byte Shade;
        public override int ScreenWidth => 640;
        public override int ScreenHeight => 360;
        public override bool IsWindowed => true;

        protected internal override void Render()
        {
            Shade++;
            foreach (var t in View.CaptureRequests)
            {
                Array.Fill(t.Pixels, new Color32(Shade, Shade, Shade, 255));
                t.Apply();
            }
            View.CompleteCaptures();
        }
    }

    [Fact]
    public void AFrameAskedForButNotYetDrawnWhenTheRecordingStopsIsLeftOut()
    {
        var recorder = new ClipRecorder();
        recorder.Setup(autoHeight: false, width: 16, height: 9, fps: 10, lengthSeconds: 1f, repeat: 0);
        recorder.Record();
        for (int i = 0; i < 4; i++)
        {
            recorder.Tick();
            Step(0.11);
        }
        // Asked for at the end of a frame; the game ends (a results page shows) before it is drawn.
        recorder.Tick();
        var clip = recorder.Stop();
        Step(0.11);
        Assert.Equal([1, 2, 3, 4], clip.Frames.Select(f => (int)f.Pixels[0].r));
    }
}
