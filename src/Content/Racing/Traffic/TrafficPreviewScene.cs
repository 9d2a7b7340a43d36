/*
 * Assembles a small playable level around the game's own traffic pool and spawner. Three scene
 * definitions lead to one Build, which differs between them only in the game mode it hands to
 * GameCore. Build sets up light and fog, then the level objects, road, camera, page and traffic,
 * and finally the player's car, which needs the camera, pool and spawner to exist already. Road
 * and Hud are its helpers: one lays out scenery, the other supplies the page that carries the coin
 * counter and the time panel.
 */
using Overtake.Content.Racing.Cars;
using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Traffic;

/// <summary>
/// The traffic on its own: a straight five-lane road, the real pool and spawner with the
/// scene's schedule, and a stand-in car driven along it, in a chosen mode (traffic: Single,
/// traffic-double: oncoming lanes, traffic-timetrial: road sheets and close gates).
/// </summary>
public static class TrafficPreviewScene
{
    public const string Name = "traffic";
    public const string DoubleName = "traffic-double";
    public const string TimeTrialName = "traffic-timetrial";

    /// <summary>Length of the preview road, units: about a minute at the stand-in's speed.</summary>
    private const float RoadLength = 4000f;

    /// <summary>Gate spacing of the preview, units: a gate comes into view within its first seconds.</summary>
    private const int PreviewCheckpointDistance = 600;

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, () => Build(GameMode.Single));
    public static SceneDefinition DoubleDefinition => SceneDefinition.Simple(DoubleName, () => Build(GameMode.Double));
    public static SceneDefinition TimeTrialDefinition => SceneDefinition.Simple(TimeTrialName, () => Build(GameMode.TimeTrial));

    public static void Build(GameMode mode)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.fog = true;
        // The same colour as the sky's _HorizonColor below; change both together, or the fogged
        // end of the road stands out against the sky.
        RenderSettings.fogColor = new Color(0.74f, 0.82f, 0.9f);
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.fogEndDistance = 420f;
        var sky = new Material("Sky") { unlit = true };
        sky.SetColor("_Color", new Color(0.3f, 0.52f, 0.86f));
        sky.SetColor("_HorizonColor", new Color(0.74f, 0.82f, 0.9f));
        sky.SetColor("_Color2", new Color(0.35f, 0.45f, 0.32f));
        RenderSettings.skybox = sky;
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(45f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.95f;

        var level = new GameObject("Level").AddComponent<LevelManager>();
        new GameObject("TimeManager", level.transform).AddComponent<TimeManager>();
        var core = new GameObject("GameCore", level.transform).AddComponent<GameCore>();
        // Set while the scene is still being built, so the mode is in place before GameCore wakes.
        core.gameMode = mode;
        var play = new GameObject("GamePlay", level.transform).AddComponent<GamePlay>();
        Road();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        // Beyond fogEndDistance (420), so the road has faded into the fog before the camera clips
        // it.
        cam.farClipPlane = 600f;
        cam.clearFlags = CameraClearFlags.Skybox;
        camera.AddComponent<AudioListener>();

        // The page must exist before TimePanel can hang its panel under it, and Build needs play
        // to hand it the spawner.
        var page = Hud(play);
        var traffic = TrafficBuilder.Build(level.transform, play);
        page.timerSheetObj = TrafficBuilder.TimePanel(page.transform);
        // Overwrites the 4000 and 2200 that TrafficBuilder.Build has just stored, so these two
        // lines must stay after that call.
        traffic.Spawner.checkpointDistance = PreviewCheckpointDistance;
        traffic.Spawner.timeTrialCheckpointDistance = PreviewCheckpointDistance;
        // The preview shows the road as busy as it gets, from its first seconds.
        traffic.Spawner.buildUpDistance = 0f;

        var car = new GameObject("Player", level.transform) { tag = GameCore.PLAYER, layer = LayerMask.NameToLayer("Player") };
        car.transform.position = new Vector3(0f, 0f, 20f);
        var body = car.AddComponent<Rigidbody>();
        // Nothing in Road has a collider to rest on, so the car keeps its height by having no
        // gravity and a frozen Y.
        body.useGravity = false;
        body.mass = 1400f;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.2f, 4.3f);
        // The box spans 0.85 ± 0.6, from 0.25 to 1.45, so its underside matches
        // RoadObjects.ColliderClearance.
        box.center = new Vector3(0f, 0.85f, 0f);
        CarModelBuilder.Build(CarShapes.All[0], car.transform, "Model", withSets: false);
        var driver = car.AddComponent<PreviewDriver>();
        driver.follow = cam;
        var pm = car.AddComponent<PlayerMovement>();
        play.player = pm;
        // GamePlay and the spawner each hold their own reference to the player; a replaced car has
        // to be set in both.
        traffic.Spawner.player = pm;
        driver.pool = traffic.Pool;
        driver.spawner = traffic.Spawner;
    }

    private static void Road()
    {
        var asphalt = new Color(0.24f, 0.25f, 0.28f);
        var paint = new Color(0.95f, 0.95f, 0.9f);
        // Every strip runs from z = -100 to 3900, so there is road behind the car's start at z =
        // 20. The asphalt's top lies at 0 and the edge lines' at 0.02, which keeps the paint from
        // flickering against it.
        var parts = new List<MeshPart>
        {
            new(Meshes.Box(new Vector3(17.5f, 0.1f, RoadLength), asphalt), new Vector3(0f, -0.05f, RoadLength / 2f - 100f), Color.white),
            new(Meshes.Box(new Vector3(0.25f, 0.12f, RoadLength), paint), new Vector3(-8.45f, -0.04f, RoadLength / 2f - 100f), Color.white),
            new(Meshes.Box(new Vector3(0.25f, 0.12f, RoadLength), paint), new Vector3(8.45f, -0.04f, RoadLength / 2f - 100f), Color.white),
        };
        var dash = Meshes.Box(new Vector3(0.18f, 0.12f, 3f), paint);
        // Four lines part five lanes: k = 0 to 3 gives -0.5625, -0.1875, 0.1875 and 0.5625 times
        // LANE_MULT, each half a lane step (0.1875) from the lane centres beside it.
        for (int k = 0; k < 4; k++)
        {
            // The lane table is filled when the scene's GameCore wakes, after this build: the lines come from the same rule.
            float x = (0.375f * k - 0.75f + 0.1875f) * GameCore.LANE_MULT;
            for (float z = -100f; z < RoadLength - 100f; z += 12f)
                parts.Add(new(dash, new Vector3(x, -0.03f, z), Color.white));
        }
        Solid("Road", Meshes.Merge(parts.ToArray(), "Road"));
        var grass = Meshes.Box(new Vector3(400f, 0.1f, RoadLength), new Color(0.35f, 0.58f, 0.3f));
        // Puts the grass's top at -0.07, under the asphalt's surface, so the wide sheet can run
        // beneath the road without showing through.
        Solid("Grass", grass).transform.position = new Vector3(0f, -0.12f, RoadLength / 2f - 100f);
        var trees = new List<MeshPart>();
        for (int i = 0; i < 160; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Trees alternate sides every 25 units, 14 to 22 from the centre line, clear of the
            // asphalt's 8.75 half width. The remainder scatters them repeatably: i = 0 stands at x
            // = -14, i = 1 at x = 21.
            trees.Add(new(Meshes.PineTree(5f + (i % 3), i), new Vector3(side * (14f + (i * 7) % 9), 0f, -60f + i * 25f), Color.white));
        }
        Solid("Trees", Meshes.Merge(trees.ToArray(), "Trees"));
    }

    /// <summary>
    /// Despite its name it adds only a mesh and a renderer, no collider, with a new material named
    /// after the object.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name);
        return go;
    }

    /// <summary>A canvas with the in-race page's coin counter, so the pick-ups and the sheets' panel show.</summary>
    private static InGameUIPage Hud(GamePlay play)
    {
        var root = new GameObject("PreviewUI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var pageObject = new GameObject("InGamePage", root.transform);
        // Kept inactive until coinsText is assigned, so the page never becomes active without its
        // counter.
        pageObject.SetActive(false);
        pageObject.AddComponent<RectTransform>().Stretch();
        var page = pageObject.AddComponent<InGameUIPage>();
        var coins = new GameObject("Coins", pageObject.transform);
        var rt = coins.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(30f, -24f);
        rt.sizeDelta = new Vector2(260f, 60f);
        var text = coins.AddComponent<Text>();
        text.fontSize = 40;
        text.fontStyle = FontStyle.Bold;
        text.color = RoadObjects.CoinGold;
        text.text = "0";
        page.coinsText = text;
        pageObject.SetActive(true);
        root.AddComponent<UIManager>().inGamePage = page;
        return page;
    }
}
