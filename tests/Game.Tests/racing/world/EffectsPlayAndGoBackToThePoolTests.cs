/*
 * Covers an effect's round trip: requested from the pool, placed or attached to a parent, and
 * handed back by its own timer or by a notice that the parent is going away. Each test watches the
 * pool record's isFree flag, which decides whether the copy can be used again. Attached effects
 * are children of their parent, so they share its fate unless the pool takes them back first.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class EffectsPlayAndGoBackToThePoolTests : PoolFixture
{
    [Fact]
    public void APlainEffectIsPlacedAtTheAnchorPlusOffsetAndGoesBackAfterTwoSeconds()
    {
        var pool = MakePool((ObjectsPool.ObjectType.PickupCoins, 1, 1));
        var anchor = new GameObject("Anchor");
        anchor.transform.position = new Vector3(3f, 0f, 10f);
        pool.RequestEffect(anchor.transform, new Vector3(0f, 1f, 1.7f), ObjectsPool.ObjectType.PickupCoins, true);
        var p = pool.PoolOf(ObjectsPool.ObjectType.PickupCoins)!;
        var fx = p.pool[0].obj;
        Assert.False(p.pool[0].isFree);
        Assert.Same(anchor.transform, fx.transform.parent);
        // The anchor (3, 0, 10) plus the offset (0, 1, 1.7).
        Assert.Equal(new Vector3(3f, 1f, 11.7f), fx.transform.position);

        // The two readings fall at 1.9 s and 2.1 s, either side of the two-second life.
        StepSeconds(1.9);
        Assert.False(p.pool[0].isFree);
        StepSeconds(0.2);
        Assert.True(p.pool[0].isFree);
        Assert.False(fx.activeSelf);
        // The effect must also be detached, or it would later be hidden or destroyed along with
        // the anchor.
        Assert.Null(fx.transform.parent);
    }

    [Fact]
    public void AParticleEffectWaitsItsDurationAndHalfASecondMore()
    {
        var pool = new GameObject("Pool").AddComponent<ObjectsPool>();
        var t = Templates.Create("Sparks");
        var ps = t.AddComponent<ParticleSystem>();
        // 0.6 s of particles plus 0.5 s gives 1.1 s, so the effect is still out at 1.0 s and back
        // at 1.2 s.
        ps.main.duration = 0.6f;
        ps.main.loop = false;
        pool.poolList.Add(new ObjectsPool.PoolData { objType = ObjectsPool.ObjectType.Sparks, quantity = 1, objects = [t] });
        pool.AddNewItems();
        var record = pool.PoolOf(ObjectsPool.ObjectType.Sparks)!.pool[0];
        // The template was given only a particle system; the pool supplies the EffectActivity and
        // its type.
        Assert.Equal(ObjectsPool.ObjectType.Sparks, record.obj.GetComponent<EffectActivity>()!.effectType);

        pool.RequestEffectInPoint(new Vector3(1f, 2f, 3f), Vector3.Zero, ObjectsPool.ObjectType.Sparks);
        Assert.Equal(new Vector3(1f, 2f, 3f), record.obj.transform.position);
        Assert.True(record.obj.GetComponent<ParticleSystem>()!.isPlaying);
        StepSeconds(1.0);
        Assert.False(record.isFree);
        StepSeconds(0.2);
        Assert.True(record.isFree);
    }

    [Fact]
    public void SmokeRisesOneUnitAndOnlySmokeAttachedToAParentIsHandedBackWithIt()
    {
        var pool = MakePool((ObjectsPool.ObjectType.Smoke, 2, 1), (ObjectsPool.ObjectType.Sparks, 1, 1));
        var car = new GameObject("Car");
        pool.RequestEffect(car.transform, Vector3.Zero, ObjectsPool.ObjectType.Smoke, true);
        pool.RequestEffect(car.transform, Vector3.Zero, ObjectsPool.ObjectType.Sparks, true);
        var smoke = pool.PoolOf(ObjectsPool.ObjectType.Smoke)!;
        var used = smoke.pool.Single(r => !r.isFree).obj;
        // The requested offset was zero, so the height of 1 comes from the smoke's own lift.
        Assert.Equal(new Vector3(0f, 1f, 0f), used.transform.position);

        // Both effects hang on the car, yet naming it hands back only the smoke.
        pool.NotifyDestroyingExplosion(car);
        Assert.All(smoke.pool, r => Assert.True(r.isFree));
        Assert.False(pool.PoolOf(ObjectsPool.ObjectType.Sparks)!.pool[0].isFree);

        // With null in place of a parent, the sparks are handed back as well.
        pool.NotifyDestroyingExplosion(null);
        Assert.True(pool.PoolOf(ObjectsPool.ObjectType.Sparks)!.pool[0].isFree);
    }

    [Fact]
    public void ASideHitAttachedToACarSurvivesTheCarWhenPooledChildrenAreHandedBackFirst()
    {
        var pool = MakePool((ObjectsPool.ObjectType.SideCollision, 1, 1));
        var car = new GameObject("Player");
        pool.RequestEffect(car.transform, new Vector3(0f, 1f, 1.5f), ObjectsPool.ObjectType.SideCollision, true);
        var record = pool.PoolOf(ObjectsPool.ObjectType.SideCollision)!.pool[0];
        Assert.Same(car.transform, record.obj.transform.parent);

        // This has to come before Destroy, which would take the attached effect down with the car.
        pool.NotifyDestroyingChildren(car);
        Object.Destroy(car);
        // Destroy takes effect at the end of the frame, so a frame must pass before the effect's
        // survival means anything.
        Step();

        Assert.True(record.obj != null);
        Assert.True(record.isFree);
        Assert.NotNull(pool.RequestObject(ObjectsPool.ObjectType.SideCollision));
        // A count of still 1 shows that the request reused the old copy instead of making another.
        Assert.Equal(1, pool.PoolOf(ObjectsPool.ObjectType.SideCollision)!.Count);
    }

    [Fact]
    public void AnEffectWhoseParentWasHiddenMidwayStillGoesBackOnceShownAgain()
    {
        var pool = MakePool((ObjectsPool.ObjectType.SideCollision, 1, 1));
        var car = new GameObject("Player");
        pool.RequestEffect(car.transform, Vector3.Zero, ObjectsPool.ObjectType.SideCollision, true);
        var record = pool.PoolOf(ObjectsPool.ObjectType.SideCollision)!.pool[0];
        StepSeconds(0.5);
        car.SetActive(false);
        // 3.5 s have passed since the request, well over two, but the effect cannot finish its
        // wait under a hidden parent.
        StepSeconds(3.0);
        Assert.False(record.isFree);
        car.SetActive(true);
        // 2.1 s is enough even if the whole two-second wait begins again when the car is shown.
        StepSeconds(2.1);
        Assert.True(record.isFree);
    }
}
