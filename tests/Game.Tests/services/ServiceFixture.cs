namespace Overtake.Game.Tests.Services;

/// <summary>
/// A headless host whose objects, scene-kept ones included, are destroyed before it goes:
/// services and static events then start clean in the next test.
/// </summary>
public abstract class ServiceFixture : GameFixture
{
    protected ServiceFixture(EngineHostOptions? options = null) : base(options) { }

    public static void DestroyEverything()
    {
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
            if (t && t.parent is null)
                Object.DestroyImmediate(t.gameObject);
    }

    public override void Dispose()
    {
        DestroyEverything();
        base.Dispose();
    }
}
