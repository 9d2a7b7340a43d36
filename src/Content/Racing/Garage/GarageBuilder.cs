using Overtake.Content.Racing.Cars;
using Overtake.Game;

namespace Overtake.Content.Racing.Garage;

/// <summary>
/// The garage's part of the racing scene: the showroom with a model of every car on its
/// turntable, the car list of the race controller (one race template per car), the orbit
/// camera on the menu camera, and the garage page's widgets.
/// </summary>
public static class GarageBuilder
{
    /// <summary>The showroom stands well below the road, where no race camera ever looks.</summary>
    public static readonly Vector3 ShowroomOrigin = new(0f, -400f, 0f);

    /// <summary>Zoom limits of the orbit camera: never into the car, never through the wall.</summary>
    private const float MinZoom = 6f, MaxZoom = 12f;

    /// <summary>Pitch limits: a little below the pose (not under the floor), well above it.</summary>
    private const float LowestPitch = -10f, HighestPitch = 45f;

    public static void Build(RacingParts parts)
    {
        var room = Showroom.Build(ShowroomOrigin);
        room.turntable.gameObject.AddComponent<Overtake.Content.Showcase.Spin>().degreesPerSecond = new Vector3(0f, Showroom.TurntableSpeed, 0f);

        var page = parts.GaragePage;
        var manager = GaragePageBuilder.Build(page);
        var previews = new GameObject("CarPreviews");
        previews.transform.SetParent(room.carStand, false);
        manager.previewParent = previews;

        var shapes = CarShapes.All;
        var cars = new CarData[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            Preview(shapes[i], i, previews.transform);
            var movement = CarTemplates.Build(i);
            cars[i] = new CarData { car = movement, _name = shapes[i].name.ToUpperInvariant(), cost = shapes[i].cost };
        }
        parts.Play.playerCars = cars;
        parts.Play.car1 = cars[0].car!.gameObject;

        var cameraObject = parts.Camera.gameObject;
        cameraObject.transform.SetPositionAndRotation(room.landPose.position, room.landPose.rotation);
        var orbit = cameraObject.AddComponent<CameraOrbit>();
        orbit.enabled = false;
        orbit.target = room.orbitTarget;
        orbit.distance = Vector3.Distance(room.garagePose.position, room.orbitTarget.position);
        orbit.minDistance = MinZoom;
        orbit.maxDistance = MaxZoom;
        orbit.yMinLimit = LowestPitch;
        orbit.yMaxLimit = HighestPitch;
        page.garageCam = orbit;
        page.landTrans = room.landPose;
        page.garageTrans = room.garagePose;
    }

    /// <summary>The garage's model of one car: every rim and sticker set, hidden until it is the selected car.</summary>
    private static CarPreview Preview(CarShape shape, int index, Transform parent)
    {
        var model = CarModelBuilder.Build(shape, parent, "Car" + (index + 1));
        model.root.SetActive(index == 0);
        foreach (var rim in model.rimSets)
            rim.AddComponent<Item>();
        foreach (var set in model.stickerSets)
            set.AddComponent<StickerSet>();
        var preview = model.root.AddComponent<CarPreview>();
        preview.rend = model.body;
        preview.carClrs = Paints.For(shape.paint);
        preview.carId = (CarID)index;
        return preview;
    }
}
