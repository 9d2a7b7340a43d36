using Overtake.Content.Racing.Race;
using Overtake.Game;

namespace Overtake.Content.Racing.Cars;

/// <summary>
/// Each car as a race template: the body without rim or sticker sets (the race car takes a copy
/// of the equipped ones from the garage's model when it starts), its driving component carrying
/// the car's template record, and its customisation component. A race copies the whole car
/// with one <see cref="Object.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Starting levels and upper limits of the five stats (acceleration, max speed, brake, nitro,
    /// grip), car by car: dearer cars start higher and go further.
    /// </summary>
    private static readonly (int[] start, int[] max)[] s_stats =
    [
        ([1, 1, 1, 1, 1], [5, 5, 5, 5, 5]),
        ([1, 2, 1, 1, 1], [6, 6, 5, 5, 6]),
        ([2, 2, 2, 1, 2], [6, 6, 6, 6, 6]),
        ([2, 2, 3, 2, 2], [7, 6, 7, 6, 7]),
        ([2, 3, 3, 2, 3], [7, 7, 7, 7, 7]),
        ([2, 3, 2, 3, 2], [7, 8, 7, 7, 7]),
        ([3, 4, 2, 3, 2], [8, 9, 7, 8, 7]),
        ([3, 3, 3, 3, 4], [8, 8, 8, 8, 9]),
        ([4, 4, 3, 4, 3], [9, 9, 8, 9, 8]),
        ([4, 4, 4, 4, 4], [9, 9, 9, 9, 9]),
        ([5, 5, 4, 5, 5], [10, 10, 10, 10, 10]),
    ];

    /// <summary>The template record of car <paramref name="index"/>: its stats, nothing bought, the first items equipped.</summary>
    public static PlayerCustomizeData Record(int index)
    {
        var (s, m) = s_stats[index];
        return new PlayerCustomizeData((CarID)index, s[0], s[1], s[2], s[3], s[4], false, m[0], m[1], m[2], m[3], m[4],
            new bool[PlayerDataPersistant.CLR_COUNT], new bool[PlayerDataPersistant.STICKER_COUNT], new bool[PlayerDataPersistant.RIM_COUNT], 0, 0, 0);
    }

    /// <summary>Builds the template of car <paramref name="index"/> (outside every scene) and returns its driving component.</summary>
    public static PlayerMovement Build(int index)
    {
        var shape = CarShapes.All[index];
        CarModel model;
        using (Templates.Scope())
            model = CarModelBuilder.Build(shape, null, "Car" + (index + 1), withSets: false);
        var looks = model.root.AddComponent<CarCustomizations>();
        looks.paintRenderer = model.body;
        looks.looks = [model.body.gameObject, model.root.transform.Find(CarModelBuilder.TrimName)!.gameObject, model.root.transform.Find(CarModelBuilder.LampsName)!.gameObject];
        var movement = RaceCarRig.Add(model, shape, (CarID)index);
        movement.customizationData = Record(index);
        return movement;
    }
}
