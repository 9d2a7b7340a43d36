/*
 * Reads the sample count of a clip that is not yet rendered, then forces the render through Data
 * and compares the two lengths.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class LoopsAreRenderedWhenFirstRead
{
    private static readonly Dictionary<string, Func<AudioClip>> s_loops = new()
    {
        ["menu music"] = () => Music.Menu(),
        ["menu music, seed 3"] = () => Music.Menu(3),
        ["race music"] = () => Music.InGame(),
        ["race music, seed 2"] = () => Music.InGame(2),
        ["a song of 3 bars at 97 bpm"] = () => new Song(97f, 3).Drums(Drum.Kick, "x...x.x.", 0.25f).ToClip("odd"),
    };

    public static TheoryData<string> Loops => [.. s_loops.Keys];

    [Theory]
    [MemberData(nameof(Loops))]
    public void TheLengthPromisedBeforeRenderingIsTheLengthRendered(string loop)
    {
        var clip = s_loops[loop]();
        // Must come before Data is read: the IsMade check that follows then also shows that asking
        // for the length did not trigger the render.
        int promised = clip.samples;

        Assert.False(clip.IsMade);
        Assert.Equal(promised, clip.Data.Length);
    }
}
