/*
 * Checks how PhysicsMaterial2D controls bouncing: rebound height, changes to a material already in
 * use, and limits on its values. ReboundHeight runs a full drop for one material, which the theory
 * compares with a range. The other tests use their own materials, one shared by three colliders.
 */
namespace Overtake.Engine.Tests.Physics2D;

public sealed class BouncinessSetsTheRebound : Physics2DFixture
{
    /// <summary>Drops a ball 2 units onto a flat block and returns the highest point of its first rebound.</summary>
    private float ReboundHeight(PhysicsMaterial2D material)
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f)).sharedMaterial = material;
        var ball = Ball("ball", new Vector2(0f, 2.25f), material: material);
        bool bounced = false;
        // Starting at the resting height makes a ball that never bounces return 0.
        float top = 0.25f;
        // 150 steps are 3 s; the fall takes about 0.64 s and a rise to 1.28 units about 0.51 s, so
        // the first peak is well inside. Later peaks are lower and leave the maximum alone.
        for (int i = 0; i < 150; i++)
        {
            StepFixed();
            // Until the ball first moves up, its height is not counted; otherwise the drop height
            // of 2.25 would win.
            if (ball.velocity.Y > 0f)
                bounced = true;
            if (bounced)
                top = Math.Max(top, ball.position.Y);
        }
        return top - 0.25f; // height of the ball's bottom above the floor
    }

    [Theory]
    [InlineData(0f, 0f, 0.02f)]
    [InlineData(0.8f, 1.0f, 1.5f)] // about 0.8² × 2 = 1.28
    public void TheReboundFollowsTheMaterial(float bounciness, float min, float max)
    {
        var material = new PhysicsMaterial2D("ball") { bounciness = bounciness, friction = 0.4f };

        Assert.InRange(ReboundHeight(material), min, max);
    }

    [Fact]
    public void ChangingASharedMaterialChangesEveryColliderThatUsesIt()
    {
        var material = new PhysicsMaterial2D("shared") { bounciness = 0f };
        Block("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f)).sharedMaterial = material;
        var first = Ball("first", new Vector2(-2f, 2.25f), material: material);
        var second = Ball("second", new Vector2(2f, 2.25f), material: material);
        // Steps once with the old value, so the change below reaches colliders already in the
        // running world.
        StepFixed();

        material.bounciness = 0.8f;
        StepFixed(40); // both land after about 0.64 s

        Assert.True(first.velocity.Y > 1f, $"first ball {first.velocity}");
        Assert.True(second.velocity.Y > 1f, $"second ball {second.velocity}");
    }

    [Fact]
    public void MaterialValuesStayInRange()
    {
        var material = new PhysicsMaterial2D { friction = -1f, bounciness = 3f };

        Assert.Equal(0f, material.friction);
        Assert.Equal(1f, material.bounciness);
    }
}
