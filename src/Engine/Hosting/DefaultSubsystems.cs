namespace Overtake.Engine;

/// <summary>The engine's own subsystems, in the order they take their turns.</summary>
internal static class DefaultSubsystems
{
    public static IEnumerable<EngineSubsystem> Create()
    {
        yield return new PhysicsSubsystem();
        yield return new Physics2DSubsystem();
    }
}
