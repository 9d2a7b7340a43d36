namespace Overtake.Engine.Tests.Mathematics;

/// <summary>
/// The host's generator draws, for a seed, exactly what the framework's seeded generator draws
/// (so a seeded run is the run it always was), and a saved state put back draws the same again,
/// also on another host; a state that is not one is refused and changes nothing.
/// </summary>
public sealed class TheRepeatableGeneratorDrawsAsTheFrameworksAndCanBePutBack : EngineFixture
{
    public static TheoryData<int> Seeds => new() { 0, 1, -1, 7, 161803398, int.MaxValue, int.MinValue, -123456789 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void EveryDrawIsTheFrameworks(int seed)
    {
        var ours = new RepeatableRandom(seed);
        var theirs = new System.Random(seed);
        for (int i = 0; i < 2000; i++)
        {
            switch (i % 6)
            {
                case 0: Assert.Equal(theirs.Next(), ours.Next()); break;
                case 1: Assert.Equal(theirs.Next(1 << 24 + 1), ours.Next(1 << 24 + 1)); break;
                case 2: Assert.Equal(theirs.Next(-50, 50), ours.Next(-50, 50)); break;
                // A range wider than an int takes the generator's two-draw path.
                case 3: Assert.Equal(theirs.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue)); break;
                case 4: Assert.Equal(theirs.NextDouble(), ours.NextDouble()); break;
                case 5: Assert.Equal(theirs.Next(7), ours.Next(7)); break;
            }
        }
    }

    [Fact]
    public void ASavedStateDrawsTheSameAgainInAnotherGenerator()
    {
        Random.InitState(42);
        for (int i = 0; i < 100; i++)
            Random.Range(0, 1000);
        var state = new int[RepeatableRandom.StateLength];
        Random.SaveState(state);
        var first = Enumerable.Range(0, 200).Select(_ => Random.Range(0, 1 << 20)).ToArray();

        var other = new RepeatableRandom(5);
        Assert.True(other.RestoreState(state));
        var again = Enumerable.Range(0, 200).Select(_ => other.Next(0, 1 << 20)).ToArray();
        Assert.Equal(first, again);

        // Put back on the host itself, the host draws the same again too.
        Assert.True(Random.RestoreState(state));
        Assert.Equal(first, Enumerable.Range(0, 200).Select(_ => Random.Range(0, 1 << 20)).ToArray());
    }

    [Fact]
    public void AStateThatIsNotOneIsRefused()
    {
        var state = new int[RepeatableRandom.StateLength];
        Random.SaveState(state);
        var before = (int[])state.Clone();
        state[56] = 99;
        Assert.False(Random.RestoreState(state));
        Assert.False(Random.RestoreState(new int[3]));
        state[56] = before[56];
        state[10] = -1;
        Assert.False(Random.RestoreState(state));
        var now = new int[RepeatableRandom.StateLength];
        Random.SaveState(now);
        Assert.Equal(before, now);
    }
}
