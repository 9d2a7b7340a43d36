using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// Jitter2 walks every slot of its broad phase's pair table each step and keeps at least 16,384
/// of them; the world keeps the table at four times the most pairs it has held, which must leave
/// every step's result as it was: the same bodies, crowded or not, end where an untouched world
/// puts them, to the bit.
/// </summary>
public sealed class TheBroadPhasePairTableKeepsTheSizeOfWhatItHolds : PhysicsFixture
{
    /// <summary>The length of the library's own table, read as the library holds it.</summary>
    private static int LibrarySlots(World world)
    {
        var table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(world.DynamicTree)!;
        return ((Array)table.GetType().GetField("Slots")!.GetValue(table)!).Length;
    }

    private static World NewWorld() => new() { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };

    /// <summary>Boxes in a row, in clumps of <paramref name="clump"/> that overlap each other, falling onto a floor.</summary>
    private static List<RigidBody> Crowd(World world, int boxes, int clump)
    {
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(2000f, 1f, 20f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>();
        for (int i = 0; i < boxes; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = new JVector(3f * (i / clump) + 0.2f * (i % clump), 0.6f + 0.7f * (i % clump), 0.1f * (i % 3));
            b.Velocity = new JVector(0.5f * (i % 5) - 1f, 0f, 0.3f * (i % 7) - 1f);
            bodies.Add(b);
        }
        return bodies;
    }

    [Fact]
    public void AWorldOfOneBodyWalksAFewHundredSlotsAStep()
    {
        using var world = NewWorld();
        Assert.True(LibrarySlots(world) >= 16384, "the library's table is small already: the test shows nothing");
        var table = new JitterPairTable(world.DynamicTree);
        Crowd(world, 1, 1);

        world.Step(1f / 50f, multiThread: false);
        table.Trim();

        Assert.Equal(JitterPairTable.MinimumSlots, table.Slots);
        Assert.Equal(JitterPairTable.MinimumSlots, LibrarySlots(world));
    }

    [Theory]
    // Few pairs; more pairs than the smallest table holds, so it grows in the first steps; a
    // thousand pairs at once (clumps of 30 all touching).
    [InlineData(40, 2, true)]
    [InlineData(300, 4, true)]
    [InlineData(360, 30, false)]
    public void CrowdedOrNotTheBodiesEndWhereTheLibrarysOwnTableLeavesThem(int boxes, int clump, bool small)
    {
        using var kept = NewWorld();
        using var trimmed = NewWorld();
        var table = new JitterPairTable(trimmed.DynamicTree);
        var a = Crowd(kept, boxes, clump);
        var b = Crowd(trimmed, boxes, clump);
        int mostContacts = 0;
        for (int step = 0; step < 120; step++)
        {
            kept.Step(1f / 50f, multiThread: false);
            trimmed.Step(1f / 50f, multiThread: false);
            table.Trim();
            Assert.Equal(kept.RawData.ActiveContacts.Length, trimmed.RawData.ActiveContacts.Length);
            mostContacts = Math.Max(mostContacts, trimmed.RawData.ActiveContacts.Length);
        }
        for (int i = 0; i < boxes; i++)
        {
            Assert.Equal(a[i].Position, b[i].Position);
            Assert.Equal(a[i].Orientation, b[i].Orientation);
            Assert.Equal(a[i].Velocity, b[i].Velocity);
        }
        Assert.True(mostContacts >= boxes / 2, $"only {mostContacts} contacts: the crowd does not touch");
        // Below the library's floor unless the crowd needs more.
        Assert.Equal(small, LibrarySlots(trimmed) < LibrarySlots(kept));
    }

    [Fact]
    public void TheHostsWorldKeepsItsTableSmall()
    {
        Body("car", Vector3.Zero, new Vector3(2f, 1f, 4f));
        StepFixed(3);

        Assert.Equal(JitterPairTable.MinimumSlots, Host.PhysicsSubsystem.PairSlots);
    }
}
