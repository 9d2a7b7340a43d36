using Overtake.Content.Racing.Cars;

namespace Overtake.Content.Racing.Garage;

/// <summary>
/// All eleven cars side by side in the showroom, seen from the front three-quarter: a look at
/// the whole range at once (each in a different paint, sticker set and rim style).
/// </summary>
public static class CarLineupScene
{
    public const string Name = "cars";

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, Build);

    public static void Build()
    {
        Showroom.Build(Vector3.Zero);
        var shapes = CarShapes.All;
        for (int i = 0; i < shapes.Length; i++)
        {
            var model = CarModelBuilder.Build(shapes[i], null, "Car" + (i + 1));
            int row = i / 4, col = i % 4;
            model.root.transform.position = new Vector3((col - 1.5f) * 4.4f + row * 1.1f, 0.17f, (1 - row) * 4.6f);
            model.root.transform.eulerAngles = new Vector3(0, -130f, 0);
            int sticker = i + 1 + (i % 2) * 5;
            Show(model.stickerSets, sticker % Stickers.Count);
            Show(model.rimSets, i % Wheels.RimCount);
        }
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 8.5f, -13.5f);
        camera.transform.LookAt(new Vector3(0.8f, 0.4f, 0.4f));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.08f, 0.09f, 0.13f);
    }

    private static void Show(GameObject[] sets, int index)
    {
        for (int i = 0; i < sets.Length; i++)
            sets[i].SetActive(i == index);
    }
}
