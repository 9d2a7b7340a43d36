/*
 * Checks that gradients blend colour and alpha linearly between keys, and that a trail's start and
 * end colours are the ends of its gradient.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class GradientsBlendTheirKeys
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void ColourAndAlphaAreLinearBetweenKeys(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient();
        // The colour keys are given out of order on purpose of the check, so they must be sorted
        // by time. At t = 0.25, halfway from red to green, the colour is (0.5, 0.5, 0) and the
        // alpha 1 - 0.25 = 0.75; times outside 0 to 1 take the end keys.
        gradient.SetKeys(
            [new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void TrailStartAndEndColourSetTheGradientEnds()
    {
        using var host = new EngineHost();
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.startColor = Color.red;
        trail.endColor = new Color(0f, 0f, 1f, 0f);
        Assert.Equal(Color.red, trail.startColor);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), trail.endColor);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), trail.colorGradient.Evaluate(0.5f));
    }
}
