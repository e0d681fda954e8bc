/*
 * Describes, for the writer, which field of a container holds the table of each record type. Map
 * finds the fields by reflection and builds the live map; Member makes the stored member that, on
 * each write, has Describe turn that map into plain descriptors and hands them to the writer under
 * Form. The descriptors' own members are written only, so their empty factory values are never
 * filled from a message.
 */
using System.Reflection;
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// The stored form of a container's map from record type to table field: the platform's dictionary of type
/// descriptors to field descriptors. Readers skip it; the container's constructor rebuilds the map.
/// </summary>
internal static class ContainedDataTypes
{
    /// <summary>
    /// Goes out as "UnityType" of a type descriptor, while FieldMemberKind goes out as "MemberType"
    /// of a field descriptor; the equal values are not linked.
    /// </summary>
    private const int RuntimeTypeKind = 4;
    private const int FieldMemberKind = 4;

    private static readonly StoredClass<TypeDescriptor> TypeForm = BuildTypeForm();
    private static readonly StoredClass<FieldDescriptor> FieldForm = BuildFieldForm();

    /// <summary>
    /// Static initializers run in textual order, so TypeForm and FieldForm have to stand above this
    /// field, or it would be built from nulls.
    /// </summary>
    private static readonly DictionaryForm<TypeDescriptor, FieldDescriptor?> Form = new(
        SystemNames.Type,
        SystemNames.FieldInfo,
        StoredValues.Declared(StoredValues.Required(StoredValues.Object(TypeForm)), new MemberTypeInfo(BinaryType.SystemClass, default, "System.Type")),
        StoredValues.Declared(StoredValues.Object(FieldForm), new MemberTypeInfo(BinaryType.SystemClass, default, "System.Reflection.FieldInfo")),
        ComparerMarker.TypeKeys);

    /// <summary>Builds the map of a container: each record type to the public table field that holds its records.</summary>
    public static Dictionary<Type, FieldInfo> Map(Type container, params (Type Record, string Field)[] tables)
    {
        var map = new Dictionary<Type, FieldInfo>(tables.Length);
        foreach (var (record, field) in tables)
        {
            // A record type listed twice keeps its last field. GetField gives null for a name that
            // is absent or not public, which is stopped here before it can become a null entry in
            // the map.
            map[record] = container.GetField(field, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"{container.Name} has no table {field}.");
        }

        return map;
    }

    public static StoredMember<T> Member<T>(Func<T, Dictionary<Type, FieldInfo>> map) =>
        new MemberBuilder<T>().WrittenOnly("_containedDataTypes", Form.DeclaredType, (owner, writer) =>
            writer.WriteReference(Describe(typeof(T).Name, map(owner)), Form));

    /// <summary>
    /// Types are told apart by simple name, and TypeDescriptor is a record compared by value, so
    /// two record types with the same Name would make ToDictionary throw. A FoodData table in a
    /// field named Foods gets the signature "FoodData[] Foods".
    /// </summary>
    private static Dictionary<TypeDescriptor, FieldDescriptor?> Describe(string container, Dictionary<Type, FieldInfo> map) =>
        map.ToDictionary(
            pair => new TypeDescriptor(pair.Key.Name),
            pair => (FieldDescriptor?)new FieldDescriptor(pair.Value.Name, container, $"{pair.Key.Name}[] {pair.Value.Name}"));

    private static StoredClass<TypeDescriptor> BuildTypeForm()
    {
        var m = new MemberBuilder<TypeDescriptor>();
        return new("System.UnitySerializationHolder", system: true, () => new TypeDescriptor(string.Empty),
        [
            m.WrittenOnly("Data", StoredValues.String.Type, (t, w) => w.WriteString(t.TypeName)),
            m.WrittenOnly("UnityType", StoredValues.Int32.Type, (_, w) => w.Output.Int32(RuntimeTypeKind)),
            m.WrittenOnly("AssemblyName", StoredValues.String.Type, (_, w) => w.WriteString(NrbfGraphWriter.GameLibrary)),
        ]);
    }

    /// <summary>
    /// Signature and Signature2 pass the same string object, so the second is written as a
    /// reference to the id of the first, not as text again.
    /// </summary>
    private static StoredClass<FieldDescriptor> BuildFieldForm()
    {
        var m = new MemberBuilder<FieldDescriptor>();
        return new("System.Reflection.MemberInfoSerializationHolder", system: true, () => new FieldDescriptor(string.Empty, string.Empty, string.Empty),
        [
            m.WrittenOnly("Name", StoredValues.String.Type, (f, w) => w.WriteString(f.Name)),
            m.WrittenOnly("AssemblyName", StoredValues.String.Type, (_, w) => w.WriteString(NrbfGraphWriter.GameLibrary)),
            m.WrittenOnly("ClassName", StoredValues.String.Type, (f, w) => w.WriteString(f.ClassName)),
            m.WrittenOnly("Signature", StoredValues.String.Type, (f, w) => w.WriteString(f.Signature)),
            m.WrittenOnly("Signature2", StoredValues.String.Type, (f, w) => w.WriteString(f.Signature)),
            m.WrittenOnly("MemberType", StoredValues.Int32.Type, (_, w) => w.Output.Int32(FieldMemberKind)),
            m.WrittenOnly("GenericArguments", new MemberTypeInfo(BinaryType.SystemClass, default, "System.Type[]"), (_, w) => w.Output.ObjectNull()),
        ]);
    }

    private sealed record TypeDescriptor(string TypeName);

    private sealed record FieldDescriptor(string Name, string ClassName, string Signature);
}
