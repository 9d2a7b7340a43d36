using Overtake.Game.ShotGame;

namespace Overtake.Content.ShotGame;

/// <summary>
/// The shot game's scene: the ball and its aiming arrows, three terrain strips and their
/// registry, the hole marker and flag, the falling backdrop, the orthographic camera and the
/// controller with the game's tuning. Each step builds one group of objects into
/// <see cref="ShotGameParts"/>; screens are the last step.
/// </summary>
public static class ShotGameScene
{
    public const string Name = GameScenes.ShotGame;

    /// <summary>Half the view's height, in world units: it sets the scale of everything.</summary>
    public const float OrthographicSize = 10f;

    /// <summary>The ball's radius, in world units.</summary>
    public const float BallRadius = 0.4f;

    /// <summary>The strips' depth in world units: 1000 keeps positions near the surface precise in single floats.</summary>
    public const int StripDepth = 1000;

    /// <summary>Where strip 1 waits, far left of the view, until it is first rebuilt ahead.</summary>
    private static readonly Vector3 ParkedStrip = new(-10000f, 0f, 5f);

    public static SceneDefinition Definition => SceneDefinition.Simple(Name, () => Build());

    public static ShotGameParts Build()
    {
        ShotServices.Build();
        var parts = new ShotGameParts();
        BuildController(parts);
        BuildCamera(parts);
        BuildBall(parts);
        BuildArrows(parts);
        BuildGround(parts);
        BuildHoleMarker(parts);
        BuildBackdrop(parts);
        Themes.ShotBackdrop.Build(parts);
        Screens.ShotScreens.Build(parts);
        return parts;
    }

