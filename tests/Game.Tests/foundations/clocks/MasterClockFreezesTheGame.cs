/*
 * Drives the master clock of a TimeManager and checks its effect on the engine's time scale, on
 * pause notifications and on the other clocks the manager lists. The constructor builds the
 * smallest scene for this: a manager, a level and a listener on a child of the level. Pauses are
 * counted, so each test balances Pause against Resume, and frames are run by hand with Step.
 */
namespace Overtake.Game.Tests.Foundations.Clocks;

public sealed class MasterClockFreezesTheGame : GameFixture
{
    private sealed class PauseListener : Behaviour
    {
        public int pauses, resumes;
        public void OnPause() => pauses++;
        public void OnResume() => resumes++;
    }

    /// <summary>
    /// Pauses the master again while the first pause is still being announced.
    /// </summary>
    private sealed class RepausingListener : Behaviour
    {
        public void OnPause() => TimeManager.Instance!.MasterSource.Pause();
    }

    private readonly TimeManager _manager;
    private readonly PauseListener _listener;

    public MasterClockFreezesTheGame()
    {
        _manager = new GameObject("time").AddComponent<TimeManager>();
        var level = new GameObject("level").AddComponent<LevelManager>();
        _listener = new GameObject("sound", level.transform).AddComponent<PauseListener>();
    }

    private TimeSource Master => _manager.MasterSource;

    [Fact]
    public void PauseTwiceResumeOnceStaysPausedThenResumesOnce()
    {
        // The count goes 1, 2, 1, so the game is still stopped and one pause has been announced;
        // the later Resume brings it to 0.
        Master.Pause();
        Master.Pause();
        Master.Resume();

        Assert.True(Master.IsPaused);
        Assert.Equal(0f, Master.DeltaTime);
        Assert.Equal(0f, Master.TimeMultiplier);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((1, 0), (_listener.pauses, _listener.resumes));

        Master.Resume();

        Assert.False(Master.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((1, 1), (_listener.pauses, _listener.resumes));
    }

    [Fact]
    public void ResumeRestoresTheMultiplierAsTimeScale()
    {
        Master.TimeMultiplier = 0.5f;
        Assert.Equal(0.5f, Time.timeScale);

        Master.Pause();
        Assert.Equal(0f, Time.timeScale);
        Master.Resume();

        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void ResumeBringsBackTheSlowMotionInForceBeforeThePause()
    {
        // Set directly on the engine and not through the multiplier, so the pause has to remember
        // the scale it found.
        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = 0.01f;

        Master.Pause();
        Assert.Equal(0f, Time.timeScale);
        Master.Resume();

        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.01f, Time.fixedDeltaTime);
    }

    [Fact]
    public void NegativeMultiplierOnTheMasterStopsTheGameWithoutPausing()
    {
        Master.TimeMultiplier = -0.5f;

        Assert.Equal(0f, Master.TimeMultiplier);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Master.IsPaused);
        // A multiplier of zero stops time as a pause does, but it is not counted and listeners are
        // not told.
        Assert.Equal(0, _listener.pauses);
    }

    [Fact]
    public void PauseFromAnOnPauseReceiverNeedsItsOwnResume()
    {
        _listener.gameObject.AddComponent<RepausingListener>();

        // The outer call makes the count 1 and notifies; the receiver's nested call makes it 2
        // without a second notification. The first Resume leaves 1, so a second one is needed.
        Master.Pause();
        Master.Resume();

        Assert.True(Master.IsPaused);
        Assert.Equal(1, _listener.pauses);
        Master.Resume();
        Assert.False(Master.IsPaused);
        Assert.Equal(1, _listener.resumes);
    }

    [Fact]
    public void EveryListedClockAdvancesOncePerListingEachFrame()
    {
        var extra = new TimeSource();
        _manager.AddSource(extra);
        _manager.AddSource(extra);

        Step(0.01);
        // Listed twice: the second advance of the frame finds no real time left to add.
        Assert.Equal(0.01f, extra.TotalTime, 5);
        // The second advance overwrites the step of the first with zero, while the total keeps the
        // 0.01.
        Assert.Equal(0f, extra.DeltaTime);

        // Takes away one of the two listings, so the clock still advances, now once a frame, and
        // its step reads 0.01 again.
        _manager.RemoveSource(extra);
        Step(0.01);
        Assert.Equal(0.02f, extra.TotalTime, 5);
        Assert.Equal(0.01f, extra.DeltaTime, 5);

        _manager.RemoveSource(extra);
        Step(0.01);
        Assert.Equal(0.02f, extra.TotalTime, 5);
        // The master ran in all three frames, one more than the removed clock.
        Assert.Equal(0.03f, Master.TotalTime, 5);
    }

    [Fact]
    public void PausedMasterFreezesGameTimeWhileFramesGoOn()
    {
        Step(0.05);
        float before = Master.TotalTime;

        // Ten frames of 0.05 would add half a second if the pause did not hold.
        Master.Pause();
        for (int i = 0; i < 10; i++)
            Step(0.05);

        Assert.Equal(before, Master.TotalTime);
        Assert.Equal(0f, Time.deltaTime);
    }
}
