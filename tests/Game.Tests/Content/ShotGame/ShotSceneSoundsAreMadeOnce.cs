using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.ShotGame;

namespace Overtake.Game.Tests.Content.ShotGame;

/// <summary>
/// Reloading the shot game's scene (every restart does) reuses its synthesised music and
/// sounds instead of making them again: a load is mostly the music's synthesis otherwise.
/// </summary>
public sealed class ShotSceneSoundsAreMadeOnce : ShotFixture
{
    [Fact]
    public void ASecondLoadPlaysTheSameClips()
    {
        LoadShotGame();
        var music = FindObjectOfMusic();
        var sounds = Object.FindObjectOfType<Quarto.SoundManager>()!;
        AudioClip?[] clips = [sounds.button, sounds.tick, sounds.rewarded, sounds.shoot, sounds.land, sounds.sink];

        LoadShotGame();

        Assert.Same(music, FindObjectOfMusic());
        var again = Object.FindObjectOfType<Quarto.SoundManager>()!;
        AudioClip?[] reused = [again.button, again.tick, again.rewarded, again.shoot, again.land, again.sink];
        Assert.All(clips, Assert.NotNull);
        Assert.Equal(clips, reused, ReferenceEqualityComparer.Instance);
    }

    private static AudioClip FindObjectOfMusic() => Object.FindObjectOfType<ShotUIManager>()!.musicSource!.clip!;
}
