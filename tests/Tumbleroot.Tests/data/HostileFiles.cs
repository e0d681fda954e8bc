using Tumbleroot.Data;

namespace Tumbleroot.Tests.Data;

/// <summary>
/// Save files crafted against the reader: each is small and well formed, but built so that a reader which budgets
/// per array, reads a shared record again for every holder, or files ids in a predictable hash table, spends memory
/// or time that grows with the square of the file's size.
/// </summary>
internal static class HostileFiles
{
    private const int FirstJunkId = 1_000_000;

    public static TheoryData<string, byte[]> All => new()
    {
        { "null runs filling arrays as long as the file", NullRunArrays(8 * 1024) },
        { "many dictionaries sharing one pair array", SharedPairs(dictionaries: 2000, pairs: 2000) },
        { "ids that collide in the id table", CollidingIds() },
    };

    /// <summary>A valid save followed by object arrays, each as long as the whole file and filled by one 5-byte null run.</summary>
    public static byte[] NullRunArrays(int size)
    {
        var save = SampleData.PlayedSave().ToBytes();
        var body = save.AsSpan(0, save.Length - 1).ToArray(); // without the end record
        const int perArray = 14; // array header 9 bytes, null run 5 bytes
        var count = (size - body.Length - 1) / perArray;
        var length = body.Length + (count * perArray) + 1;
        var raw = new RawNrbf();
        for (var i = 0; i < count; i++)
        {
            raw.ObjectArray(FirstJunkId + i, length).Byte(14).Int32(length);
        }

        var junk = raw.End().ToArray().AsSpan(17); // without the second header
        return [.. body, .. junk];
    }

    /// <summary>A save whose collection stars hold many monsters, every one pointing at the same array of food pairs.</summary>
    public static byte[] SharedPairs(int dictionaries, int pairs)
    {
        var stars = $"System.Collections.Generic.Dictionary`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        var starPair = $"System.Collections.Generic.KeyValuePair`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        var countPair = $"System.Collections.Generic.KeyValuePair`2[[{RawNrbf.Str}],[{RawNrbf.Int}]]";
        const string comparer = "System.Collections.Generic.IEqualityComparer`1";
        var raw = SaveRootPointingAt(40);
        raw.Class(40, stars, null, ("Version", 0, (byte)8), ("Comparer", 3, comparer), ("HashSize", 0, (byte)8), ("KeyValuePairs", 3, starPair + "[]"))
            .Int32(1).Null().Int32(3).Reference(41);
        raw.ClassArray(41, dictionaries, 3, starPair);
        const int firstPair = 100, firstDictionary = 1_000_000, firstFood = 3_000_000;
        for (var i = 0; i < dictionaries; i++)
        {
            var pairId = firstPair + (2 * i);
            (i == 0 ? raw.Class(pairId, starPair, null, ("key", 1, null), ("value", 3, RawNrbf.CountsName)) : raw.ClassWithId(pairId, firstPair))
                .String(pairId + 1, "monster" + i).Reference(firstDictionary + i);
        }

        for (var i = 0; i < dictionaries; i++)
        {
            (i == 0
                ? raw.Class(firstDictionary, RawNrbf.CountsName, null, ("Version", 0, (byte)8), ("Comparer", 3, comparer), ("HashSize", 0, (byte)8), ("KeyValuePairs", 3, countPair + "[]"))
                : raw.ClassWithId(firstDictionary + i, firstDictionary))
                .Int32(1).Null().Int32(3).Reference(2_000_000);
        }

        raw.ClassArray(2_000_000, pairs, 3, countPair);
        for (var i = 0; i < pairs; i++)
        {
            var pairId = firstFood + (2 * i);
            (i == 0 ? raw.Class(pairId, countPair, null, ("key", 1, null), ("value", 0, (byte)8)) : raw.ClassWithId(pairId, firstFood))
                .String(pairId + 1, "food" + i).Int32(1);
        }

        return raw.End().ToArray();
    }

    /// <summary>
    /// 16,000 strings whose ids are all multiples of 17,519, the bucket count an ordinary hash table of ints reaches
    /// for that many entries: in such a table every lookup walks one chain.
    /// </summary>
    public static byte[] CollidingIds() => StringsWithIds(16_000, i => (i + 1) * 17_519);

    /// <summary>A string array holding <paramref name="count"/> strings under the given ids, then a reference to each.</summary>
    public static byte[] StringsWithIds(int count, Func<int, int> id)
    {
        var raw = new RawNrbf().StringArray(1, 2 * count);
        for (var i = 0; i < count; i++)
        {
            raw.String(id(i), "s");
        }

        for (var i = 0; i < count; i++)
        {
            raw.Reference(id(i));
        }

        return raw.End().ToArray();
    }

    /// <summary>A save root like the standard one, whose collection stars are the record <paramref name="starsId"/>.</summary>
    private static RawNrbf SaveRootPointingAt(int starsId)
    {
        var raw = StandardSaveFile.SaveDataClassRecord();
        return raw.String(10, "EgMonster").Null().Int32(0).Int32(0).Byte(0).Null().Null().Byte(1).Byte(1)
            .Int32(1).Int32(1).Int32(0).Int32(0).Single(0).Int32(0).Null().Null()
            .Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Byte(0).Int32(0).Reference(starsId);
    }
}
