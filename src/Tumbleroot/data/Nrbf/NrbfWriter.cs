/*
 * Builds a message in memory: a BinaryWriter appends to a MemoryStream, and ToArray returns
 * everything written so far. A record method first writes its one-byte type through Record, then
 * its fields in the order the format fixes. Int32, Int64, Boolean and Single write a bare value
 * with no record type, for members whose type the class record has already declared. Order, ids
 * and counts are up to the caller: header first, MessageEnd last, and after a class or array
 * header exactly as many values as it declares.
 */
using System.Text;

namespace Tumbleroot.Data.Nrbf;

/// <summary>Writes the records of a message, one method per record kind, in the format's little-endian layout.</summary>
internal sealed class NrbfWriter : IDisposable
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    public NrbfWriter()
    {
        // With leaveOpen the writer does not close the stream, so Dispose releases both, writer
        // first.
        _out = new BinaryWriter(_stream, Encoding.UTF8, leaveOpen: true);
    }

    public byte[] ToArray()
    {
        // Anything the writer still holds must reach the stream before the copy is taken.
        _out.Flush();
        return _stream.ToArray();
    }

    public void SerializedStreamHeader(int rootId)
    {
        Record(RecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id
        _out.Write(1); // major version
        _out.Write(0); // minor version
    }

    public void BinaryLibrary(int id, string name)
    {
        Record(RecordType.BinaryLibrary);
        _out.Write(id);
        // BinaryWriter puts the UTF-8 byte length before the text, so "abc" becomes 3 and then
        // three bytes.
        _out.Write(name);
    }

    /// <summary>A class record with its layout; <paramref name="libraryId"/> is ignored for system classes.</summary>
    public void ClassWithMembersAndTypes(
        int id, string name, bool system, IReadOnlyList<string> memberNames, IReadOnlyList<MemberTypeInfo> memberTypes,
        int libraryId)
    {
        Record(system ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(name);
        _out.Write(memberNames.Count);
        foreach (var member in memberNames)
        {
            _out.Write(member);
        }

        // Type bytes and their extra data go in two separate passes, because a reader expects the
        // type bytes of all members before the first extra. The member count is taken from
        // memberNames alone, so memberTypes must have the same length and order.
        foreach (var type in memberTypes)
        {
            _out.Write((byte)type.Type);
        }

        foreach (var type in memberTypes)
        {
            AdditionalTypeInfo(type, libraryId);
        }

        if (!system)
        {
            _out.Write(libraryId);
        }
    }

    /// <summary>
    /// Reuses the layout of the class record whose id is metadataId, so names and types are not
    /// repeated; that record must come earlier in the message.
    /// </summary>
    public void ClassWithId(int id, int metadataId)
    {
        Record(RecordType.ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    public void BinaryObjectString(int id, string value)
    {
        Record(RecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    public void MemberReference(int id)
    {
        Record(RecordType.MemberReference);
        _out.Write(id);
    }

    public void ObjectNull() => Record(RecordType.ObjectNull);

    /// <summary>A run of null array elements in the shortest record that holds it.</summary>
    public void Nulls(int count)
    {
        // One null takes 1 byte, 2 to 255 take 2 bytes, and 256 or more take 5, since 256 no
        // longer fits the byte count. The count must be at least 1:
        // ObjectNullMultipleRecord.Decode refuses less.
        if (count == 1)
        {
            ObjectNull();
        }
        else if (count < 256)
        {
            Record(RecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            Record(RecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    public void MessageEnd() => Record(RecordType.MessageEnd);

    /// <summary>The header of a single-dimension array of class instances; the elements follow.</summary>
    public void BinaryArray(int id, int length, MemberTypeInfo elementType, int libraryId)
    {
        Record(RecordType.BinaryArray);
        _out.Write(id);
        // This array kind carries no lower bounds, so the single length directly follows the rank.
        _out.Write((byte)0); // single-dimension
        _out.Write(1); // rank
        _out.Write(length);
        _out.Write((byte)elementType.Type);
        AdditionalTypeInfo(elementType, libraryId);
    }

    public void ArraySingleString(int id, int length)
    {
        Record(RecordType.ArraySingleString);
        _out.Write(id);
        _out.Write(length);
    }

    public void ArraySingleOfSingle(int id, ReadOnlySpan<float> values)
    {
        Record(RecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(values.Length);
        _out.Write((byte)PrimitiveType.Single);
        // Elements follow without tags, 4 bytes each, which is the layout
        // PrimitiveArrayRecord.ToSingleArray reads back.
        foreach (var value in values)
        {
            _out.Write(value);
        }
    }

    public void Int32(int value) => _out.Write(value);

    public void Int64(long value) => _out.Write(value);

    public void Boolean(bool value) => _out.Write(value);

    public void Single(float value) => _out.Write(value);

    public void Dispose()
    {
        _out.Dispose();
        _stream.Dispose();
    }

    private void Record(RecordType type) => _out.Write((byte)type);

    private void AdditionalTypeInfo(MemberTypeInfo type, int libraryId)
    {
        // Primitive kinds add the primitive's code, system classes their name, other classes their
        // name and library id. The remaining kinds add nothing, as their type byte says enough.
        // ClassName must be set for both class kinds.
        switch (type.Type)
        {
            case BinaryType.Primitive:
            case BinaryType.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case BinaryType.SystemClass:
                _out.Write(type.ClassName!);
                break;
            case BinaryType.Class:
                _out.Write(type.ClassName!);
                _out.Write(libraryId);
                break;
        }
    }
}
