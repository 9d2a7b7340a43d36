using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// The worlds on their own: a stand-in car drives each world's endless road for
/// <see cref="SecondsPerWorld"/> seconds, weaving between lanes, with a chase camera; then the
/// next world is built. Screenshots at 6, 46, 86 and 126 s show the four worlds' open roads;
/// their enclosed stretches (tunnel, canyon, snow shed, harbour town) come some 20 s into each.
/// </summary>
public static class RoadPreviewScene
{
    public const string Name = "roads";
    public const float SecondsPerWorld = 40f;

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, Build);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.fieldOfView = 60f;
        cam.farClipPlane = 600f;
        camera.AddComponent<AudioListener>();
        new GameObject("Preview").AddComponent<RoadPreview>().cameraTransform = camera.transform;
    }
}

/// <summary>Builds a world, starts its road, drives the stand-in car and the camera, and moves on to the next world.</summary>
public sealed class RoadPreview : Behaviour
{
    /// <summary>Metres per second the stand-in drives.</summary>
    public float speed = 45f;
    public Transform? cameraTransform;

    private GameObject? _world;
    private EndlessTrack? _track;
    private EndlessTrack.TrackID _ambient;
    private GameObject? _car;
    private int _index = -1;
    private float _worldTime;
    private float _x;
    private float _targetX;
    private float _nextSwerve;

    public override void Update()
    {
        if (_world == null || _worldTime >= RoadPreviewScene.SecondsPerWorld)
            NextWorld();
        if (_track != null && _track.worldBlockID != _ambient)
        {
            _ambient = _track.worldBlockID;
            Debug.Log($"road preview: ambient {(int)_ambient} from {_track.controller?.TrackPos ?? 0f:0} m at {_worldTime:0.0} s");
        }
        float dt = Time.deltaTime;
        _worldTime += dt;
        if (_worldTime >= _nextSwerve)
        {
            _targetX = RoadBlocks.LaneX(Random.Range(0, GameCore.LANE_COUNT));
            _nextSwerve = _worldTime + Random.Range(2f, 4f);
        }
        _x = Mathf.MoveTowards(_x, _targetX, 4f * dt);
        var p = _car!.transform.position;
        _car.transform.position = new Vector3(_x, 0f, p.Z + speed * dt);
        _car.transform.rotation = Math3D.Euler(0f, (_targetX - _x) * 2f, 0f);
    }

    public override void LateUpdate()
    {
        if (_car == null || cameraTransform is null)
            return;
        var p = _car.transform.position;
        cameraTransform.position = new Vector3(p.X * 0.8f, 3.6f, p.Z - 9f);
        cameraTransform.LookAt(new Vector3(p.X * 0.8f, 1.4f, p.Z + 8f));
    }

    private void NextWorld()
    {
        // At once: the new track looks its car up by tag, and must not find the old one.
        if (_world != null)
            Object.DestroyImmediate(_world);
        if (_car != null)
            Object.DestroyImmediate(_car);
        _index = (_index + 1) % Worlds.Names.Length;
        _worldTime = 0f;
        _x = _targetX = 0f;
        _nextSwerve = 1f;
        var name = Worlds.Names[_index];

        _car = new GameObject("Player") { tag = GameCore.PLAYER };
        var body = new GameObject("Body", _car.transform);
        body.AddComponent<MeshFilter>().sharedMesh = RoadBlocks.ParkedCar(new System.Random(3));
        body.AddComponent<MeshRenderer>().sharedMaterial = BlockBuilder.LitMaterial;
        _car.AddComponent<EndlessPlayer>();
        _car.AddComponent<Odometer>();

        _world = Object.Instantiate(WorldTemplates.WorldTemplate());
        _world.name = GameCore.GAME_WORLD_PREFIX + _index;
        var track = _track = _world.GetComponent<EndlessTrack>()!;
        _ambient = EndlessTrack.TrackID.WORLD_CHUNK_1;
        var info = Worlds.Cached(name);
        track.Configure(info);
        var config = ConfiguredWorld(name);
        track.ApplyLook(config is null ? null : WorldTemplates.Sky(config), config?.fogColor ?? RenderSettings.fogColor, info);
        _world.BroadcastMessage(RacingMessages.OnStartGame, SendMessageOptions.DontRequireReceiver);
        Debug.Log($"road preview: world {name}");
    }

    private static Configurations.WorldInfo? ConfiguredWorld(string name)
    {
        foreach (var w in RacingConfig.BuiltIn().worldInfo)
            if (w.iconName == name)
                return w;
        return null;
    }
}

/// <summary>The stand-in's distance is its z travel, which the world's ambient schedule reads.</summary>
public sealed class Odometer : PlayerMovement
{
    public override void Update() => distance = transform.position.Z;
}
