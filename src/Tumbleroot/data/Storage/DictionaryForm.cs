/*
 * Writes and reads a dictionary as a class record whose entries sit in a separate array of pairs.
 * On writing, Build's members put out the three header values and queue a PairList, which
 * PairArrayForm later writes pair by pair through PairForm. On reading, the header values are
 * ignored and ReadInto adds the pairs straight to the dictionary. The nested types exist to give
 * the writer the objects and forms it works with; callers see only the dictionary.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// The platform's stored form of a generic dictionary: "Version", "Comparer", "HashSize" and, when the dictionary
/// holds entries, "KeyValuePairs", an array of key-value records written in place. A stored dictionary without
/// "KeyValuePairs" reads as empty.
/// </summary>
internal sealed class DictionaryForm<TKey, TValue> : StoredClass<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    /// <summary>
    /// Has to stay ascending, since HashSize takes the first entry that is not below the count.
    /// </summary>
    private static readonly int[] Primes = [3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919, 1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103];

    private readonly StoredMember<Dictionary<TKey, TValue>>[] _withoutPairs;

    public DictionaryForm(string keyType, string valueType, IStoredValue<TKey> key, IStoredValue<TValue> value, ComparerMarker comparer)
        : base(SystemNames.Dictionary(keyType, valueType), system: true, () => [], Build(keyType, valueType, key, value, comparer))
    {
        // These are the members ahead of "KeyValuePairs", so Build has to keep that member fourth
        // and the header values before it.
        _withoutPairs = [.. Members.Take(3)];
    }

    /// <summary>The form as a member value of other classes (a dictionary referenced from the member).</summary>
    public IStoredValue<Dictionary<TKey, TValue>?> AsValue => StoredValues.Object(this);

    /// <summary>
    /// Only the prefix is compared; the key and value types named after it are not checked here.
    /// </summary>
    public override bool Accepts(string className) => className.StartsWith(SystemNames.DictionaryPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Leaving the pairs out gives an empty dictionary another layout key in the writer than a
    /// filled one, so the two never share a class layout.
    /// </summary>
    protected override IReadOnlyList<StoredMember<Dictionary<TKey, TValue>>> MembersOf(Dictionary<TKey, TValue> instance) =>
        instance.Count == 0 ? _withoutPairs : Members;

    private static StoredMember<Dictionary<TKey, TValue>>[] Build(
        string keyType, string valueType, IStoredValue<TKey> key, IStoredValue<TValue> value, ComparerMarker comparer)
    {
        var pairs = new PairArrayForm(new PairForm(SystemNames.KeyValuePair(keyType, valueType), key, value));
        var m = new MemberBuilder<Dictionary<TKey, TValue>>();
        return
        [
            m.WrittenOnly("Version", StoredValues.Int32.Type, (d, w) => w.Output.Int32(d.Count)),
            m.WrittenOnly("Comparer", ComparerMarker.DeclaredFor(keyType), (_, w) => w.WriteReference(comparer, comparer.Form)),
            m.WrittenOnly("HashSize", StoredValues.Int32.Type, (d, w) => w.Output.Int32(HashSize(d.Count))),
            new StoredMember<Dictionary<TKey, TValue>>(
                "KeyValuePairs",
                pairs.DeclaredType,
                (d, w) => w.WriteReference(new PairList(d), pairs),
                (d, v, r) => pairs.ReadInto(d, v, r),
                optional: true),
        ];
    }

    /// <summary>
    /// A count of 4 gives 7, and 7 stays 7. Above the last entry the search finds nothing and the
    /// count with its lowest bit set is used, so 10104 gives 10105.
    /// </summary>
    private static int HashSize(int count) => count == 0 ? 0 : Primes.FirstOrDefault(p => p >= count, count | 1);

    /// <summary>
    /// Gives the pair array an identity of its own. The writer keeps ids by reference and the
    /// dictionary already has one, so passing the dictionary itself would only produce a reference
    /// back to it and no array.
    /// </summary>
    private sealed record PairList(Dictionary<TKey, TValue> Dictionary);

    private sealed class PairForm : StoredClass<StrongBox>
    {
        public PairForm(string name, IStoredValue<TKey> key, IStoredValue<TValue> value)
            : base(name, system: true, () => new StrongBox(), Build(key, value))
        {
            Key = key;
            Value = value;
        }

        public IStoredValue<TKey> Key { get; }

        public IStoredValue<TValue> Value { get; }

        public override bool Accepts(string className) => className.StartsWith(SystemNames.KeyValuePairPrefix, StringComparison.Ordinal);

        private static StoredMember<StrongBox>[] Build(IStoredValue<TKey> key, IStoredValue<TValue> value)
        {
            var m = new MemberBuilder<StrongBox>();
            // The setters do nothing because pairs are not read through these members; ReadInto
            // uses Key and Value directly.
            return [m.Value("key", key, p => p.Pair.Key, (_, _) => { }), m.Value("value", value, p => p.Pair.Value, (_, _) => { })];
        }
    }

    private sealed class StrongBox
    {
        public KeyValuePair<TKey, TValue> Pair { get; set; }
    }

    private sealed class PairArrayForm : IStoredForm
    {
        private static readonly string[] PairMembers = ["key", "value"];
        private readonly PairForm _pair;

        public PairArrayForm(PairForm pair)
        {
            _pair = pair;
            DeclaredType = pair.DeclaredType with { ClassName = pair.Name + "[]" };
        }

        public MemberTypeInfo DeclaredType { get; }

        public void Write(object instance, int id, NrbfGraphWriter writer)
        {
            var dictionary = ((PairList)instance).Dictionary;
            writer.BeginArray(id, dictionary.Count, _pair.DeclaredType);
            // One box can serve all pairs, because WriteInline writes it at once and takes a new
            // id each time without remembering the object.
            var box = new StrongBox();
            foreach (var pair in dictionary)
            {
                box.Pair = pair;
                writer.WriteInline(box, _pair);
            }
        }

        public void ReadInto(Dictionary<TKey, TValue> dictionary, in NrbfValue value, NrbfGraphReader reader)
        {
            if (value.IsNull)
            {
                return;
            }

            // The records come lazily, and the reader counts the array as open until this loop
            // ends, so a value that leads back to the same array is refused.
            foreach (var record in reader.ReadInlineRecords(value, _pair.Accepts))
            {
                var indices = record.Layout.IndicesFor(this, PairMembers);
                if (indices[0] < 0 || indices[1] < 0)
                {
                    NrbfFailure.MissingMember(record.Name, indices[0] < 0 ? "key" : "value");
                }

                var key = _pair.Key.Read(record.Values[indices[0]], reader);
                // A null or repeated key is reported as a failure, so no entry silently replaces
                // an earlier one.
                if (key is null || !dictionary.TryAdd(key, _pair.Value.Read(record.Values[indices[1]], reader)))
                {
                    NrbfFailure.UnexpectedValue("key", "distinct keys");
                }
            }
        }
    }
}
