namespace Overtake.Game;

public static class MethodExtensions
{
    /// <summary>Sets only the object's own active flag; its descendants follow through the hierarchy.</summary>
    public static void SetActiveRecursivelyL(this GameObject go, bool active) => go.SetActive(active);

    /// <summary>The T on the object that holds <paramref name="child"/>, added there when missing.</summary>
    public static T GetOrAddComponent<T>(this Component child) where T : Component, new()
    {
        var found = child.GetComponent<T>();
        return found != null ? found : child.gameObject.AddComponent<T>();
    }
}
