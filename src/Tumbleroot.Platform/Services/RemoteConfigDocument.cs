using System.Text.Json;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// Reads a configuration document: one JSON object whose members are the keys. Strings are taken as they are,
/// numbers as written, booleans as "true" or "false", nested objects and arrays as their JSON text; null
/// members are left out.
/// </summary>
public static class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <exception cref="RemoteConfigException">The text is not JSON or its root is not an object.</exception>
    public static Dictionary<string, string> Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException("the configuration is not a JSON object");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => member.Value.GetRawText(),
                };
                if (value is not null)
                {
                    values[member.Name] = value;
                }
            }

            return values;
        }
        catch (JsonException exception)
        {
            throw new RemoteConfigException($"the configuration is not valid JSON (line {exception.LineNumber + 1})", exception);
        }
    }
}
