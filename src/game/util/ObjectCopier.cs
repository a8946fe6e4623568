using System.Runtime.Serialization;
using System.Xml;

/// <summary>Deep copies of object graphs, made by serialising the graph into memory and reading it back.</summary>
public static class ObjectCopier
{
    /// <summary>
    /// A deep copy of <paramref name="source"/>: every object reachable from it is copied once, so shared
    /// references stay shared and cycles stay cycles; fields marked not serialised come back empty.
    /// A type not marked serialisable is refused; an absent source gives an absent result.
    /// </summary>
    public static T? Clone<T>(T source)
    {
        // The type's serialisable flag (set by [Serializable], and by the runtime for arrays, enums and delegates).
#pragma warning disable SYSLIB0050
        if (!typeof(T).IsSerializable)
#pragma warning restore SYSLIB0050
            throw new ArgumentException("The type must be serializable.", nameof(source));
        if (source is null) return default;

        var serializer = new DataContractSerializer(typeof(T), new DataContractSerializerSettings
        {
            PreserveObjectReferences = true,
            DataContractResolver = new any_type_resolver(),
        });
        using var memory = new MemoryStream();
        using (var writer = XmlDictionaryWriter.CreateBinaryWriter(memory, null, null, ownsStream: false))
            serializer.WriteObject(writer, source);
        memory.Position = 0;
        using var reader = XmlDictionaryReader.CreateBinaryReader(memory, XmlDictionaryReaderQuotas.Max);
        return (T?)serializer.ReadObject(reader);
    }

    // Names every runtime type by its assembly-qualified name, so a field declared as a base type or
    // object can hold any derived type without a list of known types.
    sealed class any_type_resolver : DataContractResolver
    {
        const string Namespace = "urn:object-copier";

        public override bool TryResolveType(Type type, Type? declaredType, DataContractResolver knownTypeResolver,
            out XmlDictionaryString? typeName, out XmlDictionaryString? typeNamespace)
        {
            if (knownTypeResolver.TryResolveType(type, declaredType, null!, out typeName, out typeNamespace)) return true;
            var names = new XmlDictionary();
            typeName = names.Add(type.AssemblyQualifiedName!);
            typeNamespace = names.Add(Namespace);
            return true;
        }

        public override Type? ResolveName(string typeName, string? typeNamespace, Type? declaredType, DataContractResolver knownTypeResolver)
            => typeNamespace == Namespace
                ? Type.GetType(typeName, throwOnError: true)
                : knownTypeResolver.ResolveName(typeName, typeNamespace, declaredType, null!);
    }
}
