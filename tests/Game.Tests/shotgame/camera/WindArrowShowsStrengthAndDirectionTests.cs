/*
 * Checks that the wind indicator turns windForce into a shaft length, a visible head and a left or
 * right animation state. The constructor builds a game manager with a known scale and an indicator
 * with its parts, and each test then sets windForce and steps once for the arrow to pick it up.
 * Without wind the shaft and head shrink to nothing and the calm label appears.
 */
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.ShotGame;

public sealed class WindArrowShowsStrengthAndDirectionTests : ServiceFixture
{
    private readonly GameManager _gm;
    private readonly WindArrow _arrow;
    private readonly Animator _anim;

    public WindArrowShowsStrengthAndDirectionTests()
    {
        var gmObject = new GameObject("GameManager");
        gmObject.SetActive(false);
        _gm = gmObject.AddComponent<GameManager>();
        // Disabled before activation to keep the manager's own start step from running and
        // changing the wind or scale set here.
        _gm.enabled = false;
        _gm.bodyXscale = 0.2f;
        gmObject.SetActive(true);

        var controller = new AnimatorController("Wind");
        controller.AddState("Calm");
        controller.AddState("WindLeft");
        controller.AddState("WindRight");

        var indicator = new GameObject("WindArrow");
        // Kept inactive until the animator, controller and parts are assigned, so the arrow starts
        // with them in place.
        indicator.SetActive(false);
        _anim = indicator.AddComponent<Animator>();
        _anim.runtimeAnimatorController = controller;
        _arrow = indicator.AddComponent<WindArrow>();
        _arrow.body = new GameObject("Body", indicator.transform);
        _arrow.head = new GameObject("Head", indicator.transform);
        _arrow.calmLabel = new GameObject("Calm", indicator.transform);
        indicator.SetActive(true);
    }

    /// <summary>
    /// The length is the absolute force times bodyXscale: 3 times 0.2 is 0.6, and 0.5 times 0.2 is
    /// 0.1. Negative wind shows WindRight, positive WindLeft.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.6f, "WindRight")]
    [InlineData(2f, 0.4f, "WindLeft")]
    [InlineData(0.5f, 0.1f, "WindLeft")]
    public void WindShowsAShaftAsLongAsItsStrengthAndTheHeadOfItsDirection(float wind, float length, string state)
    {
        _gm.windForce = wind;

        Step();

        // The test doesn't assign anim, so this shows that the arrow finds the animator on its own
        // object.
        Assert.Same(_anim, _arrow.anim);
        Assert.Equal(new Vector3(length, 1f, 1f), _arrow.body!.transform.localScale, new Vec3Close(1e-5f));
        Assert.Equal(Vector3.One, _arrow.head!.transform.localScale);
        Assert.False(_arrow.calmLabel!.activeSelf);
        Assert.True(_anim.GetCurrentAnimatorStateInfo(0).IsName(state));
    }

    [Fact]
    public void CalmAirLeavesAnEmptyIndicator()
    {
        // A windy step comes first, so the calm step has a visible shaft and head to clear.
        _gm.windForce = 2f;
        Step();

        _gm.windForce = 0f;
        Step();

        Assert.Equal(new Vector3(0f, 1f, 1f), _arrow.body!.transform.localScale);
        Assert.Equal(Vector3.Zero, _arrow.head!.transform.localScale);
        Assert.True(_arrow.calmLabel!.activeSelf);
    }

    [Fact]
    public void TheDirectionFollowsAChangeOfWind()
    {
        _gm.windForce = 1f;
        Step();
        _gm.windForce = -1f;
        Step();

        Assert.True(_anim.GetCurrentAnimatorStateInfo(0).IsName("WindRight"));
    }

    /// <summary>
    /// Products such as 3 times 0.2 aren't exact in floats, so vectors count as equal within a
    /// small distance.
    /// </summary>
    private sealed class Vec3Close(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that Equals accepts must share a hash code, and a constant is a simple way to
        /// keep that rule under a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