    private static void BuildController(ShotGameParts parts)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.len = StripDepth;
        // Shorter than the spacing of the surface points, so the start piece never folds back over the next point.
        gm.startPointSize = 3f;
        gm.minWindForce = 0.5f;
        gm.maxWindForce = 3f;
        gm.checkPointBelow = 0f;
        // After each travel the new ground sits a quarter of the view above its bottom edge, as the first strip does.
        gm.distanceBottoCam = OrthographicSize * 0.5f;
        gm.isMoving = ShotGameArt.ArrowReady;
        gm.isNotMoving = ShotGameArt.ArrowWaiting;
        gm.groundLayer = LayerMask.GetMask("Default");
        gm.spriteMaterial = ShotGameArt.GroundMaterial();
        parts.Controller = gm;
    }

    private static void BuildCamera(ShotGameParts parts)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = OrthographicSize;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = ShotGameArt.Sky;
        // The aiming arrow lies where the pointer is, in the camera's own plane: an orthographic view can reach behind it.
        camera.nearClipPlane = -10f;
        camera.farClipPlane = 100f;
        parts.Camera = camera;
        parts.CameraFollow = go.AddComponent<CameraFollow>();
    }

    private static void BuildBall(ShotGameParts parts)
    {
        var ball = new GameObject("Ball") { tag = ShotNames.Tags.Player, layer = LayerMask.NameToLayer("Player") };
        ball.transform.position = new Vector3(0f, StripDepth / 2, 5f);
        var sprite = ball.AddComponent<SpriteRenderer>();
        sprite.sprite = ShotGameArt.Disc(BallRadius * 2f, ShotGameArt.Ball);
        sprite.sortingOrder = 10;

        var body = ball.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.drag = 0.2f;
        // The ball slides rather than rolls, so it settles, and its ground-check point stays under it.
        body.freezeRotation = true;
        var collider = ball.AddComponent<CircleCollider2D>();
        collider.radius = BallRadius;
        collider.sharedMaterial = new PhysicsMaterial2D("Ball");

        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = BallRadius * 1.6f;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.05f;
        trail.startColor = ShotGameArt.Trail;
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.sharedMaterial = ShotGameArt.TrailMaterial();

        var check = new GameObject("CheckGround", ball.transform);
        check.transform.localPosition = new Vector3(0f, -BallRadius, 0f);

        parts.Ball = ball;
        parts.Player = ball.AddComponent<PlayerController>();
        parts.Controller.playerController = parts.Player;
        parts.Controller.checkGround = check.transform;
    }

    private static void BuildArrows(ShotGameParts parts)
    {
        // The shot leaves against the drag: both target points sit on the arrows' −x side.
        var arrow = new GameObject("DragArrow");
        var body = new GameObject(ShotNames.Arrow.Body, arrow.transform);
        var shaft = body.AddComponent<SpriteRenderer>();
        shaft.sprite = ShotGameArt.ArrowShaft(0.25f);
        shaft.sortingOrder = 20;
        var target = new GameObject("TargetArrow", body.transform);
        target.transform.localPosition = new Vector3(-1f, 0f, 0f);
        var head = new GameObject(ShotNames.Arrow.Head, arrow.transform);
        var tip = head.AddComponent<SpriteRenderer>();
        tip.sprite = ShotGameArt.ArrowHead(0.8f);
        tip.sortingOrder = 21;

        var invisible = new GameObject("InviArrow");
        var targetIn = new GameObject("TargetInArrow", invisible.transform);
        targetIn.transform.localPosition = new Vector3(-1f, 0f, 0f);

        var gm = parts.Controller;
        gm.dragArrow = arrow;
        gm.targetArrow = target;
        gm.inviArrow = invisible;
        gm.targetInArrow = targetIn;
        parts.DragArrow = arrow;
    }

    private static void BuildGround(ShotGameParts parts)
    {
        parts.Ground1 = Strip<PlaneGen1>(ShotNames.Tags.Ground1, ParkedStrip);
        parts.Ground2 = Strip<PlaneGen2>(ShotNames.Tags.Ground2, new Vector3(0f, 0f, 5f));
        parts.Ground3 = Strip<PlaneGen3>(ShotNames.Tags.Ground3, new Vector3(ParkedStrip.X, 0f, 10f));

        var registry = new GameObject(ShotNames.Tags.GroundGenerator) { tag = ShotNames.Tags.GroundGenerator };
        var gm = registry.AddComponent<GroundManager>();
        gm.groundHolder1 = parts.Ground1;
        gm.groundHolder2 = parts.Ground2;
        parts.GroundManager = gm;
        parts.CameraFollow.groundManager = gm;

        var skirts = registry.AddComponent<GroundSkirts>();
        skirts.grounds = gm;
        skirts.strip1 = parts.Ground1.GetComponent<PlaneGen1>();
        skirts.strip2 = parts.Ground2.GetComponent<PlaneGen2>();
        skirts.strip3 = parts.Ground3.GetComponent<PlaneGen3>();
    }

    private static GameObject Strip<T>(string tag, Vector3 position) where T : Behaviour, new()
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = position;
        go.AddComponent<T>();
        return go;
    }

    private static void BuildHoleMarker(ShotGameParts parts)
    {
        var marker = new GameObject("HoleCheckPoint");
        marker.transform.position = ParkedStrip;
        var flag = new GameObject("HoleFlag", marker.transform);
        var sprite = flag.AddComponent<SpriteRenderer>();
        sprite.sprite = ShotGameArt.HoleFlag(5f);
        sprite.sortingOrder = 5;
        parts.Controller.holeCheckPoint = marker;
        parts.CameraFollow.holeFlag = flag;
        parts.HoleCheckPoint = marker;
        parts.HoleFlag = flag;
    }

    private static void BuildBackdrop(ShotGameParts parts)
    {
        var go = new GameObject("FallingEffect", parts.Camera.transform);
        go.transform.localPosition = new Vector3(0f, OrthographicSize + 1f, 20f);
        var effect = go.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.startLifetime = 2.5f;
        main.startSpeed = 0f;
        main.startSize = new ParticleSystem.MinMaxCurve(0.08f, 0.2f);
        main.startColor = ShotGameArt.Falling;
        main.maxParticles = 300;
        effect.emission.rateOverTime = 40f;
        var shape = effect.shape;
        shape.shapeType = ParticleSystemShapeType.Box;
        shape.scale = new Vector3(OrthographicSize * 4f, 0.5f, 1f);
        effect.velocityOverLifetime.enabled = true;
        parts.Controller.fallingEffect = effect;
        parts.FallingEffect = effect;
    }
}
