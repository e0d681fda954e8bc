using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// Stands for a dictionary's default key comparer, a class without members. One marker per comparer class, so a
/// message writes each comparer once and every further dictionary references it.
/// </summary>
internal sealed class ComparerMarker
{
    private ComparerMarker(string className)
    {
        Form = new StoredClass<ComparerMarker>(className, system: true, () => this, []);
    }

    public static ComparerMarker StringKeys { get; } = new(SystemNames.GenericEqualityComparer(SystemNames.String));

    public static ComparerMarker TypeKeys { get; } = new(SystemNames.ObjectEqualityComparer(SystemNames.Type));

    public StoredClass<ComparerMarker> Form { get; }

    /// <summary>The declared type of a dictionary's "Comparer" member for keys of the given type.</summary>
    public static MemberTypeInfo DeclaredFor(string keyType) =>
        new(BinaryType.SystemClass, default, $"System.Collections.Generic.IEqualityComparer`1[[{keyType}]]");
}
