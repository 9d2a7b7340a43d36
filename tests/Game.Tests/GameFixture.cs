namespace Overtake.Game.Tests;

/// <summary>
/// Base of game tests: a headless host on a manual clock with the desktop's services, as the
/// application runs (simulated ads, PNG and GIF files); the smallest scene is built by the test itself.
/// </summary>
public abstract class GameFixture(EngineHostOptions? options = null)
    : Overtake.Testing.HeadlessHostFixture(Overtake.Platform.Desktop.DesktopPlatform.With(options ?? new EngineHostOptions { Seed = 1 }));
