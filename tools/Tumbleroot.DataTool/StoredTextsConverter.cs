using System.Text.Json;
using System.Text.Json.Serialization;
using Tumbleroot.Data;

namespace Tumbleroot.DataTool;

/// <summary>Dumps the text table as it is stored, the two maps "_ruRU" and "_enUS", so a dump compares with other readers'.</summary>
internal sealed class StoredTextsConverter : JsonConverter<LocaleData>
{
    public override LocaleData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("The dump is for reading only.");

    public override void Write(Utf8JsonWriter writer, LocaleData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("_ruRU");
        JsonSerializer.Serialize(writer, value.Russian, options);
        writer.WritePropertyName("_enUS");
        JsonSerializer.Serialize(writer, value.English, options);
        writer.WriteEndObject();
    }
}
