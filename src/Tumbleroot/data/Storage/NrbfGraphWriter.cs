using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// Writes an object graph as one message, the way the platform's formatter lays it out: the root first, then every
/// referenced object in the order it was first met, each written once and referenced by id afterwards; strings are
/// written in place the first time and referenced after; value-type objects are written in place. A class layout is
/// written with its first instance and reused by id for the next instances of the same class, library, member names
/// and member types, as the platform's formatter does; two classes are never given one layout, even when both have
/// no members.
/// </summary>
internal sealed class NrbfGraphWriter : IDisposable
{
    /// <summary>The library name under which the game's own record classes are stored.</summary>
    public const string GameLibrary = "Tumbleroot, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _layouts = new(StringComparer.Ordinal);
    private readonly Queue<(object Instance, IStoredForm Form)> _pending = new();
    private int _nextId = 1;
    private int _gameLibraryId;

    private NrbfGraphWriter()
    {
    }

    public NrbfWriter Output { get; } = new();

    public static byte[] Write(object root, IStoredForm form)
    {
        using var writer = new NrbfGraphWriter();
        var rootId = writer.IdOf(root, out _);
        writer.Output.SerializedStreamHeader(rootId);
        form.Write(root, rootId, writer);
        while (writer._pending.TryDequeue(out var next))
        {
            next.Form.Write(next.Instance, writer._ids[next.Instance], writer);
        }

        writer.Output.MessageEnd();
        return writer.Output.ToArray();
    }

    /// <summary>Starts a class record: the full layout the first time this class is written with these members, else its id.</summary>
    public void BeginClass<T>(int id, IReadOnlyList<StoredMember<T>> members, string name, bool system)
    {
        var layout = LayoutKey(members, name, system);
        if (_layouts.TryGetValue(layout, out var metadataId))
        {
            Output.ClassWithId(id, metadataId);
            return;
        }

        var needsGameLibrary = !system || members.Any(m => m.Type.Type == BinaryType.Class);
        var libraryId = needsGameLibrary ? EnsureGameLibrary() : 0;
        _layouts[layout] = id;
        Output.ClassWithMembersAndTypes(
            id, name, system, [.. members.Select(m => m.Name)], [.. members.Select(m => m.Type)], libraryId);
    }

    public void BeginArray(int id, int length, MemberTypeInfo elementType)
    {
        var libraryId = elementType.Type == BinaryType.Class ? EnsureGameLibrary() : 0;
        Output.BinaryArray(id, length, elementType, libraryId);
    }

    public void WriteString(string? value)
    {
        if (value is null)
        {
            Output.ObjectNull();
            return;
        }

        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            Output.BinaryObjectString(id, value);
        }
        else
        {
            Output.MemberReference(id);
        }
    }

    /// <summary>A reference to an object written later at the top level (or earlier, if it was met before).</summary>
    public void WriteReference(object? value, IStoredForm form)
    {
        if (value is null)
        {
            Output.ObjectNull();
            return;
        }

        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            _pending.Enqueue((value, form));
        }

        Output.MemberReference(id);
    }

    /// <summary>A value-type object written in place, under an id of its own.</summary>
    public void WriteInline(object value, IStoredForm form) => form.Write(value, _nextId++, this);

    public void WriteStringElements(IEnumerable<string?> items)
    {
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            FlushNulls(ref nulls);
            WriteString(item);
        }

        FlushNulls(ref nulls);
    }

    public void FlushNulls(ref int count)
    {
        if (count > 0)
        {
            Output.Nulls(count);
            count = 0;
        }
    }

    public void Dispose() => Output.Dispose();

    private static string LayoutKey<T>(IReadOnlyList<StoredMember<T>> members, string name, bool system) =>
        string.Join('\n', members.Select(m => $"{m.Name}:{m.Type}").Prepend(system ? "system" : GameLibrary).Prepend(name));

    private int IdOf(object value, out bool isNew)
    {
        if (_ids.TryGetValue(value, out var id))
        {
            isNew = false;
            return id;
        }

        id = _nextId++;
        _ids[value] = id;
        isNew = true;
        return id;
    }

    private int EnsureGameLibrary()
    {
        if (_gameLibraryId == 0)
        {
            _gameLibraryId = _nextId++;
            Output.BinaryLibrary(_gameLibraryId, GameLibrary);
        }

        return _gameLibraryId;
    }
}
