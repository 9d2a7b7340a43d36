namespace Overtake.Engine;

/// <summary>The engine's own subsystems, in the order they take their turns.</summary>
internal static class DefaultSubsystems
{
    public static IEnumerable<EngineSubsystem> Create()
    {
        // Input is sampled first so the UI routes this frame's pointer.
        yield return new InputSystem();
        yield return new EventSystem();
        yield return new PhysicsSubsystem();
        yield return new Physics2DSubsystem();
        yield return new AudioSystem();
        yield return new UISystem();
        yield return new RenderRegistry();
    }
}
