/*
 * Clones a game object with everything below it, starting from the object or from one of its
 * components. Instantiate has CopyTree build the whole new tree first and record in a map which
 * copy belongs to which source object. CopyFields then fills the new components, with TryCopy
 * deciding value by value and using the map to redirect references. Parent or scene comes next,
 * then the pose, and Lifecycle.Refresh last. The field lists in s_fields are shared by all calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Overtake.Engine;

/// <summary>
/// Deep copies of object trees. Each type's copyable fields are worked out once; references
/// into the copied tree are remapped to the copy, references outside it are kept, and fields
/// marked [NonSerialized] keep the fresh instance's own value.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("the object to copy has been destroyed", nameof(original));

        // A component stands for its whole game object, so passing one copies the object, its
        // other components and its children.
        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot copy a {original.GetType().Name}", nameof(original)),
        };

        // Keyed by reference because the overridden equality of Object treats any two destroyed
        // objects as equal.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var copyRoot = CopyTree(sourceRoot, null, map, pairs);
        copyRoot.name = sourceRoot.name + "(Clone)";

        // Must wait until the tree is complete: a component may refer to one created later in the
        // walk, and without a map entry the copy would point back into the source tree.
        foreach (var (from, to) in pairs)
            CopyFields(from, to, map);

        var t = copyRoot.transform;
        if (parent is not null)
        {
            t.SetParentRaw(parent);
        }
        else
        {
            copyRoot.OwnScene = SceneManager.CreationScene;
            copyRoot.OwnScene?.AddRoot(copyRoot);
        }
        // Set after the parent, because the world setters convert through it.
        if (position.HasValue)
            t.position = position.Value;
        if (rotation.HasValue)
            t.rotation = rotation.Value;
        else if (worldPositionStays && parent is not null)
        {
            // Without this the copied local pose stands: local (0, 0, 5) under an unrotated,
            // unscaled parent at (10, 0, 0) lands at (10, 0, 5).
            t.position = sourceRoot.transform.position;
            t.rotation = sourceRoot.transform.rotation;
        }

        Lifecycle.Refresh(copyRoot);
        // A component passed in yields its counterpart on the copy, not the copied game object.
        return (T)map[original];
    }

    /// <summary>
    /// Copies one object, then recurses into its children in list order, so sibling order is kept.
    /// The top call passes no parent because Instantiate attaches that copy itself.
    /// </summary>
    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateDetached(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveRaw(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        var st = source.transform;
        var ct = copy.transform;
        ct.localPosition = st.localPosition;
        ct.localRotation = st.localRotation;
        ct.localScale = st.localScale;
        if (parent is not null)
            ct.SetParentRaw(parent);

        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            // Runs the parameterless constructor, public or not, so fields that are not copied
            // keep their initial values.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in st.Children)
            CopyTree(child.gameObject, ct, map, pairs);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<Object, Object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var value = f.GetValue(from);
            if (TryCopy(value, f.FieldType, map, out var copied))
                f.SetValue(to, copied);
        }
        // FieldsOf stops below Behaviour, so the enabled state has to be carried over by hand.
        if (to is Behaviour b)
            b.enabled = ((Behaviour)from).enabled;
    }

    /// <summary>Copies a value the way a scene file would; false means the field is not copied.</summary>
    private static bool TryCopy(object? value, Type declared, Dictionary<Object, Object> map, out object? result)
    {
        result = null;
        // A null overwrites the initial value of the field, except in delegate fields, which are
        // left alone.
        if (value is null)
            return !typeof(Delegate).IsAssignableFrom(declared);
        switch (value)
        {
            case Object o:
                result = map.TryGetValue(o, out var mapped) ? mapped : o;
                return true;
            case string:
                result = value;
                return true;
            case Delegate:
                // A copied delegate would still call the targets bound to the source.
                return false;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                // An element that cannot be copied leaves the default in its slot, so the other
                // indexes do not shift.
                for (int i = 0; i < array.Length; i++)
                    if (TryCopy(array.GetValue(i), elementType, map, out var e))
                        copy.SetValue(e, i);
                result = copy;
                return true;
            }
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            result = value;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var elementType = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            // A refused item becomes null to hold its place: a, refused, c gives a, null, c.
            foreach (var item in list)
                copy.Add(TryCopy(item, elementType, map, out var e) ? e : null);
            result = copy;
            return true;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsAbstract)
        {
            // No constructor runs here, so a nested field that is refused stays at its type's
            // default.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, copy, map);
            result = copy;
            return true;
        }
        return false;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Walks up the bases one by one because GetFields does not return the private fields of a
        // base class. Stopping at the engine bases keeps the instance id, name and destroyed flags
        // out of the copy.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Object) && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    result.Add(f);
            }
        }
        return result.ToArray();
    });
}
