using Overtake.Game;

namespace Overtake.Content.Racing.Race;

/// <summary>
/// The race's part of scene 1: the desktop controls beside the race controller, and the race
/// camera (its state machine, its three follow modes and its slow-motion pose), hidden until the
/// in-race page shows it.
/// </summary>
public static class RaceBuilder
{
    /// <summary>The race camera draws over the menu camera while it is shown.</summary>
    public const float RaceCameraDepth = 1f;

    /// <summary>How far the race camera sees: past the road the track lays ahead, into the fog.</summary>
    public const float RaceCameraFar = 600f;

    public static void Build(RacingParts parts)
    {
        parts.Play.gameObject.AddComponent<RaceControls>();
        var recorder = parts.Play.gameObject.AddComponent<RaceRecorder>();
        BuildReplayBadge(parts, recorder);
        ReplayBarBuilder.Build(parts, recorder);

        var go = new GameObject("RaceCamera", parts.Level.transform);
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.depth = RaceCameraDepth;
        camera.farClipPlane = RaceCameraFar;
        camera.clearFlags = CameraClearFlags.Skybox;
        go.AddComponent<FiniteStateMachine>();
        var follow = go.AddComponent<FollowPlayer>();
        follow.thisCam = camera;
        follow.camModes =
        [
            // 0: high chase, centred on the road: the whole width of the traffic in view.
            Mode(new Vector3(0f, 4.6f, -10.5f), new Vector3(0f, 1.2f, 9f), 56f),
            // 1: low chase behind the car, following it sideways.
            Mode(new Vector3(0f, 2.4f, -6.2f), new Vector3(0f, 1f, 12f), 62f),
            // 2: on the bonnet, the road rushing in.
            Mode(new Vector3(0f, 1.35f, 0.4f), new Vector3(0f, 1.1f, 25f), 72f),
        ];
        // Slow motion: low and off to the side, the car and the traffic beside it framed.
        follow.camSlowMo = Mode(new Vector3(3.2f, 1.3f, -5f), new Vector3(-0.5f, 0.9f, 5f), 56f);
        parts.Play.MainCamera = follow;
    }

    private static CamMode Mode(Vector3 source, Vector3 target, float foV) => new() { source = source, target = target, foV = foV };

    /// <summary>The replay badge: top middle of the in-race display, under the speed, hidden until a replay plays.</summary>
    private static void BuildReplayBadge(RacingParts parts, RaceRecorder recorder)
    {
        var badge = Overtake.Content.ShotGame.Screens.Widgets.Panel(parts.InGamePage.transform, "ReplayBadge", Overtake.Content.ShotGame.Screens.Widgets.Top,
            new Vector2(0f, -150f), new Vector2(240f, 44f), new Color(0.08f, 0.1f, 0.2f, 0.8f), 20);
        recorder.badgeText = Overtake.Content.ShotGame.Screens.Widgets.Label(badge.transform, "ReplayBadgeText", ReplayControls.BadgeText(false, 1f), 20, Color.white,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 40f), TextAnchor.MiddleCenter);
        recorder.badge = badge.gameObject;
        badge.gameObject.SetActive(false);
    }
}
