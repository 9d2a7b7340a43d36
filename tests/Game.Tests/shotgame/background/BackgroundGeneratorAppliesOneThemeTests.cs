/*
 * Checks that one theme is drawn per game and that its picture and colours reach the panels,
 * ground, sky, ball, trail and falling effect. Build wires a generator to fresh targets and
 * activates it, and a step then lets it draw and apply a theme. The tests read the drawn index
 * from rand and compare the targets with that entry of backgr. Reseeding Random before each build
 * makes the draws repeatable.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class BackgroundGeneratorAppliesOneThemeTests : GameFixture
{
    /// <summary>
    /// The shade goes into each colour and each call makes its own sprite, so themes built with
    /// different shades share no value. A target that received another theme's value therefore
    /// fails its comparison.
    /// </summary>
    private static BackgroundGenerator.BackgroundType Theme(string name, float shade) => new()
    {
        name = name,
        backgroundImage = Sprite.Create(new Texture2D(4, 4)),
        backgroundColor = new Color(shade, 0.1f, 0.1f),
        groundColor = new Color(0.2f, shade, 0.2f),
        effectFallingColor = new Color(0.3f, 0.3f, shade),
        skyColor = new Color(shade, shade, 0.4f),
        skyColor2 = new Color(0.5f, shade, shade),
        ballColor = new Color(shade, 0.6f, shade),
        trailColor = new Color(0.7f, 0.7f, shade, 0.5f),
    };

    private static BackgroundGenerator Build(params BackgroundGenerator.BackgroundType[] themes)
    {
        var go = new GameObject("Backgrounds");
        // The object stays inactive until its fields are filled, because activation lets the
        // component's start-up code run and that code needs the targets and themes in place.
        go.SetActive(false);
        var gen = go.AddComponent<BackgroundGenerator>();
        // Panels are children of the generator's object, so destroying that object removes them
        // too.
        SpriteRenderer Panel(string name) => new GameObject(name, go.transform).AddComponent<SpriteRenderer>();
        gen.emptyBackground0 = Panel("Picture0");
        gen.emptyBackground1 = Panel("Picture1");
        gen.emptyBackground2 = Panel("Picture2");
        gen.bottomBackGround0 = Panel("Bottom0");
        gen.bottomBackGround1 = Panel("Bottom1");
        gen.bottomBackGround2 = Panel("Bottom2");
        gen.ground = new Material("Ground");
        gen.skybox = new Material("Sky");
        gen.player = Panel("Ball");
        gen.trailRender = new GameObject("Trail", go.transform).AddComponent<TrailRenderer>();
        gen.fallingEffect = new GameObject("Falling", go.transform).AddComponent<ParticleSystem>();
        gen.backgr = themes;
        go.SetActive(true);
        return gen;
    }

    [Fact]
    public void TheDrawnThemeReachesEveryTarget()
    {
        var gen = Build(Theme("a", 0.11f), Theme("b", 0.22f), Theme("c", 0.33f));

        Step();

        // The test doesn't fix which theme comes up. It takes the expected values from whichever
        // index was drawn.
        var t = gen.backgr[gen.rand];
        Assert.All([gen.emptyBackground0!, gen.emptyBackground1!, gen.emptyBackground2!], r => Assert.Same(t.backgroundImage, r.sprite));
        Assert.All([gen.bottomBackGround0!, gen.bottomBackGround1!, gen.bottomBackGround2!], r => Assert.Equal(t.backgroundColor, r.color));
        Assert.Equal(t.groundColor, gen.ground!.GetColor("_Color"));
        Assert.Equal(t.skyColor, gen.skybox!.GetColor("_Color"));
        Assert.Equal(t.skyColor2, gen.skybox.GetColor("_Color2"));
        Assert.Equal(t.effectFallingColor, gen.fallingEffect!.main.startColor.color);
        Assert.Equal(t.ballColor, gen.player!.color);
        Assert.Equal(t.trailColor, gen.trailRender!.startColor);
        Assert.Equal(t.trailColor, gen.trailRender.endColor);
    }

    [Fact]
    public void EveryThemeCanBeDrawnAndNoOtherIndex()
    {
        var seen = new HashSet<int>();
        // With four equally likely themes, the chance that 60 draws miss a given one is 0.75 to
        // the 60th, about 3 in 100 million. The seeds are fixed, so the outcome is the same on
        // each run.
        for (int seed = 0; seed < 60; seed++)
        {
            Random.InitState(seed);
            var gen = Build(Theme("a", 0.1f), Theme("b", 0.2f), Theme("c", 0.3f), Theme("d", 0.4f));
            Step();
            Assert.InRange(gen.rand, 0, 3);
            seen.Add(gen.rand);
            // Destroyed at once, so the next round's step doesn't also run this round's generator.
            Object.DestroyImmediate(gen.gameObject);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void WithOneThemeEveryGameLooksTheSame()
    {
        var only = Theme("only", 0.5f);
        for (int seed = 0; seed < 5; seed++)
        {
            Random.InitState(seed);
            var gen = Build(only);
            Step();
            // A list of one leaves 0 as the sole valid index, whatever the seed.
            Assert.Equal(0, gen.rand);
            Assert.Equal(only.groundColor, gen.ground!.GetColor("_Color"));
            Object.DestroyImmediate(gen.gameObject);
        }
    }
}
