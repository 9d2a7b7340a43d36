namespace Overtake.Engine.Tests.Animation;

public sealed class AnimatorsAllocateNothingPerFrame : EngineFixture
{
    public enum Controller { IdleWaitingOnAnyState, PlayingWithTransitions }

    /// <summary>An idle state waiting on an any-state transition (a prize that has not come), or a looping clip with a transition of its own that never holds.</summary>
    private static AnimatorController Make(Controller kind)
    {
        var c = new AnimatorController("coins");
        c.AddParameter("won", AnimatorControllerParameterType.Int);
        var clip = new AnimationClip("bob") { wrapMode = WrapMode.Loop }.AddPositionY("", AnimationCurve.EaseInOut(0f, 0f, 1f, 10f));
        if (kind == Controller.IdleWaitingOnAnyState)
            c.AddState("Idle");
        var bob = c.AddState("Bob", clip);
        var rest = c.AddState("Rest");
        c.AddAnyStateTransition(rest).WhenEquals("won", 2).canTransitionToSelf = false;
        bob.AddTransition(rest).WhenEquals("won", 3);
        return c;
    }

    [Theory]
    [InlineData(Controller.IdleWaitingOnAnyState)]
    [InlineData(Controller.PlayingWithTransitions)]
    public void AFrameOfAnAnimatorAllocatesNothing(Controller kind)
    {
        var go = new GameObject("coins");
        go.AddComponent<Animator>().runtimeAnimatorController = Make(kind);

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => Step(), calls: 60, warmup: 10);

        Assert.Equal(0, allocated);
    }
}
