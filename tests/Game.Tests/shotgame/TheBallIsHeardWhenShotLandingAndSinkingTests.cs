using Quarto;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The ball's shot, its landing after a flight and its drop into the hole play through the services' sound player, which the sound switch mutes.</summary>
public sealed class TheBallIsHeardWhenShotLandingAndSinkingTests : ShotFixture
{
    private readonly HashSet<AudioClip> _heard = new();

    public TheBallIsHeardWhenShotLandingAndSinkingTests() => LoadShotGame(Flat);

    private Quarto.SoundManager Sounds => Quarto.SoundManager.Instance!;

    private void Listen(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            foreach (var v in AudioSystem.Current!.Voices)
                if (v.Clip is not null && ReferenceEquals(v.Source, Sounds.sfxSource))
                    _heard.Add(v.Clip);
        }
    }

    [Fact]
    public void AShotAndItsLandingAreHeardAndAHoleIsHeard()
    {
        Play();
        Assert.DoesNotContain(Sounds.shoot!, _heard);
        // Drag down and to the left: the ball leaves up and to the right.
        Pointer.PointerDown(ScreenCentre);
        Listen(1);
        Pointer.PointerMove(ScreenCentre + new Vector2(-120f, -160f));
        Listen(1);
        Pointer.PointerUp(ScreenCentre + new Vector2(-120f, -160f));
        Listen(3);
        Assert.Contains(Sounds.shoot!, _heard);
        Assert.DoesNotContain(Sounds.land!, _heard);

        Listen(240);
        Assert.Contains(Sounds.land!, _heard);

        SinkInto(G2);
        Listen(1);
        Assert.Contains(Sounds.sink!, _heard);
    }
}
