/*
 * Builds each car from its shape and checks the parts hung on the model, then compares the cars
 * with one another by silhouette and by cost. For the silhouettes, Profile reduces a car to twelve
 * heights from nose to tail, and each pair of cars must differ clearly in at least one of them.
 * The per-car test takes its indices from CarShapes, so a car added there is covered without a
 * change here.
 */
using Overtake.Content.Racing.Cars;

namespace Overtake.Game.Tests.Content.Racing.Cars;

/// <summary>
/// Each of the eleven cars carries what the garage and the race need (four rim sets of four
/// wheels, seventeen sticker sets, a blob shadow, a paintable body) and has a silhouette of its own.
/// </summary>
public class EveryCarIsCompleteAndItsOwnShape : GameFixture
{
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarShapes.Count)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void CarHasItsRimsStickersAndShadow(int index)
    {
        var model = CarModelBuilder.Build(CarShapes.All[index], Templates.Create("parent").transform, "Car" + (index + 1));

        Assert.Equal(Wheels.RimCount, model.rimSets.Length);
        Assert.All(model.rimSets, r => Assert.Equal(["wheel_fr", "wheel_fl", "wheel_rr", "wheel_rl"], r.transform.Cast<Transform>().Select(t => t.name)));
        // Just the first rim set is showing on a newly built car.
        Assert.Equal([true, false, false, false], model.rimSets.Select(r => r.activeSelf));
        Assert.Equal(Stickers.Count, model.stickerSets.Length);
        // The first sticker set may be on or off; the others must be off. It may also be empty,
        // which is why the next check skips it.
        Assert.Equal(0, model.stickerSets.Count(s => s.activeSelf && s != model.stickerSets[0]));
        Assert.All(model.stickerSets.Skip(1), s => Assert.NotEqual(0, s.transform.childCount));
        Assert.Equal(CarModelBuilder.ShadowName, model.shadow.name);
        Assert.Same(model.root.transform, model.shadow.transform.parent);
        Assert.Equal(Paints.Palette[CarShapes.All[index].paint], model.body.sharedMaterial!.color);
    }

    [Fact]
    public void CarsDifferInSilhouette()
    {
        // Highest point of the whole car at twelve stations along its length, nose to tail.
        var profiles = CarShapes.All.Select((s, i) => Profile(CarModelBuilder.Build(s, Templates.Create("p").transform, "Car" + i))).ToArray();

        for (int a = 0; a < profiles.Length; a++)
            for (int b = a + 1; b < profiles.Length; b++)
            {
                // The largest gap at any one station decides, so two cars may match everywhere
                // else as long as one station differs by more than 0.1.
                float most = profiles[a].Zip(profiles[b], (x, y) => MathF.Abs(x - y)).Max();
                Assert.True(most > 0.1f, $"{CarShapes.All[a].name} and {CarShapes.All[b].name} differ by at most {most:0.00} m in height");
            }
    }

    [Fact]
    public void CostsRiseFromAFreeFirstCar()
    {
        var costs = CarShapes.All.Select(s => s.cost).ToArray();

        Assert.Equal(0, costs[0]);
        // Sorted order still permits equal neighbours; together with the check for distinct values
        // it means that each car costs more than the one before.
        Assert.Equal(costs.Order(), costs);
        Assert.Equal(costs.Length, costs.Distinct().Count());
    }

    private static float[] Profile(CarModel model)
    {
        var points = new List<Vector3>();
        foreach (var f in model.root.GetComponentsInChildren<MeshFilter>(true))
        {
            // Takes only meshes directly under the root, so those nested deeper, and the shadow,
            // add nothing to the outline. Vertices are read in each mesh's own space, without the
            // child's transform.
            if (f.transform.parent != model.root.transform || f.name == CarModelBuilder.ShadowName)
                continue;
            points.AddRange(f.sharedMesh!.vertices);
        }
        float back = points.Min(p => p.Z), front = points.Max(p => p.Z);
        var profile = new float[12];
        for (int i = 0; i < profile.Length; i++)
        {
            // Station 0 is at the nose, the largest Z. For a car from Z = 2 to Z = -2 it spans 2
            // down to about 1.67. A vertex on a border counts for both neighbours, and a station
            // without vertices gets height 0.
            float z0 = front - (front - back) * i / 12f, z1 = front - (front - back) * (i + 1) / 12f;
            profile[i] = points.Where(p => p.Z <= z0 && p.Z >= z1).Select(p => p.Y).DefaultIfEmpty(0f).Max();
        }
        return profile;
    }
}
