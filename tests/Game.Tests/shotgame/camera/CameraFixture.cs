using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// The camera with just enough around it: a controller holding the tuning (its own start step
/// kept out), the "Ground2" object, a ball, and two strip outlines whose surface heights the
/// registry reads.
/// </summary>
public abstract class CameraFixture : ServiceFixture
{
    protected const float OrthoSize = 10f;
    protected const int Len = 1000;

    protected readonly GameManager Gm;
    protected readonly GameObject Ball;
    protected readonly PlayerController Player;
    protected readonly GroundManager Grounds;
    protected readonly Camera Cam;
    protected readonly CameraFollow Follow;
    private readonly PolygonCollider2D[] _strips = new PolygonCollider2D[2];

    protected CameraFixture()
    {
        var gmObject = new GameObject("GameManager");
        gmObject.SetActive(false);
        Gm = gmObject.AddComponent<GameManager>();
        Gm.enabled = false;
        Gm.len = Len;
        Gm.distanceBottoCam = 5f;
        gmObject.SetActive(true);

        var ground2 = new GameObject("Ground2") { tag = "Ground2" };
        ground2.transform.position = new Vector3(3f, 0f, 5f);

        Ball = new GameObject("Ball") { tag = "Player" };
        Ball.SetActive(false);
        var body = Ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        Ball.AddComponent<CircleCollider2D>().radius = 0.4f;
        Player = Ball.AddComponent<PlayerController>();
        Player.enabled = false;
        Ball.SetActive(true);
        Gm.playerController = Player;

        var registry = new GameObject("GroundGenerator") { tag = "GroundGenerator" };
        Grounds = registry.AddComponent<GroundManager>();
        for (int i = 0; i < 2; i++)
        {
            var holder = new GameObject("Strip" + (i + 1));
            _strips[i] = holder.AddComponent<PolygonCollider2D>();
        }
        Grounds.groundHolder1 = _strips[0].gameObject;
        Grounds.groundHolder2 = _strips[1].gameObject;
        SurfaceAt(1, Len / 2);
        SurfaceAt(2, Len / 2);

        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Cam = camObject.AddComponent<Camera>();
        Cam.orthographic = true;
        Cam.orthographicSize = OrthoSize;
        Follow = camObject.AddComponent<CameraFollow>();
        Follow.groundManager = Grounds;

        // Start steps, then the registry picks up the outlines.
        StepSeconds(0.2);
    }

    protected Vector3 CamPos => Cam.transform.position;

    /// <summary>Strip <paramref name="index"/>'s surface lies between <paramref name="y"/> − 2 and <paramref name="y"/> + 2: its centre is y.</summary>
    protected void SurfaceAt(int index, float y)
    {
        _strips[index - 1].points =
        [
            new(0f, y), new(10f, y + 2f), new(20f, y - 2f), new(30f, y),
            new(30f, y - Len), new(0f, y - Len - 900f),
        ];
    }
}
