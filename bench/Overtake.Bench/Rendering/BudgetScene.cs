/*
 * Fills the current engine host with a repeatable mixed load for measuring frame time and
 * allocation. Build sets up fog, camera and light, lays out meshes and sprites by index
 * arithmetic, adds the particles and the trail, and ends with BuildWidgets, which places its UI
 * elements through Rect. Callers create an EngineHost first, call Build once for it and run six
 * seconds before measuring. The public counts drive the loops and also appear in the window
 * harness's report, so load and printed figures change together.
 */
using Overtake.Content.Showcase;
using Overtake.Content.Toolkit;

namespace Overtake.Bench.Rendering;

/// <summary>
/// The frame-budget scene: 1,000 lit meshes in rows in front of the camera, 300 sprites,
/// 200 UI widgets (panels, labels and buttons), a particle fountain and a trail; a tenth of
/// the meshes turn every frame so transforms change as in play.
/// </summary>
internal static class BudgetScene
{
    public const int MeshCount = 1000;
    public const int SpriteCount = 300;
    /// <summary>
    /// Keep this a multiple of four: BuildWidgets makes WidgetCount / 4 tiles, so a remainder would
    /// be dropped while the report still printed the full count.
    /// </summary>
    public const int WidgetCount = 200;

    public static void Build()
    {
        RenderSettings.fog = true;
        // The nearest meshes stand about 25 units from the camera and the farthest about 74, so
        // the grid runs from clear to partly fogged.
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 90f;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 12f, -22f);
        camera.transform.LookAt(new Vector3(0f, 0f, 14f));
        camera.AddComponent<Camera>().farClipPlane = 150f;
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        Mesh[] shapes =
        [
            Meshes.BevelBox(new Vector3(0.8f, 0.8f, 0.8f), 0.08f, Color.white),
            Meshes.Cone(0.6f, 1f, 4, Color.white),
            Meshes.Cylinder(0.3f, 1.2f, 8, Color.white),
        ];
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material("m" + i) { color = Color.HSVToRGB(i / 8f, 0.6f, 0.95f) };

        // 40 across, 25 deep, all inside the view.
        for (int i = 0; i < MeshCount; i++)
        {
            int col = i % 40, row = i / 40;
            var go = new GameObject("mesh" + i);
            // Spacing grows with depth, from 0.9 in row 0 (x up to 17.55 either side) to 2.1 in
            // row 24 (40.95), so the rows widen along with the view.
            go.transform.position = new Vector3((col - 19.5f) * (0.9f + row * 0.05f), 0.5f, row * 1.6f);
            // The 3 shapes and 8 materials have no common factor, so their cycles run through all
            // 24 pairings before repeating.
            go.AddComponent<MeshFilter>().sharedMesh = shapes[i % shapes.Length];
            go.AddComponent<MeshRenderer>().sharedMaterial = materials[i % materials.Length];
            if (i % 10 == 0)
                go.AddComponent<Spin>();
        }

        var disc = Sprites.Circle(64, Color.white);
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("sprite" + i);
            // i / 30 is integer division, giving ten level rows from y 3 to 11.1; a float division
            // would slope them.
            go.transform.position = new Vector3((i % 30 - 14.5f) * 1.1f, 3f + (i / 30) * 0.9f, 6f);
            go.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = disc;
            sr.color = Color.HSVToRGB(i / (float)SpriteCount, 0.7f, 1f);
            sr.sortingOrder = i % 3;
        }

        var fountain = new GameObject("Fountain");
        fountain.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.main.startSize = 0.3f;
        ps.main.gravityModifier = 0.5f;
        // The number of live particles climbs until the first ones expire, so measuring sooner
        // would include that growth.
        ps.emission.rateOverTime = 60f;
        var comet = new GameObject("Comet");
        comet.AddComponent<Orbit>().centre = new Vector3(0f, 4f, 0f);
        comet.AddComponent<TrailRenderer>().time = 1f;

        BuildWidgets();
    }

    private static void BuildWidgets()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        var rounded = Sprites.RoundedPanel(64, 64, 14f, Color.white);
        // 50 tiles of four widgets each: panel, label, button and the button's label.
        for (int i = 0; i < WidgetCount / 4; i++)
        {
            int col = i % 10, row = i / 10;
            // Tiles sit 8 units apart in ten columns and five rows; the last one ends at x 1252
            // and 492 below the top.
            var tile = Rect(canvasGo.transform, "tile" + i, new Vector2(20f + col * 124f, -20f - row * 96f), new Vector2(116f, 88f));
            var bg = tile.gameObject.AddComponent<Image>();
            bg.sprite = rounded;
            bg.type = Image.Type.Sliced;
            bg.color = new Color(0.1f, 0.12f, 0.2f, 0.7f);
            var label = Rect(tile.transform, "label", new Vector2(8f, -6f), new Vector2(100f, 24f)).gameObject.AddComponent<Text>();
            label.text = "Item " + i;
            label.fontSize = 18;
            var button = Rect(tile.transform, "button", new Vector2(8f, -38f), new Vector2(100f, 42f));
            var bImage = button.gameObject.AddComponent<Image>();
            bImage.sprite = rounded;
            bImage.type = Image.Type.Sliced;
            bImage.color = new Color(1f, 0.74f, 0.16f);
            button.gameObject.AddComponent<Button>().targetGraphic = bImage;
            // The caption is a child of the button with the same size, so centring the text
            // centres it on the button.
            var bl = Rect(button.transform, "text", Vector2.Zero, new Vector2(100f, 42f)).gameObject.AddComponent<Text>();
            bl.text = "GO";
            bl.fontSize = 20;
            bl.alignment = TextAnchor.MiddleCenter;
            bl.color = Color.black;
        }
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        // Anchors and pivot all sit at the parent's top-left corner, so topLeft is an offset from
        // there, with negative y going down. As the two anchors coincide, sizeDelta is the full
        // size and does not follow the parent's.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = topLeft;
        rt.sizeDelta = size;
        return rt;
    }
}
