namespace Overtake.Game;

/// <summary>
/// The ghost's looks: a copy of a car's meshes only (no collider, no rigidbody, no behaviour, so
/// nothing on the road can touch, see or trigger on it), each surface drawn translucent, the body
/// in the run's paint and the run's rim set on its wheels.
/// </summary>
public static class GhostCarModel
{
    /// <summary>How much of the ghost shows: enough to read its paint, little enough to see the road through it.</summary>
    public const float Opacity = 0.42f;

    /// <summary>Draws after the road's other blended surfaces of the default queue.</summary>
    public const int Queue = 10;

    /// <summary>
    /// Copies the meshes of <paramref name="car"/> (and of <paramref name="rims"/>, placed as the race
    /// car places its copy: at the car's origin) under <paramref name="root"/>; the surface of
    /// <paramref name="paintRenderer"/> takes <paramref name="paint"/>.
    /// </summary>
    public static void Build(Transform root, GameObject car, MeshRenderer? paintRenderer, Color paint, GameObject? rims)
    {
        CopyMeshes(car.transform, root, paintRenderer, paint, isRoot: true);
        if (rims != null)
        {
            var wheels = new GameObject("GhostRims");
            wheels.transform.SetParent(root, worldPositionStays: false);
            CopyMeshes(rims.transform, wheels.transform, null, paint, isRoot: true);
        }
    }

    private static void CopyMeshes(Transform from, Transform to, MeshRenderer? paintRenderer, Color paint, bool isRoot)
    {
        if (!isRoot)
        {
            to.localPosition = from.localPosition;
            to.localRotation = from.localRotation;
            to.localScale = from.localScale;
        }
        if (from.gameObject.GetComponent<MeshFilter>() is { sharedMesh: { } mesh } &&
            from.gameObject.GetComponent<MeshRenderer>() is { } source)
        {
            to.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
            var rend = to.gameObject.AddComponent<MeshRenderer>();
            var material = source.sharedMaterial is { } shared ? new Material(shared) : new Material("Ghost");
            var colour = source == paintRenderer ? paint : material.color;
            material.color = new Color(colour.r, colour.g, colour.b, colour.a * Opacity);
            material.transparent = true;
            material.renderQueue = Queue;
            material.name = "Ghost";
            rend.sharedMaterial = material;
        }
        for (int i = 0; i < from.childCount; i++)
        {
            var child = from.GetChild(i);
            if (!child.gameObject.activeSelf)
                continue;
            var copy = new GameObject(child.name);
            copy.transform.SetParent(to, worldPositionStays: false);
            CopyMeshes(child, copy.transform, paintRenderer, paint, isRoot: false);
        }
    }
}
