/*
 * Plays the full shot scene at several window sizes and checks what the camera shows. AssertInView
 * turns ball and hole positions into viewport coordinates, then samples the view's width to see
 * that ground lies under each sample. State gathers the values that a resize must leave alone, so
 * one comparison before and after covers them. The window is sized before the scene loads in the
 * first test and during play in the second.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// The real shot scene in windows from 640x360 to 3840x2160 and in portrait: the ball, the hole
/// and ground across the whole width stay in view, and resizing changes nothing in the game.
/// </summary>
public sealed class AnyWindowShowsTheBallTheHoleAndTheGroundTests : ShotFixture
{
    private HeadlessBackend Window => (HeadlessBackend)Host.Backend;

    public static TheoryData<int, int> Windows => new()
    {
        { 640, 360 }, { 1280, 720 }, { 3840, 2160 }, { 400, 700 }, { 720, 1280 }, { 1280, 400 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBallTheHoleAndTheGroundAreInViewFromTheStart(int width, int height)
    {
        // Sized before loading, so the scene's start steps already see this window.
        Window.Resize(width, height);
        LoadShotGame(calm: false);
        Play();
        AssertInView();

        // After a hole the camera frames the next strip.
        SinkInto(G2);
        StepUntil(() => !Follow.isMoving, 6);
        // The ball can't be dragged while the camera travels, so this wait comes after the one for
        // the camera.
        StepUntil(() => Ball.canDrag, 3);
        AssertInView();
    }

    [Fact]
    public void AResizeRoundTripChangesNothingInTheGame()
    {
        LoadShotGame(calm: false);
        Play();
        StepSeconds(1);
        // Taken after a second of play, so the ball and camera have had time to settle before the
        // snapshot.
        var before = State();

        // The last size is the 1280x720 that the default view width is based on, and each size
        // gets half a second to have an effect.
        foreach (var (w, h) in new[] { (400, 700), (1280, 400), (640, 360), (1280, 720) })
        {
            Window.Resize(w, h);
            StepSeconds(0.5);
        }

        Assert.Equal(before, State());
        Assert.True(Ball.canDrag);
    }

    private (Vector3 ball, Vector2 speed, int strokes, float stripWidth, Vector3 hole, float surface) State()
    {
        // Vertices are local to the strip, so the hole's bottom goes through the transform to give
        // a world position.
        var bottom = G2.transform.TransformPoint(G2.vertices[G2.middlePoint]);
        return (Round(Ball.transform.position), Body.velocity, Ball.hitcount, Gm.width, Round(bottom), MathF.Round(G2.vertices[0].Y, 3));
    }

    /// <summary>
    /// Three decimals absorb float noise in positions, which would otherwise break the exact tuple
    /// comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private void AssertInView()
    {
        var cam = Camera.main!;
        // The hole to check belongs to the strip in play, which is G1 when currentGround is 1 and
        // G2 otherwise.
        var strip = Grounds.currentGround == 1 ? (PlaneGen)G1 : G2;
        var ball = cam.WorldToViewportPoint(Ball.transform.position);
        var hole = cam.WorldToViewportPoint(strip.transform.TransformPoint(strip.vertices[strip.middlePoint]));
        var rim = cam.WorldToViewportPoint(strip.transform.TransformPoint(strip.vertices[strip.startHolePoint]));
        foreach (var (what, p) in new[] { ("ball", ball), ("hole bottom", hole), ("hole rim", rim) })
        {
            // Viewport coordinates run from 0 to 1 across the window, so this range means on
            // screen at any resolution.
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }

        // Ground under every column of the view: a strip or a skirt spans the view's full width.
        var left = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 5f)).X;
        var right = cam.ViewportToWorldPoint(new Vector3(1f, 0f, 5f)).X;
        var spans = new List<(float from, float to)>();
        foreach (var s in new PlaneGen[] { G1, G2 })
            spans.Add((s.transform.TransformPoint(s.vertices[0]).X, s.transform.TransformPoint(s.vertices[s.endPoint]).X));
        // The third strip counts as ground only once it has been generated.
        if (G3.generated)
            spans.Add((G3.transform.TransformPoint(G3.vertices[0]).X, G3.transform.TransformPoint(G3.vertices[G1.endPoint]).X));
        foreach (var skirt in Object.FindObjectsOfType<MeshRenderer>().Where(r => r.name.EndsWith("Skirt", StringComparison.Ordinal)))
        {
            // A skirt's position is its inner edge and its x scale is its width. The left one
            // reaches from x - w to x, the other from x to x + w.
            float x = skirt.transform.position.X, w = skirt.transform.localScale.X;
            spans.Add(skirt.name == "LeftSkirt" ? (x - w, x) : (x, x + w));
        }
        // The view is sampled at steps of 1/64 of its width, and 0.01 of slack bridges rounding at
        // the seams between spans.
        for (float x = left; x <= right; x += (right - left) / 64f)
            Assert.True(spans.Any(s => x >= s.from - 0.01f && x <= s.to + 0.01f), $"no ground at x {x:0.0} of {left:0.0}..{right:0.0}");
    }
}
