/*
 * Compares avatar bytes for equal and different seeds, and checks that drawing an avatar and a
 * sunburst takes nothing from the shared Random sequence.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

// The game's generator is the running host's: the check runs on one.
public class SeededSpritesRepeat : GameFixture
{
    [Fact]
    public void AvatarDependsOnItsSeedAlone()
    {
        Assert.Equal(SpriteChecks.Bytes(Sprites.Avatar(9, 48)), SpriteChecks.Bytes(Sprites.Avatar(9, 48)));
        Assert.NotEqual(SpriteChecks.Bytes(Sprites.Avatar(9, 48)), SpriteChecks.Bytes(Sprites.Avatar(10, 48)));
    }

    [Fact]
    public void TheEnginesSharedGeneratorIsLeftAlone()
    {
        Random.InitState(5);
        float expected = Random.value;

        // Replays the sequence from seed 5, so a single draw by either sprite would change the
        // final value.
        Random.InitState(5);
        Sprites.Avatar(2, 32);
        Sprites.Sunburst(32, 8, Color.white);

        Assert.Equal(expected, Random.value);
    }
}
