/*
 * Checks the traffic vehicles and the road effects as templates, without running a race. Vehicles
 * are compared with each other by collider size, mesh and mass, while every effect must carry the
 * pool type it is filed under.
 */
using Overtake.Content.Racing.Traffic;

namespace Overtake.Game.Tests.Content.Racing.Traffic;

public sealed class TrafficFleetLooksAndWeighsDifferentTests : GameFixture
{
    [Fact]
    public void EightVehiclesWithTheirOwnShapesAndMassesFromHatchbackToTanker()
    {
        var templates = RoadObjects.TrafficTemplates();
        // A lower bound, so the fleet may grow; each added vehicle must still differ from the
        // others in the checks below.
        Assert.True(templates.Length >= 8);
        var sizes = templates.Select(t => t.GetComponent<BoxCollider>()!.size).ToArray();
        Assert.Equal(sizes.Length, sizes.Distinct().Count());
        var meshes = templates.Select(t => t.GetComponentInChildren<MeshFilter>(true)!.sharedMesh!).ToArray();
        // Two meshes count as the same only when both vertex count and bounds match. Only the
        // first mesh found in each template is compared, hidden ones included.
        Assert.Equal(meshes.Length, meshes.Select(m => (m.vertexCount, m.bounds.size)).Distinct().Count());
        var masses = templates.Select(t => t.GetComponent<Rigidbody>()!.mass).ToArray();
        Assert.True(masses.Max() / masses.Min() > 10f, "a lorry outweighs a hatchback many times over");
        Assert.All(templates, t =>
        {
            Assert.Equal("Traffic", t.tag);
            Assert.NotNull(t.GetComponent<OpponentMovement>());
            Assert.Equal(ObjectsPool.ObjectType.TrafficVehicle, t.GetComponent<EffectActivity>()!.effectType);
            // The underside of the collider must keep the set clearance above the ground, with
            // 0.01 allowed for rounding.
            Assert.True(t.GetComponent<BoxCollider>()!.bounds.min.Y >= RoadObjects.ColliderClearance - 0.01f);
        });
    }

    [Fact]
    public void EveryEffectHasParticlesASoundAndItsPoolType()
    {
        foreach (var (t, type) in new[]
        {
            (TrafficEffects.PickupSparkle(), ObjectsPool.ObjectType.PickupCoins),
            (TrafficEffects.Smoke(), ObjectsPool.ObjectType.Smoke),
            (TrafficEffects.Sparks(), ObjectsPool.ObjectType.Sparks),
            (TrafficEffects.SideHit(), ObjectsPool.ObjectType.SideCollision),
        })
        {
            Assert.Equal(type, t.GetComponent<EffectActivity>()!.effectType);
            // The particles must play once and end, not loop.
            Assert.False(t.GetComponent<ParticleSystem>()!.main.loop);
            Assert.True(t.GetComponent<AudioSource>()!.clip!.samples > 1000);
        }
    }
}
