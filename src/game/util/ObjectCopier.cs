using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

/// <summary>
/// Deep copies of object graphs. The graph is walked field by field, as a serialiser of the
/// whole graph would write it, and read straight into new objects: no bytes are parsed, so no
/// type named by data is ever made.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// A deep copy of <paramref name="source"/>: every object reachable from it is copied once, so
    /// shared references stay shared and cycles stay cycles. Arrays of any rank and delegates are
    /// copied (a delegate's target is copied with the graph); fields marked not serialised come
    /// back empty, and no constructor runs but a self-writing type's reading one. A type not marked serialisable is refused: the declared
    /// type with an <see cref="ArgumentException"/>, any other object of the graph with a
    /// <see cref="SerializationException"/>. An absent source gives an absent result.
    /// </summary>
    public static T? Clone<T>(T source)
    {
        if (!marked(typeof(T)))
            throw new ArgumentException("The type must be serializable.", nameof(source));
        if (source is null) return default;
        return (T?)new graph_copy().copy(source);
    }

    // The type's serialisable flag (set by [Serializable], and by the runtime for primitives,
    // strings, arrays, enums and delegates) and a field's not-serialised flag ([NonSerialized]).
#pragma warning disable SYSLIB0050
    static bool marked(Type type) => type.IsSerializable;
    static bool not_serialized(FieldInfo field) => (field.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    sealed class graph_copy
    {
        readonly Dictionary<object, object> m_copies = new(ReferenceEqualityComparer.Instance);
        // Objects made but not filled yet: filling in a queue rather than by recursion keeps long chains off the stack.
        readonly Queue<(object source, object copy)> m_pending = new();
        readonly List<IDeserializationCallback> m_callbacks = new();
        readonly Dictionary<object, SerializationInfo> m_written = new(ReferenceEqualityComparer.Instance);

        public object copy(object source)
        {
            var result = copy_of(source)!;
            while (m_pending.TryDequeue(out var next)) fill(next.source, next.copy);
            // Types that finish themselves once the whole graph is read (a dictionary hashes its keys) do so now.
            foreach (var c in m_callbacks) c.OnDeserialization(null);
            return result;
        }

        object? copy_of(object? value)
        {
            if (value is null) return null;
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || value is string or decimal) return value;
            refuse_unless_marked(type);
            if (type.IsValueType)
            {
                // A boxed struct is copied at once: it has no identity to share, and it may hold references.
                var box = RuntimeHelpers.GetUninitializedObject(type);
                copy_fields(value, box, type);
                return box;
            }
            if (m_copies.TryGetValue(value, out var made)) return made;
            object copy;
            switch (value)
            {
                case Array array: copy = new_array_like(array); break;
                case Delegate d: m_copies[value] = copy = copy_delegate(d); return copy;
                case ISerializable custom:
                    var written = write(custom);
                    m_written[value] = written;
                    copy = RuntimeHelpers.GetUninitializedObject(written.ObjectType);
                    break;
                default: copy = RuntimeHelpers.GetUninitializedObject(type); break;
            }
            m_copies[value] = copy;
            m_pending.Enqueue((value, copy));
            return copy;
        }

        static void refuse_unless_marked(Type type)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                if (!marked(t))
                    throw new SerializationException("Type '" + t.FullName + "' in the copied graph is not marked as serializable.");
        }

        void fill(object source, object copy)
        {
            if (source is Array from) copy_elements(from, (Array)copy);
            else if (m_written.Remove(source, out var written)) read(written, copy);
            else copy_fields(source, copy, source.GetType());
        }

#pragma warning disable SYSLIB0050, SYSLIB0051
        static readonly StreamingContext s_context = new(StreamingContextStates.Clone);

        // A type that writes itself (a dictionary, a set) is copied through what it writes, which may
        // name another type to be read as (a string comparer writes itself as the general one).
        static SerializationInfo write(ISerializable source)
        {
            var written = new SerializationInfo(source.GetType(), new FormatterConverter());
            source.GetObjectData(written, s_context);
            var type = written.ObjectType;
            if (typeof(IObjectReference).IsAssignableFrom(type))
                throw new SerializationException("Type '" + source.GetType().FullName + "' is written as a reference to another object and cannot be copied.");
            refuse_unless_marked(type);
            return written;
        }

        // The written values are copied with the graph and given to the type's reading constructor,
        // run on the object already made; a type without one takes them into its fields of the same names.
        void read(SerializationInfo written, object copy)
        {
            var type = copy.GetType();
            var read = new SerializationInfo(type, new FormatterConverter());
            foreach (var entry in written) read.AddValue(entry.Name, copy_of(entry.Value), entry.ObjectType);
            var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                [typeof(SerializationInfo), typeof(StreamingContext)]);
            if (constructor != null)
            {
                constructor.Invoke(copy, [read, s_context]);
                if (copy is IDeserializationCallback callback) m_callbacks.Add(callback);
                return;
            }
            foreach (var entry in read)
            {
                var field = type.GetField(entry.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    ?? throw new SerializationException("Type '" + type.FullName + "' has no field " + entry.Name + " to read and cannot be copied.");
                field.SetValue(copy, entry.Value);
            }
        }
#pragma warning restore SYSLIB0050, SYSLIB0051

        void copy_fields(object source, object copy, Type type)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (not_serialized(field)) continue;
                    field.SetValue(copy, copy_of(field.GetValue(source)));
                }
        }

        static Array new_array_like(Array array)
        {
            var lengths = new int[array.Rank];
            var lower = new int[array.Rank];
            for (int d = 0; d < array.Rank; d++) { lengths[d] = array.GetLength(d); lower[d] = array.GetLowerBound(d); }
            return Array.CreateInstance(array.GetType().GetElementType()!, lengths, lower);
        }

        void copy_elements(Array from, Array to)
        {
            var element = from.GetType().GetElementType()!;
            if (element.IsPrimitive || element.IsEnum || element == typeof(string) || element == typeof(decimal))
            {
                Array.Copy(from, to, from.Length);
                return;
            }
            if (from.Length == 0) return;
            // Walk every index of every rank, last rank fastest.
            var index = new int[from.Rank];
            for (int d = 0; d < from.Rank; d++) index[d] = from.GetLowerBound(d);
            while (true)
            {
                to.SetValue(copy_of(from.GetValue(index)), index);
                int r = from.Rank - 1;
                while (r >= 0 && ++index[r] > from.GetUpperBound(r)) { index[r] = from.GetLowerBound(r); r--; }
                if (r < 0) return;
            }
        }

        // Each entry of the invocation list is bound again to the copy of its target (none for a static method).
        Delegate copy_delegate(Delegate d)
        {
            Delegate? result = null;
            foreach (var entry in d.GetInvocationList())
            {
                var target = copy_of(entry.Target);
                result = Delegate.Combine(result, Delegate.CreateDelegate(d.GetType(), target, entry.Method));
            }
            return result!;
        }
    }
}
