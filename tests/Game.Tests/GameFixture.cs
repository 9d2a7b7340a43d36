namespace Overtake.Game.Tests;

/// <summary>Base of game tests: a headless host on a manual clock; the smallest scene is built by the test itself.</summary>
public abstract class GameFixture(EngineHostOptions? options = null) : Overtake.Testing.HeadlessHostFixture(options);
