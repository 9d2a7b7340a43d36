/*
 * Shifts the world's origin by a large offset and compares what was recorded before with what is
 * read straight after, mostly without a step in between. The tests cover transforms, 3D and 2D
 * physics queries, particles, trails and lines, and the listeners' calls. Physics tests step once
 * before the shift, so the bodies have already been simulated at their old places. World-space
 * data must change by exactly the offset, while data held in an object's own space must not
 * change.
 */
using Overtake.Engine.Tests.Physics;

namespace Overtake.Engine.Tests.Core;

/// <summary>
/// Moving the world's origin moves every root object of the loaded scenes, active or not and
/// kept across loads or not (children with them), puts the physics bodies where their objects
/// now are before the next step, carries world-space particles, trail points and line points
/// along, and tells each listener once. Positions far out and whole offsets keep the sums exact.
/// </summary>
public sealed class TheWorldOriginMovesEverythingAsOne : PhysicsFixture
{
    /// <summary>
    /// Floats near 300,000 are 0.03125 apart, so whole numbers there are exact. Adding Back takes Z
    /// from 300,000 to exactly 32, which lets the tests compare positions without a tolerance.
    /// </summary>
    private static readonly Vector3 Far = new(3f, 0f, 300_000f);
    private static readonly Vector3 Back = new(0f, 0f, -299_968f);

    private sealed class Listener : Behaviour, IOriginShiftListener
    {
        /// <summary>
        /// Keeps each offset in order, so a listener told twice shows up as an extra entry.
        /// </summary>
        public readonly List<Vector3> heard = new();
        public void OnOriginShift(Vector3 offset) => heard.Add(offset);
    }

    [Fact]
    public void RootsOfEveryLoadedSceneMoveAndTheirChildrenFollow()
    {
        var shown = new GameObject("shown");
        shown.transform.position = Far;
        var child = new GameObject("child", shown.transform);
        child.transform.localPosition = new Vector3(1f, 2f, 3f);
        var hidden = new GameObject("hidden");
        hidden.transform.position = Far;
        hidden.SetActive(false);
        var kept = new GameObject("kept");
        kept.transform.position = Far;
        Object.DontDestroyOnLoad(kept);

        WorldOrigin.Shift(Back);

        foreach (var go in new[] { shown, hidden, kept })
            Assert.Equal(Far + Back, go.transform.position);
        Assert.Equal(Far + Back + new Vector3(1f, 2f, 3f), child.transform.position);
        // The local position must stay as it was: had the shift moved the child as well as its
        // root, the child would have moved twice.
        Assert.Equal(new Vector3(1f, 2f, 3f), child.transform.localPosition);
    }

    [Fact]
    public void BodiesAndStaticCollidersAreWhereTheirObjectsAreBeforeTheNextStep()
    {
        var wall = Box("wall", Far + new Vector3(0f, 0f, 40f), new Vector3(4f, 4f, 1f));
        var car = Body("car", Far, new Vector3(2f, 1f, 4f));
        // Frozen height and rotation keep the car from falling or tipping, so it only travels
        // along Z and the rays below can be aimed from its position.
        car.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        car.velocity = new Vector3(0f, 0f, 30f);
        StepFixed();
        // Read after the step, since the car has already driven on from Far by then.
        var carAt = car.transform.position;

        WorldOrigin.Shift(Back);

        // Queries before any step meet both at their new places, and nothing at the old ones.
        Assert.True(Overtake.Engine.Physics.Raycast(carAt + Back + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var onCar, 20f));
        Assert.Same(car.gameObject, onCar.collider.gameObject);
        // Starts 2.5 ahead of the car's centre so that the ray meets the wall and not the car
        // itself.
        Assert.True(Overtake.Engine.Physics.Raycast(carAt + Back + new Vector3(0f, 0f, 2.5f), Vector3.UnitZ, out var onWall, 100f));
        Assert.Same(wall, onWall.collider.gameObject);
        Assert.False(Overtake.Engine.Physics.Raycast(carAt + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f));

        // The body drives on from where it was moved to, at its speed.
        StepFixed();
        // One step's travel is added to the shifted place. A body left at its old place, or one
        // that lost its velocity in the move, would miss this value.
        Assert.Equal(carAt.Z + Back.Z + 30f * Time.fixedDeltaTime, car.transform.position.Z, 2);
        Assert.Equal(30f, car.velocity.Z, 3);
    }

    [Fact]
    public void BodiesAndStaticCollidersIn2DAreWhereTheirObjectsAreBeforeTheNextStep()
    {
        // Takes the ball from x = 1000 to 0 and the wall from x = 1010 to 10.
        var shift = new Vector3(-1000f, 0f, 0f);
        var wallObject = new GameObject("wall 2D");
        wallObject.transform.position = new Vector3(1010f, 0f, 0f);
        wallObject.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        var ballObject = new GameObject("ball 2D");
        ballObject.transform.position = new Vector3(1000f, 0f, 0f);
        ballObject.AddComponent<CircleCollider2D>().radius = 0.5f;
        var ball = ballObject.AddComponent<Rigidbody2D>();
        // Without gravity the ball stays at y = 0 through the step, where the horizontal lines
        // below look for it.
        ball.gravityScale = 0f;
        StepFixed();

        WorldOrigin.Shift(shift);

        var cases = new (string what, Vector2 from, Vector2 to, GameObject? expected)[]
        {
            ("the ball where it now is", new Vector2(-3f, 0f), new Vector2(-0.3f, 0f), ballObject),
            ("the wall where it now is", new Vector2(10f, 3f), new Vector2(10f, -3f), wallObject),
            ("nothing where the ball was", new Vector2(997f, 0f), new Vector2(999.7f, 0f), null),
            ("nothing where the wall was", new Vector2(1010f, 3f), new Vector2(1010f, -3f), null),
        };
        // A line that meets nothing has a null collider, which matches the null expected by the
        // last two rows.
        foreach (var (what, from, to, expected) in cases)
            Assert.True(ReferenceEquals(expected, Overtake.Engine.Physics2D.Linecast(from, to).collider?.gameObject), what);
    }

