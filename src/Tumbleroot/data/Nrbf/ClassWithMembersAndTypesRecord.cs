namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// A class instance that carries its own layout: id, class name, member names, member types with their additional
/// information and, unless the class is of the system library, the id of an earlier library record.
/// </summary>
internal static class ClassWithMembersAndTypesRecord
{
    public static ClassRecord Decode(ref NrbfInput input, bool systemLibrary, HashSet<int> libraries)
    {
        var id = input.ReadInt32();
        var name = input.ReadString();
        var count = input.ReadCount(minBytesPerItem: 2); // a name of at least one byte and a type byte each
        var names = count == 0 ? [] : new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = input.ReadString();
        }

        var kinds = count == 0 ? [] : new BinaryType[count];
        for (var i = 0; i < count; i++)
        {
            kinds[i] = MemberTypeInfo.DecodeBinaryType(ref input);
        }

        var types = count == 0 ? [] : new MemberTypeInfo[count];
        for (var i = 0; i < count; i++)
        {
            types[i] = MemberTypeInfo.DecodeAdditional(kinds[i], ref input);
        }

        var libraryId = -1;
        if (!systemLibrary)
        {
            libraryId = input.ReadInt32();
            if (!libraries.Contains(libraryId))
            {
                NrbfFailure.MissingId(libraryId);
            }
        }

        return new ClassRecord(id, new ClassLayout(name, libraryId, names, types));
    }
}
