/*
 * Reads the two shipped data files and a sample save with the platform's record decoder and its
 * binary formatter, to show that the written files are valid outside the game's own reader. The
 * decoder test inspects the class and library names on each class record. The formatter tests go
 * through Deserialize, where MirrorBinder swaps game classes for Mirror, a bag of members by name,
 * and swaps stored type and field descriptors for holders that resolve to real reflection objects.
 * Assertions then pull members out with Mirror.Get.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Tumbleroot.Data;
using NrbfClassRecord = System.Formats.Nrbf.ClassRecord;

namespace Tumbleroot.Tests.Data;

/// <summary>
/// The files the game writes, read by readers we did not write: the platform's record decoder, and the platform's
/// own binary formatter, which checks every class against the types it rebuilds.
/// </summary>
public class PlatformFormatterTests
{
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Compared in full with the library name in the files, both in the record test and in
    /// MirrorBinder. If the written name changes, the binder stops recognising game classes.
    /// </summary>
    private const string GameLibrary = "Tumbleroot, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// These short names are keys for Bytes, which maps them to file contents.
    /// </summary>
    public static TheoryData<string> Files => ["gd_new", "gd", "save"];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_class_record_carries_its_own_class_and_library(string file)
    {
        var root = NrbfDecoder.Decode(new MemoryStream(Bytes(file)), out var records);
        Assert.IsAssignableFrom<NrbfClassRecord>(root);
        // The records map holds the records that have an id, so nested objects are checked as well
        // as the root.
        foreach (var record in records.Values.OfType<NrbfClassRecord>())
        {
            var name = record.TypeName.FullName;
            var library = record.TypeName.AssemblyName?.FullName;
            Assert.Equal(name.StartsWith("System.", StringComparison.Ordinal) ? CoreLibrary : GameLibrary, library);
            if (name.StartsWith("System.Collections.Generic.Dictionary`2[[", StringComparison.Ordinal))
            {
                // Takes the text between the opening brackets and the first comma: from
                // "Dictionary`2[[System.String, mscorlib, ..." it yields "System.String".
                var key = name["System.Collections.Generic.Dictionary`2[[".Length..name.IndexOf(',', StringComparison.Ordinal)];
                var comparer = record.GetClassRecord("Comparer")!.TypeName.FullName;
                // Dictionaries keyed by System.Type need the object comparer; the other key types
                // in these files use the generic one. The comparer's own type argument must repeat
                // the key type with its library.
                var expected = key == "System.Type" ? "ObjectEqualityComparer`1" : "GenericEqualityComparer`1";
                Assert.Equal($"System.Collections.Generic.{expected}[[{key}, {CoreLibrary}]]", comparer);
            }
        }
    }

    [Fact]
    public void The_platform_formatter_reads_the_save()
    {
        var save = (Mirror)Deserialize(SampleData.PlayedSave().ToBytes());
        Assert.Equal(57, save.Get<int>("CurrentLevelIdTotal"));
        Assert.Equal("ЛуковыйМонстр", save.Get<string>("CurrentActiveMonster"));
        Assert.Equal(["egg01", "bacon02"], save.Get<List<string>>("FreePlayFoodsPlayed"));
        Assert.Equal(2, save.Get<Dictionary<string, int>>("RewardedWatched")["egg01"]);
        // The outer key is the monster and the inner key the food, matching
        // AddCollectionItem("EgMonster", "egg01", 3) in the sample save.
        Assert.Equal(3, save.Get<Dictionary<string, Dictionary<string, int>>>("CollectionStars")["EgMonster"]["egg01"]);
    }

    [Fact]
    public void The_platform_formatter_reads_both_data_files()
    {
        var data = (Mirror)Deserialize(Bytes("gd_new"));
        var texts = (Mirror)data.Get<Mirror[]>("LocaleData")[0];
        Assert.NotEmpty(texts.Get<Dictionary<string, string>>("_ruRU"));
        // Both languages must hold the same ids in the same order, as the key sequences are
        // compared element by element.
        Assert.Equal(texts.Get<Dictionary<string, string>>("_ruRU").Keys, texts.Get<Dictionary<string, string>>("_enUS").Keys);
        Assert.Equal(5, data.Get<Mirror[]>("CollectionsData").Length);
        // The keys and values were rebuilt by TypeHolder and FieldHolder, so a stored name that no
        // longer matches a class in the game assembly fails during Deserialize, before this count
        // is reached.
        Assert.Equal(5, data.Get<Dictionary<Type, FieldInfo>>("_containedDataTypes").Count);

        var firstGeneration = (Mirror)Deserialize(Bytes("gd"));
        Assert.NotEmpty(firstGeneration.Get<Mirror[]>("Levels"));
        Assert.Equal(4, firstGeneration.Get<Dictionary<Type, FieldInfo>>("_containedDataTypes").Count);
    }

    /// <summary>
    /// Names other than the two data files fall through to a freshly built save.
    /// </summary>
    private static byte[] Bytes(string file) => file switch
    {
        "gd_new" => ShippedDataTests.Shipped(TumblerootGameDataNew.FileName),
        "gd" => ShippedDataTests.Shipped(TumblerootGameData.FileName),
        _ => SampleData.PlayedSave().ToBytes(),
    };

#pragma warning disable SYSLIB0011, SYSLIB0050 // the point of these tests is the platform's own formatter
    private static object Deserialize(byte[] bytes) =>
        new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(new MemoryStream(bytes));

    /// <summary>Every game class becomes a <see cref="Mirror"/>; the platform's collections stay the platform's.</summary>
    private sealed class MirrorBinder : SerializationBinder
    {
        /// <summary>
        /// The order of the arms matters. The two holder names are matched first, whatever their
        /// library, and the array arm must precede the general game arm, which would otherwise turn
        /// "LevelItemData[]" into a single Mirror. Returning null leaves the type to the
        /// formatter's own lookup, which suits strings and collections.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            "System.UnitySerializationHolder" => typeof(TypeHolder),
            "System.Reflection.MemberInfoSerializationHolder" => typeof(FieldHolder),
            _ when assemblyName == GameLibrary && typeName.EndsWith("[]", StringComparison.Ordinal) => typeof(Mirror[]),
            _ when assemblyName == GameLibrary => typeof(Mirror),
            _ => null,
        };
    }

    /// <summary>A game object as the formatter hands it over: its stored members by name.</summary>
    [Serializable]
    private sealed class Mirror : ISerializable
    {
        private readonly Dictionary<string, object?> _members = [];

        /// <summary>
        /// The formatter finds this constructor by its signature through reflection, so it must
        /// stay even though no code calls it.
        /// </summary>
        private Mirror(SerializationInfo info, StreamingContext context)
        {
            foreach (var entry in info)
            {
                _members[entry.Name] = entry.Value;
            }
        }

        /// <summary>
        /// Accepts a value assignable to T and fails the test on another type. A member name absent
        /// from the file throws KeyNotFoundException from the lookup.
        /// </summary>
        public T Get<T>(string member) => Assert.IsType<T>(_members[member], exactMatch: false);

        /// <summary>
        /// The interface demands this method, but mirrors are only ever read.
        /// </summary>
        public void GetObjectData(SerializationInfo info, StreamingContext context) => throw new NotSupportedException();
    }

    /// <summary>A stored type descriptor, turned back into the game's own record type of that name.</summary>
    [Serializable]
    private sealed class TypeHolder : ISerializable, IObjectReference
    {
        private readonly string _name;

        private TypeHolder(SerializationInfo info, StreamingContext context)
        {
            // Guards the lookup in GetRealObject, which searches only the game assembly.
            Assert.Equal(GameLibrary, info.GetString("AssemblyName"));
            _name = info.GetString("Data")!;
        }

        /// <summary>
        /// The formatter puts the returned Type in the graph in place of this holder. Stored names
        /// carry no namespace, so it is added here, and an unknown name throws.
        /// </summary>
        public object GetRealObject(StreamingContext context) =>
            typeof(SaveData).Assembly.GetType("Tumbleroot.Data." + _name, throwOnError: true)!;

        public void GetObjectData(SerializationInfo info, StreamingContext context) => throw new NotSupportedException();
    }

    /// <summary>A stored field descriptor, turned back into the container's field of that name.</summary>
    [Serializable]
    private sealed class FieldHolder : ISerializable, IObjectReference
    {
        /// <summary>
        /// Both names are needed: the class selects the container type, the name selects a field on
        /// it.
        /// </summary>
        private readonly string _name;
        private readonly string _className;

        private FieldHolder(SerializationInfo info, StreamingContext context)
        {
            _name = info.GetString("Name")!;
            _className = info.GetString("ClassName")!;
        }

        /// <summary>
        /// GetField without binding flags finds public fields only, so the containers' table fields
        /// have to be public to be resolved here.
        /// </summary>
        public object GetRealObject(StreamingContext context) =>
            typeof(SaveData).Assembly.GetType("Tumbleroot.Data." + _className, throwOnError: true)!.GetField(_name)!;

        public void GetObjectData(SerializationInfo info, StreamingContext context) => throw new NotSupportedException();
    }
#pragma warning restore SYSLIB0011, SYSLIB0050
}