    [Fact]
    public void WorldSpaceParticlesTrailsAndLinesMoveWithTheWorldAndLocalOnesStay()
    {
        var world = MakeParticles("world", ParticleSystemSimulationSpace.World);
        var local = MakeParticles("local", ParticleSystemSimulationSpace.Local);
        var trailObject = new GameObject("trail");
        var trail = trailObject.AddComponent<TrailRenderer>();
        // Moves one unit per frame so that the trail lays down several points to compare.
        for (int i = 0; i < 5; i++)
        {
            trailObject.transform.position = Far + new Vector3(0f, 0f, i);
            Step();
        }
        var lineObject = new GameObject("line");
        var worldLine = lineObject.AddComponent<LineRenderer>();
        worldLine.positionCount = 2;
        worldLine.SetPosition(0, Far);
        worldLine.SetPosition(1, Far + Vector3.UnitZ);
        var localLine = new GameObject("local line").AddComponent<LineRenderer>();
        localLine.useWorldSpace = false;
        localLine.positionCount = 1;
        localLine.SetPosition(0, Far);
        var worldBefore = Points(world);
        // Read in the system's own space: world positions would follow the moved object and could
        // not show whether the stored points had wrongly been shifted too.
        var localBefore = Points(local, simulated: true);
        var trailBefore = new List<Vector3>();
        for (int i = 0; i < trail.positionCount; i++)
            trailBefore.Add(trail.GetPosition(i));
        // The loops below run over these lists, so empty ones would let the test pass without
        // checking anything.
        Assert.True(worldBefore.Count > 0 && localBefore.Count > 0 && trailBefore.Count > 1);

        WorldOrigin.Shift(Back);

        var cases = new List<(string what, Vector3 before, Vector3 after)>();
        var worldAfter = Points(world);
        var localAfter = Points(local, simulated: true);
        // Pairs particles by index, which relies on GetParticles giving the same order before and
        // after the shift.
        for (int i = 0; i < worldBefore.Count; i++)
            cases.Add(("world particle", worldBefore[i] + Back, worldAfter[i]));
        for (int i = 0; i < localBefore.Count; i++)
            cases.Add(("local particle (in its own space)", localBefore[i], localAfter[i]));
        for (int i = 0; i < trailBefore.Count; i++)
            cases.Add(("trail point", trailBefore[i] + Back, trail.GetPosition(i)));
        cases.Add(("world line point", Far + Back, worldLine.GetPosition(0)));
        cases.Add(("local line point", Far, localLine.GetPosition(0)));
        foreach (var (what, expected, actual) in cases)
            Assert.True(expected == actual, $"{what}: {actual}, not {expected}");
    }

    [Fact]
    public void EveryListenerHearsTheOffsetOnceAndTheMoveIsSummedInDouble()
    {
        var root = new GameObject("root");
        var onRoot = root.AddComponent<Listener>();
        var hiddenChild = new GameObject("hidden child", root.transform);
        // Hidden before its listener is added, so that listener has never been on an active object
        // when the shift reaches it.
        hiddenChild.SetActive(false);
        var onHidden = hiddenChild.AddComponent<Listener>();
        var kept = new GameObject("kept");
        Object.DontDestroyOnLoad(kept);
        var onKept = kept.AddComponent<Listener>();

        WorldOrigin.Shift(Back);
        WorldOrigin.Shift(new Vector3(0f, 0f, -0.1f));

        foreach (var l in new[] { onRoot, onHidden, onKept })
            Assert.Equal(new[] { Back, new Vector3(0f, 0f, -0.1f) }, l.heard);
        // In float the sum would have lost the tenth.
        Assert.Equal(299_968.1, WorldOrigin.Moved.Z, 5);
    }

    /// <summary>
    /// Leaves the system with only the four particles emitted by hand: it is stopped first, and the
    /// 100 second lifetime keeps them alive through the frames that the trail needs.
    /// </summary>
    private ParticleSystem MakeParticles(string name, ParticleSystemSimulationSpace space)
    {
        var go = new GameObject(name);
        go.transform.position = Far;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.simulationSpace = space;
        ps.main.startLifetime = 100f;
        ps.Stop();
        ps.randomSeed = 7;
        ps.Emit(4);
        Step();
        return ps;
    }

    /// <summary>The particles' world positions, or with <paramref name="simulated"/> their positions in the system's own space.</summary>
    private static List<Vector3> Points(ParticleSystem ps, bool simulated = false)
    {
        // GetParticles fills the array and returns how many it wrote, so only the first n entries
        // are read.
        var all = new ParticleSystem.Particle[ps.particleCount];
        int n = ps.GetParticles(all);
        var list = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
            list.Add(simulated ? all[i].position : ps.WorldPosition(all[i]));
        return list;
    }
}
