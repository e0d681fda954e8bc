using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// The stored form of one class: its class name, whether it belongs to the system library, its members in stored
/// order and how a new instance is made before the stored values are set. The reader creates objects only through
/// these forms, never from a name found in a file.
/// </summary>
internal class StoredClass<T> : IStoredForm
    where T : class
{
    private readonly Func<T> _create;
    private readonly string[] _memberNames;

    public StoredClass(string name, bool system, Func<T> create, IReadOnlyList<StoredMember<T>> members)
    {
        Name = name;
        IsSystem = system;
        _create = create;
        Members = members;
        _memberNames = [.. members.Select(m => m.Name)];
        DeclaredType = new MemberTypeInfo(system ? BinaryType.SystemClass : BinaryType.Class, default, name);
    }

    public string Name { get; }

    public bool IsSystem { get; }

    public IReadOnlyList<StoredMember<T>> Members { get; }

    public MemberTypeInfo DeclaredType { get; }

    /// <summary>Whether a stored class of this name is read with this form.</summary>
    public virtual bool Accepts(string className) => className == Name;

    /// <summary>The members written for one instance; a form may leave some out for some instances.</summary>
    protected virtual IReadOnlyList<StoredMember<T>> MembersOf(T instance) => Members;

    public void Write(object instance, int id, NrbfGraphWriter writer)
    {
        var value = (T)instance;
        var members = MembersOf(value);
        writer.BeginClass(id, members, Name, IsSystem);
        foreach (var member in members)
        {
            member.Write(value, writer);
        }
    }

    public T Read(ClassRecord record, NrbfGraphReader reader) => ReadMembers(record, reader);

    /// <summary>Makes the object and sets every stored member the form reads; a required member that is missing fails.</summary>
    protected virtual T ReadMembers(ClassRecord record, NrbfGraphReader reader)
    {
        var instance = _create();
        var indices = record.Layout.IndicesFor(this, _memberNames);
        for (var i = 0; i < indices.Length; i++)
        {
            var member = Members[i];
            if (indices[i] < 0)
            {
                if (!member.Optional)
                {
                    NrbfFailure.MissingMember(record.Name, member.Name);
                }

                continue;
            }

            if (member.IsRead)
            {
                member.Read(instance, record.Values[indices[i]], reader);
            }
        }

        return instance;
    }
}
