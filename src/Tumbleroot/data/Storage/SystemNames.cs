/*
 * Builds the platform class names used in stored records: simple names are qualified with the core
 * library, then placed as arguments in generic names. The prefixes stop before the arguments, so a
 * form can accept a generic type whatever its arguments, as StringListForm does.
 */
namespace Tumbleroot.Data.Storage;

/// <summary>Class names of the platform's collection types as its formatter writes them.</summary>
internal static class SystemNames
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string DictionaryPrefix = "System.Collections.Generic.Dictionary`2[";
    public const string KeyValuePairPrefix = "System.Collections.Generic.KeyValuePair`2[";
    public const string ListPrefix = "System.Collections.Generic.List`1[";

    public static readonly string String = Qualified("System.String");
    public static readonly string Int32 = Qualified("System.Int32");
    public static readonly string Type = Qualified("System.Type");
    public static readonly string FieldInfo = Qualified("System.Reflection.FieldInfo");

    /// <summary>A type name qualified with the core library, as a generic argument names it.</summary>
    public static string Qualified(string typeName) => $"{typeName}, {CoreLibrary}";

    /// <summary>
    /// Qualified names contain commas, so each argument needs its own brackets. The prefix already
    /// opens the outer one: keys K and values V end in [[K],[V]].
    /// </summary>
    public static string Dictionary(string key, string value) => $"{DictionaryPrefix}[{key}],[{value}]]";

    public static string KeyValuePair(string key, string value) => $"{KeyValuePairPrefix}[{key}],[{value}]]";

    public static string List(string item) => $"{ListPrefix}[{item}]]";

    public static string GenericEqualityComparer(string key) => $"System.Collections.Generic.GenericEqualityComparer`1[[{key}]]";

    public static string ObjectEqualityComparer(string key) => $"System.Collections.Generic.ObjectEqualityComparer`1[[{key}]]";
}
