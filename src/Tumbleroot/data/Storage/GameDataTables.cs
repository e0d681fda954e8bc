using System.Reflection;

namespace Tumbleroot.Data.Storage;

/// <summary>The editor-side table operations both data containers share.</summary>
internal static class GameDataTables
{
    /// <summary>Replaces the table mapped to <paramref name="type"/> with a copy of <paramref name="data"/>.</summary>
    public static void SetData(object container, Dictionary<Type, FieldInfo> tables, Type type, Array data)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(data);
        if (!tables.TryGetValue(type, out var field))
        {
            throw new NotImplementedException("Type " + type.FullName + " is not supported");
        }

        var table = Array.CreateInstance(type, data.Length);
        Array.Copy(data, table, data.Length);
        field.SetValue(container, table);
    }

    public static FieldInfo GetFieldByName(Type container, string name) =>
        container.GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new NotImplementedException("Can not find field " + name + " on GameData");
}
