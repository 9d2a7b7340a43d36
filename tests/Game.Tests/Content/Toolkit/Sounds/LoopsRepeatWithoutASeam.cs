using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class LoopsRepeatWithoutASeam
{
    private static readonly Dictionary<string, Func<AudioClip>> s_loops = new()
    {
        ["engine 800"] = () => Sounds.EngineLoop(800f),
        ["engine 3000"] = () => Sounds.EngineLoop(3000f),
        ["engine 7777"] = () => Sounds.EngineLoop(7777f, seed: 4),
        ["menu music"] = () => Music.Menu(),
        ["menu music, seed 3"] = () => Music.Menu(3),
        ["race music"] = () => Music.InGame(),
        ["race music, seed 2"] = () => Music.InGame(2),
    };

    public static TheoryData<string> Loops => [.. s_loops.Keys];

    [Theory]
    [MemberData(nameof(Loops))]
    public void WrappingAroundJumpsNoMoreThanAnyStepInside(string loop)
    {
        Assert.True(SoundChecks.SeamRatio(s_loops[loop]().Data) <= 1f);
    }

    [Fact]
    public void TheSeamCheckCatchesAToneThatStopsMidCycle()
    {
        // 100.25 cycles in a second end a quarter cycle early: a click on every repeat.
        var tone = Synth.Tone(Waveform.Sine, 100.25f, 1f);

        Assert.True(SoundChecks.SeamRatio(tone) > 10f);
    }

    [Fact]
    public void EngineLoopIsExactlyOneSecond()
    {
        Assert.Equal(44100, Sounds.EngineLoop(4321f).samples);
    }

    [Fact]
    public void LoopedSongPlaysLikeAContinuousPerformance()
    {
        // Long pad notes and a cymbal ring on past the end of the bar and must wrap to its start.
        var song = new Song(120f, 1, seed: 5);
        song.Add(Instrument.Pad).Notes("C4+G4 - - E4", 1f);
        song.Hit(Drum.OpenHat, 3.75f).Hit(Drum.Kick, 0f);

        var once = song.Render();
        var twice = song.Render(times: 2);

        Assert.Equal(2 * once.Length, twice.Length);
        for (int i = 0; i < twice.Length; i++)
            Assert.True(MathF.Abs(twice[i] - once[i % once.Length]) < 1e-4f, $"sample {i}: {twice[i]} against {once[i % once.Length]}");
    }

    [Theory]
    [InlineData("C4 - - -", 4f)]   // held to the bar's end: the release rings on past it
    [InlineData("C4 . . .", 1f)]   // a jingle stops with its last sound, not with the bar
    public void UnloopedSongEndsWithItsLastSound(string pattern, float soundingBeats)
    {
        var song = new Song(120f, 1);
        song.Add(Instrument.Pad).Notes(pattern, 1f);

        var samples = song.Render(loop: false);

        Assert.Equal(song.SampleOf(soundingBeats) + Synth.Samples(Instrument.Pad.envelope.release), samples.Length);
        Assert.Equal(0f, samples[0]);
    }
}
