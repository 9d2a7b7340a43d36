namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// The world keeps per-body lists of what each body touches and pools its pairs; they are made
/// ready before a game's first body, so a body touching something for the first time (a car
/// of the traffic pool in its first crash, minutes into a race) allocates nothing in the step.
/// </summary>
public sealed class BodiesMeetingForTheFirstTimeAllocateNothing : PhysicsFixture
{
    public enum Meeting { OneAtATime, ThreeAtOnce }

    [Theory]
    [InlineData(Meeting.OneAtATime)]
    [InlineData(Meeting.ThreeAtOnce)]
    public void AStepWhereBodiesFirstTouchAllocatesNothing(Meeting meeting)
    {
        int perCall = meeting == Meeting.OneAtATime ? 1 : 3;
        const int Calls = 4, Rounds = 3, WarmUp = 2;
        int count = (Calls * Rounds + WarmUp) * perCall;
        // Bodies that have never touched anything, far apart, and one that visits them in turn.
        var cars = new Rigidbody[count];
        for (int i = 0; i < count; i++)
            cars[i] = Body("car" + i, new Vector3(20f * i, 0f, 0f), new Vector3(2f, 1f, 4f));
        var visitor = Body("visitor", new Vector3(0f, 0f, -50f), new Vector3(2f, 1f, 4f));
        StepFixed();
        int next = 0;

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            var at = cars[next].transform.position;
            // The visitor overlaps the first of them; the others of a group are moved onto it too.
            visitor.transform.position = at + new Vector3(1f, 0f, 0f);
            for (int k = 1; k < perCall; k++)
                cars[next + k].transform.position = at + new Vector3(-1f, 0f, 1.5f * k);
            next += perCall;
            StepFixed();
        }, calls: Calls, rounds: Rounds, warmup: WarmUp);

        Assert.Equal(0, allocated);
    }
}
