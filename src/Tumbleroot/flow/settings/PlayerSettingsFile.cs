using System.Text.Json;
using System.Text.Json.Serialization;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Flow;

/// <summary>
/// The player's settings file (JSON). A missing file reads as defaults; a damaged one is logged with the reason,
/// kept aside as "settings.json.damaged-…" so nothing is lost, and read as defaults. Each change is written at once
/// (through a temporary file, so a crash never leaves half a file); a failing disk is logged, never thrown.
/// </summary>
public sealed class PlayerSettingsFile
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    private PlayerSettingsFile(string path, PlayerSettings current)
    {
        Path = path;
        Current = current;
    }

    public string Path { get; }

    public PlayerSettings Current { get; private set; }

    /// <summary>Reads the file at <paramref name="path"/>; never throws.</summary>
    public static PlayerSettingsFile Load(string path, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new PlayerSettingsFile(path, Read(path, now));
    }

    /// <summary>Applies <paramref name="change"/> and writes the file; returns false (logged) when it cannot be written.</summary>
    public bool Update(Func<PlayerSettings, PlayerSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        Current = change(Current);
        var temporary = Path + ".tmp";
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(temporary, JsonSerializer.Serialize(Current, Json));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Cannot write the settings file {Path}");
            return false;
        }
    }

    private static PlayerSettings Read(string path, DateTime now)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return new PlayerSettings();
            }

            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Cannot read the settings file {path}; using the default settings");
            return new PlayerSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<PlayerSettings>(text, Json) ?? throw new JsonException("the file holds null");
        }
        catch (JsonException exception)
        {
            var aside = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
            Log.Warning($"The settings file {path} is damaged ({exception.Message}); using the default settings, the file is kept as {aside}");
            TryMove(path, aside);
            return new PlayerSettings();
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Cannot keep the damaged settings file aside as {to}");
        }
    }
}
