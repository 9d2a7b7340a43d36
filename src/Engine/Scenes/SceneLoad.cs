/*
 * Carries one build between SceneManager's steps: Scene and Steps are filled by the first step,
 * and Operation is null for a synchronous load.
 */
namespace Overtake.Engine;

/// <summary>A scene being built, synchronously or over frames.</summary>
internal sealed class SceneLoad(int index, SceneDefinition definition, AsyncOperation? operation)
{
    public readonly int Index = index;
    public readonly SceneDefinition Definition = definition;
    public readonly AsyncOperation? Operation = operation;
    public Scene? Scene;
    public IEnumerator<float>? Steps;
    public bool Built;
}
