/*
 * Pairs each member name with two delegates, one that gets a field and writes it and one that
 * reads a value and sets the field. The typed helpers only choose the value kind and go through
 * Value, so a member's declared type and its encoding come from the same kind. Records and
 * WrittenOnly build the member themselves, because one has to refuse null and the other has no
 * read step.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>Builds the member list of a stored class from a field's name, value kind, getter and setter.</summary>
internal sealed class MemberBuilder<T>
{
    public StoredMember<T> Value<TValue>(string name, IStoredValue<TValue> kind, Func<T, TValue> get, Action<T, TValue> set) =>
        new(name, kind.Type, (o, w) => kind.Write(get(o), w), (o, v, r) => set(o, kind.Read(v, r)));

    public StoredMember<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Value(name, StoredValues.String, get, set);

    public StoredMember<T> Int32(string name, Func<T, int> get, Action<T, int> set) => Value(name, StoredValues.Int32, get, set);

    public StoredMember<T> Int64(string name, Func<T, long> get, Action<T, long> set) => Value(name, StoredValues.Int64, get, set);

    public StoredMember<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        Value(name, StoredValues.Boolean, get, set);

    public StoredMember<T> Single(string name, Func<T, float> get, Action<T, float> set) =>
        Value(name, StoredValues.Single, get, set);

    /// <summary>
    /// The setter may be handed null here, unlike in Records.
    /// </summary>
    public StoredMember<T> Object<TValue>(string name, StoredClass<TValue> form, Func<T, TValue?> get, Action<T, TValue?> set)
        where TValue : class => Value(name, StoredValues.Object(form), get, set);

    public StoredMember<T> Records<TElement>(
        string name, StoredClass<TElement> elementForm, Func<T, TElement[]> get, Action<T, TElement[]> set)
        where TElement : class
    {
        var kind = StoredValues.RecordArray(elementForm);
        // A null array is turned into a failure that names the member, so the setter is not given
        // null for a table.
        return new(name, kind.Type, (o, w) => kind.Write(get(o), w), (o, v, r) => set(o, kind.Read(v, r) ?? Missing<TElement>(name)));
    }

    private static TElement[] Missing<TElement>(string name)
    {
        NrbfFailure.UnexpectedValue(name, "a table");
        return [];
    }

    /// <summary>A member that is written for readers of the standard form but rebuilt, not read, on load.</summary>
    public StoredMember<T> WrittenOnly(string name, MemberTypeInfo type, Action<T, NrbfGraphWriter> write) =>
        new(name, type, write, read: null);
}
