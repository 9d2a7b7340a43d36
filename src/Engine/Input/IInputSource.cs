namespace Overtake.Engine;

/// <summary>
/// Where input comes from: the window, or a script in tests and demos. Sampled once at the
/// start of every frame, before anything else runs.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes what is held right now into <paramref name="state"/>, which arrives cleared
    /// except for <see cref="RawInputState.PointerPosition"/> (last frame's value).
    /// </summary>
    void Sample(RawInputState state);
}
