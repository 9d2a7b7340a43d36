/*
 * Drives particle systems through fixed time steps and checks emission, motion, expiry, placement
 * and playback state. `Make` gives most tests a stopped, seeded system; they then set its modules,
 * start it with `Play` or add particles directly with `Emit`, and advance it with `Step`. Emission
 * and life are separate throughout: a system can stop emitting while its particles live on, and
 * the state flags have to tell these apart. Expected values come from elapsed time, so changing a
 * step size or count means recomputing the bounds.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class ParticleSystemsEmitMoveAndExpire : EngineFixture
{
    /// <summary>
    /// Returns a system that is stopped whatever `playOnAwake` says, because a component added to
    /// an active object starts playing by default. The fixed seed makes the random draws
    /// repeatable.
    /// </summary>
    private static ParticleSystem Make(string name = "fx", Transform? parent = null, bool playOnAwake = false)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        ps.Stop();
        ps.randomSeed = 12345;
        return ps;
    }

    [Fact]
    public void RateEmitsThatManyParticlesASecond()
    {
        var ps = Make();
        ps.emission.rateOverTime = 20f;
        ps.main.startLifetime = 10f;
        ps.Play();
        for (int i = 0; i < 60; i++)
            Step(1d / 60d);
        // Sixty steps make one second, so 20 particles are due; 19 is allowed because rounding in
        // the summed steps can leave the last one pending. The 10 s lifetime means none has
        // expired.
        Assert.InRange(ps.particleCount, 19, 20);
    }

    [Theory]
    [InlineData(0f, 30, 30, 1)]
    [InlineData(0.5f, 5, 9, 1)]
    [InlineData(0f, 4, 4, 3)]
    public void BurstsFireOncePerCycleAtTheirTime(float time, int min, int max, int cycles)
    {
        var ps = Make();
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(time, min, max, cycles, 0.1f)]);
        ps.main.duration = 1f;
        ps.main.loop = true;
        // A lifetime far longer than the run means the count only grows, so the later difference
        // is exactly what the second cycle emitted.
        ps.main.startLifetime = 100f;
        ps.Play();
        Step(0.01);
        if (time > 0f)
            Assert.Equal(0, ps.particleCount);
        for (int i = 0; i < 69; i++)
            Step(0.01);
        // This is 0.7 s in, after all shots of the first cycle: with 3 cycles of 4 particles they
        // come at 0, 0.1 and 0.2 s, giving 12.
        int firstCycle = ps.particleCount;
        Assert.InRange(firstCycle, min * cycles, max * cycles);
        // Another second runs to 1.7 s, passing the loop point at 1 s once. A burst at 0.5 s is
        // then due again at 1.5 s, so each case gains one further set.
        for (int i = 0; i < 100; i++)
            Step(0.01);
        Assert.InRange(ps.particleCount - firstCycle, min * cycles, max * cycles);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndAOneShotSystemStopsPlaying()
    {
        var ps = Make();
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 10)]);
        ps.Play();
        Step(0.1);
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);
        for (int i = 0; i < 8; i++)
            Step(0.1);
        // At 0.9 s emission has been over since 0.5 s, but the particles have 0.1 s left, so the
        // system still counts as playing without emitting.
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // Three more steps reach 1.2 s, which clears the 1 s lifetime with room for rounding.
        for (int i = 0; i < 3; i++)
            Step(0.1);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void StopLetsTheParticlesLiveOutAndClearRemovesThem()
    {
        var ps = Make();
        ps.emission.rateOverTime = 100f;
        ps.main.startLifetime = 1f;
        ps.Play();
        for (int i = 0; i < 30; i++)
            Step(0.01);
        ps.Stop();
        int left = ps.particleCount;
        Assert.True(left > 0);
        Assert.False(ps.isPlaying);
        // The oldest particle is about 0.4 s old after this step, well under its 1 s lifetime. An
        // equal count therefore shows that nothing was emitted, with no death to hide it.
        Step(0.1);
        Assert.Equal(left, ps.particleCount);
        // `isPlaying` is false as soon as emission is stopped, whereas `IsAlive` stays true while
        // particles remain.
        Assert.True(ps.IsAlive());
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
        ps.Play();
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void PlayStopAndClearReachTheChildSystems()
    {
        var root = Make("root");
        var child = Make("child", root.transform);
        var grandchild = Make("grandchild", child.transform);
        var hidden = Make("hidden", root.transform);
        // An inactive child must be passed over when the root's `Play` goes down the hierarchy.
        hidden.gameObject.SetActive(false);
        root.Play();
        Assert.True(child.isPlaying && grandchild.isPlaying);
        Assert.False(hidden.isPlaying);
        // Leaving the children out stops the root alone; the plain `Stop` below takes the default
        // and reaches the grandchild too.
        root.Stop(withChildren: false);
        Assert.True(child.isPlaying);
        root.Stop();
        Assert.False(child.isPlaying || grandchild.isPlaying);
        // `Emit` works on a stopped system and gives `Clear` something to remove from the child.
        child.Emit(3);
        root.Clear();
        Assert.Equal(0, child.particleCount);
    }

    [Fact]
    public void PlayOnAwakePlaysWheneverTheObjectBecomesActive()
    {
        var go = new GameObject("fx");
        // The object is inactive before the component is added, so activation is what triggers the
        // play. `Make` is not used because it turns `playOnAwake` off.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        Assert.False(ps.isPlaying);
        go.SetActive(true);
        Assert.True(ps.isPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void VelocityOverLifetimeBetweenTwoConstantsGivesEachParticleItsOwnSpeedInRange()
    {
        var ps = Make();
        // With no shape and no start speed, velocity over lifetime is the only source of motion,
        // so positions reveal it directly.
        ps.shape.enabled = false;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 10f;
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.x = -3f;
        ps.velocityOverLifetime.y = new ParticleSystem.MinMaxCurve(-20f, 5f);
        ps.Emit(200);
        for (int i = 0; i < 5; i++)
            Step(0.1);
        var particles = new ParticleSystem.Particle[200];
        int n = ps.GetParticles(particles);
        Assert.Equal(200, n);
        // Five steps make 0.5 s, so dividing the position by 0.5 gives back each particle's speed.
        // On X, -3 for 0.5 s gives the -1.5 checked below.
        var ys = particles.Select(p => p.position.Y / 0.5f).ToArray();
        Assert.All(particles, p => Assert.Equal(-1.5f, p.position.X, 3));
        Assert.All(ys, y => Assert.InRange(y, -20f - 1e-3f, 5f + 1e-3f));
        Assert.Contains(ys, y => y > 0f);
        // One draw shared by all particles would give no spread; 200 separate draws over a range
        // 25 wide should cover well over 15.
        Assert.True(ys.Max() - ys.Min() > 15f);

        // A new range moves the particles alive by their own draw within it.
        ps.velocityOverLifetime.y = new ParticleSystem.MinMaxCurve(-20f, -10f);
        // `ToArray` fixes the old heights now; a lazy query would read the array after
        // `GetParticles` has overwritten it. Indices still match because the 10 s lifetime lets no
        // particle die in between.
        var before = particles.Take(n).Select(p => p.position.Y).ToArray();
        for (int i = 0; i < 5; i++)
            Step(0.1);
        ps.GetParticles(particles);
        // Half a second at -20 to -10 moves a particle by -10 to -5, whatever speed it drew from
        // the earlier range.
        for (int i = 0; i < n; i++)
            Assert.InRange(particles[i].position.Y - before[i], -10f - 1e-3f, -5f + 1e-3f);
    }

    [Fact]
    public void GravityModifierPullsParticlesDown()
    {
        var ps = Make();
        ps.shape.enabled = false;
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 1f;
        ps.Emit(1);
        for (int i = 0; i < 100; i++)
            Step(0.01);
        var particles = new ParticleSystem.Particle[1];
        ps.GetParticles(particles);
        Assert.Equal(-ParticleSystem.Gravity, particles[0].velocity.Y, 2);
        // After one second the fall is half of gravity. Summing 100 steps instead of integrating
        // exactly shifts that by about 1%, which the 2% margin absorbs.
        Assert.InRange(particles[0].position.Y, -0.5f * ParticleSystem.Gravity * 1.02f, -0.5f * ParticleSystem.Gravity * 0.98f);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindWhenTheObjectMovesAndLocalOnesFollow()
    {
        var world = Make("world");
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        var local = Make("local");
        foreach (var ps in new[] { world, local })
        {
            ps.shape.enabled = false;
            ps.main.startSpeed = 0f;
            ps.Emit(1);
            // The move comes after the emission, so only the simulation space decides whether the
            // particle is carried along to X = 10.
            ps.transform.position = new Vector3(10f, 0f, 0f);
        }
        Step(0.1);
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).X, 4);
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 4);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Box)]
    public void ShapesPlaceParticlesInsideThem(ParticleSystemShapeType type)
    {
        var ps = Make();
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.angle = 30f;
        ps.shape.scale = new Vector3(1f, 2f, 3f);
        ps.main.startSpeed = 1f;
        ps.Emit(300);
        foreach (var p in ps.Particles)
        {
            // A shape may choose the direction but must not change the start speed of 1.
            Assert.Equal(1f, p.velocity.Length(), 3);
            switch (type)
            {
                case ParticleSystemShapeType.Sphere:
                    Assert.True(p.position.Length() <= 2f + 1e-4f);
                    break;
                case ParticleSystemShapeType.Hemisphere:
                    Assert.True(p.position.Length() <= 2f + 1e-4f && p.position.Z >= 0f);
                    break;
                case ParticleSystemShapeType.Cone:
                    // Cone particles start on a flat disc of radius 2 at Z = 0, and the 30 degree
                    // angle limits how far their velocity leans from +Z.
                    Assert.Equal(0f, p.position.Z, 4);
                    Assert.True(new Vector2(p.position.X, p.position.Y).Length() <= 2f + 1e-4f);
                    Assert.True(Math3D.Angle(Vector3.UnitZ, p.velocity) <= 30f + 0.01f);
                    break;
                case ParticleSystemShapeType.Box:
                    // The box is centred, so a scale of (1, 2, 3) gives half extents of 0.5, 1 and
                    // 1.5.
                    Assert.True(Math.Abs(p.position.X) <= 0.5f && Math.Abs(p.position.Y) <= 1f && Math.Abs(p.position.Z) <= 1.5f);
                    break;
            }
        }
    }

    [Fact]
    public void MaxParticlesCapsTheCount()
    {
        var ps = Make();
        ps.main.maxParticles = 25;
        // Asking for more than the cap drops the excess without throwing.
        ps.Emit(100);
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void ColourOverLifetimeTintsTheStartColourByAge()
    {
        var ps = Make();
        ps.main.startColor = Color.red;
        ps.main.startLifetime = 1f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));
        ps.Emit(1);
        for (int i = 0; i < 5; i++)
            Step(0.1);
        // Half of the 1 s lifetime has passed, so the gradient is at alpha 0.5. Its white leaves
        // the red channel of the start colour at 1.
        var c = ps.CurrentColor(ps.Particles[0]);
        Assert.Equal(1f, c.r, 3);
        Assert.Equal(0.5f, c.a, 2);
    }

    [Fact]
    public void APlayingSystemAllocatesNothingOnceWarm()
    {
        var ps = Make();
        ps.emission.rateOverTime = 200f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 20)]);
        ps.main.duration = 0.5f;
        ps.main.startLifetime = 1f;
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.y = new ParticleSystem.MinMaxCurve(-2f, 2f);
        ps.colorOverLifetime.enabled = true;
        ps.Play();
        int frame = 0;
        // The frame counter lives outside the lambda and keeps counting between calls, so the
        // restart branch comes up every hundredth step instead of only once.
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            // A restart now and then: stopping, clearing and playing again reuse the same particles.
            if (++frame % 100 == 0)
            {
                ps.Stop();
                ps.Clear();
                ps.Play();
            }
            Step(0.01);
        }, calls: 200, warmup: 200);
        Assert.Equal(0, allocated);
    }
}
