/*
 * Copies an object tree in two passes. CopyTree first builds the new objects and components and
 * records each source and its copy in a map; CopyFields then fills in the components, with Remap
 * using that map to redirect references. The passes stay apart because a field may point to
 * something later in the tree, whose copy must exist first. Activation comes last, once the fields
 * are set.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Clones a template's tree as an editor's "instantiate" does: every object and component is
/// copied; a component's public fields and [Authored] fields are copied, and any reference to
/// an object or component inside the cloned tree (also inside lists and arrays) is redirected
/// to its copy. Other fields keep the values the component's constructor gave them, so runtime
/// state (listener lists, caches) is never shared between clones.
/// </summary>
static class Cloner
{
    /// <summary>
    /// Reflection results by component type, shared by all hosts and therefore read and written
    /// under a lock.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, GameObject? parent, Host host)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot clone destroyed object {original.Name}");
        // Keys compare by identity, so a component type that overrides Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // A given parent decides the host, even when it has none; the host argument counts only
        // without a parent. With no host the clone is not activated.
        var sceneHost = parent?.Host ?? (parent == null ? host : null);
        var root = CopyTree(original, parent, sceneHost, map);
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);
        if (sceneHost != null) root.ActivateClone();
        return root;
    }

    static GameObject CopyTree(GameObject src, GameObject? parent, Host? host, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateForClone(src.Name, parent, host, src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // The new object already has its own transform, mapped above, so its fields are still
            // copied in the second pass.
            if (c is RectTransform) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set before attaching, while the component has no host, so the setter triggers no
            // enable or disable calls.
            copy.Enabled = c.Enabled;
            dst.AddComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.Children) CopyTree(child, dst, host, map);
        return dst;
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
        // The callback sees this component's fields in place, but other components in the tree may
        // still await theirs.
        if (dst is ICloneCallback cb) cb.OnCloned(src);
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component:
                // A reference to something outside the cloned tree is kept, so source and clone
                // both point to it.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array when IsSceneRefType(array.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            // Other arrays get a shallow copy: the array is new, but objects it holds are shared.
            case Array array:
                return array.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Structs arrive boxed and are copied on assignment; other objects, such as a
            // dictionary, are assigned by reference.
            default: return value;
        }
    }

    static bool IsSceneRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Walks up the base types one at a time, since reflection does not return a base
            // class's private fields. It stops before Component, whose own state, such as the
            // owning object, must not be carried over.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.IsPublic) continue;
                    bool authored = f.IsDefined(typeof(AuthoredAttribute));
                    // The authored mark wins over the opposite one, and it is the only way a
                    // public readonly field gets copied.
                    bool copy = authored || (f.IsPublic && !f.IsDefined(typeof(NotAuthoredAttribute)) && !f.IsInitOnly);
                    if (copy) list.Add(f);
                }
            }
            return FieldCache[type] = list.ToArray();
        }
    }
}
