namespace Overtake.Engine;

/// <summary>The window's shader programs, as game code reaches them.</summary>
public static class Shader
{
    /// <summary>
    /// Has the window draw once with every program it has, off screen, so no program is first
    /// used (and finished by the driver) in the middle of a race. Only the first call of a
    /// host's life does anything; a backend without a window ignores it.
    /// </summary>
    public static void WarmupAllShaders() => EngineHost.Current?.Backend.EngineView.RequestWarmUp();
}
