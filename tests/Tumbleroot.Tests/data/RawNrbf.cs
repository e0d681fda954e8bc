/*
 * Builds binary-format message files one record at a time through chained calls that each return
 * the same builder. The constructor writes the header, record methods append in call order, and
 * End followed by ToArray finishes the file. Nothing checks ids, lengths or member counts, so the
 * caller must write the member values of a class right after its record, in the declared order.
 */
using System.Text;

namespace Tumbleroot.Tests.Data;

/// <summary>Writes message records byte by byte, so tests can build files no game writer would produce.</summary>
internal sealed class RawNrbf
{
    public const string Lib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public static readonly string Str = $"System.String, {Lib}";
    public static readonly string Int = $"System.Int32, {Lib}";
    public static readonly string CountsName = $"System.Collections.Generic.Dictionary`2[[{Str}],[{Int}]]";

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    /// <summary>
    /// Writes 17 bytes, one byte and four ints; HostileFiles cuts off exactly that many when it
    /// joins records to another save.
    /// </summary>
    public RawNrbf(int rootId = 1)
    {
        _out = new BinaryWriter(_stream, Encoding.UTF8);
        _out.Write((byte)0); // header
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    public RawNrbf Library(int id, string name) => Byte(12).Int32(id).Text(name);

    /// <summary>A class record with member types; members are (name, type byte, extra info or null).</summary>
    public RawNrbf Class(int id, string name, int? libraryId, params (string Name, byte Type, object? Info)[] members)
    {
        // Without a library id the record type is 4, and no id is written at the end; with one it
        // is 5.
        Byte(libraryId is null ? (byte)4 : (byte)5).Int32(id).Text(name).Int32(members.Length);
        // Names, type bytes and extra infos are three separate runs, not one group per member,
        // hence three loops.
        foreach (var member in members)
        {
            Text(member.Name);
        }

        foreach (var member in members)
        {
            Byte(member.Type);
        }

        foreach (var member in members)
        {
            // A null info writes nothing, as for string members. ("Version", 0, (byte)8) adds the
            // byte 8, type 3 adds a class name, and other types with a name also add the library
            // id.
            switch (member.Info)
            {
                case byte primitive: Byte(primitive); break;
                case string className when member.Type == 3: Text(className); break;
                case string className: Text(className).Int32(libraryId ?? 0); break;
            }
        }

        return libraryId is null ? this : Int32(libraryId.Value);
    }

    /// <summary>
    /// Reuses the member layout of the class written under metadataId, so only values follow.
    /// </summary>
    public RawNrbf ClassWithId(int id, int metadataId) => Byte(1).Int32(id).Int32(metadataId);

    public RawNrbf String(int id, string value) => Byte(6).Int32(id).Text(value);

    public RawNrbf Reference(int id) => Byte(9).Int32(id);

    public RawNrbf Null() => Byte(10);

    public RawNrbf Nulls256(byte count) => Byte(13).Byte(count);

    public RawNrbf StringArray(int id, int length) => Byte(17).Int32(id).Int32(length);

    public RawNrbf ObjectArray(int id, int length) => Byte(16).Int32(id).Int32(length);

    public RawNrbf ClassArray(int id, int length, byte elementType, string elementClass) =>
        Byte(7).Int32(id).Byte(0).Int32(1).Int32(length).Byte(elementType).Text(elementClass);

    public RawNrbf End() => Byte(11);

    public RawNrbf Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public RawNrbf Int32(int value)
    {
        _out.Write(value);
        return this;
    }

    public RawNrbf Single(float value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>
    /// BinaryWriter prefixes the UTF-8 byte count: "Мышь" has 4 letters but a prefix of 8.
    /// </summary>
    public RawNrbf Text(string value)
    {
        _out.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        _out.Flush();
        return _stream.ToArray();
    }
}
