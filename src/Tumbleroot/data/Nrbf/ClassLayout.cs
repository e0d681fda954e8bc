namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// The class name, member names and member types of a class record; later records of the same class share it
/// through their metadata id.
/// </summary>
internal sealed class ClassLayout
{
    private object? _cachedOwner;
    private int[]? _cachedIndices;

    public ClassLayout(string name, int libraryId, string[] memberNames, MemberTypeInfo[] memberTypes)
    {
        Name = name;
        LibraryId = libraryId;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
    }

    public string Name { get; }

    /// <summary>The library of the class, or -1 for a class of the system library.</summary>
    public int LibraryId { get; }

    public string[] MemberNames { get; }

    public MemberTypeInfo[] MemberTypes { get; }

    public int IndexOf(string memberName) => Array.IndexOf(MemberNames, memberName);

    /// <summary>
    /// Positions of the given member names in this layout (-1 when absent), computed once per owner: the many
    /// records that share a layout are mapped without searching their member names again.
    /// </summary>
    public int[] IndicesFor(object owner, IReadOnlyList<string> names)
    {
        if (ReferenceEquals(_cachedOwner, owner) && _cachedIndices is not null)
        {
            return _cachedIndices;
        }

        var indices = new int[names.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = IndexOf(names[i]);
        }

        _cachedOwner = owner;
        _cachedIndices = indices;
        return indices;
    }
}
