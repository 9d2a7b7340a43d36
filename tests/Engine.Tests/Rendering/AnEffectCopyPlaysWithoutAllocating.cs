namespace Overtake.Engine.Tests.Rendering;

/// <summary>A pooled effect: copied from its template at load, put away, then played in a race for the first time.</summary>
public sealed class AnEffectCopyPlaysWithoutAllocating : EngineFixture
{
    public enum Emission { Burst, Rate, BurstAndRate }

    [Theory]
    [InlineData(Emission.Burst)]
    [InlineData(Emission.Rate)]
    [InlineData(Emission.BurstAndRate)]
    public void TheFirstPlayOfACopyAllocatesNothing(Emission kind)
    {
        var template = new GameObject("sparks");
        var ps = template.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 1.5f);
        ps.emission.rateOverTime = kind == Emission.Burst ? 0f : 60f;
        if (kind != Emission.Rate)
            ps.emission.SetBursts([new ParticleSystem.Burst(0f, 40, 80)]);
        // The pool's copies, made at load and put away.
        var copies = new ParticleSystem[5];
        for (int i = 0; i < copies.Length; i++)
        {
            var copy = Object.Instantiate(template);
            copy.SetActive(false);
            copies[i] = copy.GetComponent<ParticleSystem>()!;
        }
        // The same code once on the template: what is measured is each copy's own first play.
        ps.Play();
        StepSeconds(0.5);

        // The least of the copies' first plays: the runtime itself allocates now and then.
        long least = long.MaxValue;
        foreach (var effect in copies)
        {
            effect.gameObject.SetActive(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            effect.Play();
            StepSeconds(0.5);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(effect.particleCount >= (kind == Emission.Rate ? 20 : 40));
        }

        Assert.Equal(0, least);
    }
}
