namespace Overtake.Engine;

/// <summary>
/// A part of the engine that takes its turn at fixed points of the frame (input, physics,
/// audio, drawing). The host calls the phases in the order of <see cref="EngineHost.Frame"/>.
/// </summary>
public abstract class EngineSubsystem : IDisposable
{
    /// <summary>The host this subsystem belongs to; set when it is added.</summary>
    protected internal EngineHost Host { get; internal set; } = null!;

    /// <summary>Called once, when the subsystem is added to its host.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Step 1: sample input and window events.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Step 3, after every FixedUpdate: advance the simulation by <paramref name="dt"/> seconds.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Step 3, after every subsystem stepped: deliver contact and trigger callbacks.</summary>
    protected internal virtual void AfterFixedStep() { }

    /// <summary>Step 5, after LateUpdate: bring state that follows the frame up to date (particles, trails, UI layout, voices).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Step 6: play the frame's sounds on the device (a backend mirrors the voices).</summary>
    protected internal virtual void PlayAudio() { }

    /// <summary>Step 7: draw.</summary>
    protected internal virtual void Render() { }

    /// <summary>Step 9, after destroyed objects were removed.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>
    /// Step 9, when game code asked to release unreferenced assets (before EndFrame): let go of
    /// what is kept for assets nothing references any more (a backend's GPU copies).
    /// </summary>
    protected internal virtual void ReleaseUnusedAssets() { }

    /// <summary>Every root transform has just been moved by <paramref name="offset"/>: bring what the subsystem keeps in world space along.</summary>
    protected internal virtual void ShiftOrigin(Vector3 offset) { }

    public virtual void Dispose() { }
}
