using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// One stored member of a class: its name, its declared type, how its value is written and how a decoded value is
/// taken back into the object. An optional member may be missing from a stored class.
/// </summary>
internal sealed class StoredMember<TOwner>
{
    private readonly Action<TOwner, NrbfGraphWriter> _write;
    private readonly Action<TOwner, NrbfValue, NrbfGraphReader>? _read;

    public StoredMember(
        string name, MemberTypeInfo type, Action<TOwner, NrbfGraphWriter> write,
        Action<TOwner, NrbfValue, NrbfGraphReader>? read, bool optional = false)
    {
        Name = name;
        Type = type;
        _write = write;
        _read = read;
        Optional = optional;
    }

    public string Name { get; }

    public MemberTypeInfo Type { get; }

    /// <summary>Whether a stored class may lack this member (it then keeps the value its constructor gave).</summary>
    public bool Optional { get; }

    /// <summary>Whether the decoded value is taken at all; members rebuilt by the constructor are skipped.</summary>
    public bool IsRead => _read is not null;

    public void Write(TOwner owner, NrbfGraphWriter writer) => _write(owner, writer);

    public void Read(TOwner owner, in NrbfValue value, NrbfGraphReader reader) => _read?.Invoke(owner, value, reader);
}
