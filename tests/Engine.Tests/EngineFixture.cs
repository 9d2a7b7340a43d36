namespace Overtake.Engine.Tests;

/// <summary>Base of engine tests: a headless host on a manual clock for one test.</summary>
public abstract class EngineFixture(EngineHostOptions? options = null) : Overtake.Testing.HeadlessHostFixture(options);
