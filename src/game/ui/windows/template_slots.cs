using System.Reflection;

namespace vorthex;

/// <summary>
/// The template slots of a holder: the public instance fields that its own concrete type
/// declares (not those of its base classes), in declaration order.
/// </summary>
static class template_slots
{
    static readonly Dictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] of(Type holder_type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(holder_type, out var fields)) return fields;
            fields = holder_type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Metadata tokens follow declaration order; reflection's own order is not promised.
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            return cache[holder_type] = fields;
        }
    }

    /// <summary>The first slot of <paramref name="holder"/> whose template is a <typeparamref name="T"/>, or null.</summary>
    public static T? first<T>(Component holder) where T : Component
    {
        foreach (var field in of(holder.GetType()))
            if (field.GetValue(holder) is T template) return template;
        return null;
    }
}
