using System.Text.Json;
using System.Text.Json.Nodes;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// Reads <see cref="ServiceSettings"/>: the shipped defaults, then the player's own file member by member over
/// them. A missing, damaged or mistyped file or member is a logged error and leaves the value before it; loading
/// never throws. Problems found by <see cref="ServiceSettings.Validate"/> are logged as errors.
/// </summary>
public static class ServiceSettingsLoader
{
    /// <summary>The shipped defaults, relative to the program's folder.</summary>
    public const string ShippedRelativePath = "Resources/Settings/services.json";

    private const string FileName = "services.json";

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary><c>$XDG_CONFIG_HOME/tumbleroot/services.json</c>, else <c>~/.config/tumbleroot/services.json</c>; a relative XDG value is ignored.</summary>
    public static string UserSettingsPath(Func<string, string?>? environment = null) =>
        Path.Combine(XdgConfigFolder.AppFolder(environment), FileName);

    /// <summary>Loads the shipped file next to the program and the player's file from the environment.</summary>
    public static ServiceSettings LoadDefault() =>
        Load(Path.Combine(AppContext.BaseDirectory, ShippedRelativePath), UserSettingsPath());

    /// <param name="shippedPath">The defaults; missing is an error.</param>
    /// <param name="userPath">The player's overrides; missing is normal.</param>
    public static ServiceSettings Load(string shippedPath, string? userPath)
    {
        var merged = ReadObject(shippedPath, required: true) ?? [];
        if (userPath is not null && ReadObject(userPath, required: false) is { } user)
        {
            MergeInto(merged, user, string.Empty);
        }

        var settings = ServiceSettingsReader.Read(merged);
        foreach (var problem in settings.Validate())
        {
            Log.Error($"Service settings: {problem}");
        }

        return settings;
    }

    private static JsonObject? ReadObject(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required)
            {
                Log.Error($"Service settings file is missing: {path}");
            }

            return null;
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), NodeOptions, DocumentOptions);
            if (node is JsonObject root)
            {
                return root;
            }

            Log.Error($"Service settings file is not a JSON object and is ignored: {path}");
        }
        catch (JsonException exception)
        {
            Log.Error($"Service settings file is not valid JSON and is ignored: {path} (line {exception.LineNumber + 1})");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Service settings file cannot be read and is ignored: {path} ({exception.GetType().Name})");
        }

        return null;
    }

    // A member whose type differs from the shipped one is refused here, so the shipped value stands.
    private static void MergeInto(JsonObject target, JsonObject overrides, string prefix)
    {
        foreach (var (name, value) in overrides)
        {
            var existing = target[name];
            if (value is JsonObject inner && existing is JsonObject existingObject)
            {
                MergeInto(existingObject, inner, $"{prefix}{name}.");
            }
            else if (existing is not null && value is not null && existing.GetValueKind() != value.GetValueKind()
                && !(IsBoolean(existing) && IsBoolean(value)))
            {
                Log.Error($"Service settings: '{prefix}{name}' in the player's file is not of the shipped type ({KindName(existing)}) and is ignored");
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }

    private static bool IsBoolean(JsonNode node) => node.GetValueKind() is JsonValueKind.True or JsonValueKind.False;

    private static string KindName(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "a true/false value",
    };
}
