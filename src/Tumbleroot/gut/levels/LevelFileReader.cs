/*
 * Turns level JSON into a LevelFile or a single LevelReadError, and writes levels back through the
 * same serializer context. TryReadFile loads the bytes and passes them to TryRead, which checks
 * blank input, deserialization, null list entries and format version in that order and stops at
 * the first failure. On success only the level is set, on failure only the error. No state is kept
 * between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Reads level files strictly: unknown members, missing required members, wrong types, nulls, unknown blockage
/// kinds and other format versions are errors. Never throws; a failure comes back as one <see cref="LevelReadError"/>.
/// Reading does not judge the level's content: that is <see cref="LevelValidator"/>'s job.
/// </summary>
public static class LevelFileReader
{
    public static bool TryReadFile(string path, [NotNullWhen(true)] out LevelFile? level,
        [NotNullWhen(false)] out LevelReadError? error)
    {
        // A null path is a caller's mistake and throws; only trouble with the file itself becomes
        // a LevelReadError.
        ArgumentNullException.ThrowIfNull(path);
        var source = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException)
        {
            level = null;
            error = new LevelReadError(source, null, null, $"cannot read the file: {e.Message}");
            return false;
        }
        return TryRead(source, bytes, out level, out error);
    }

    /// <param name="source">The file name, used in error messages.</param>
    public static bool TryRead(string source, ReadOnlySpan<byte> utf8Json, [NotNullWhen(true)] out LevelFile? level,
        [NotNullWhen(false)] out LevelReadError? error)
    {
        ArgumentNullException.ThrowIfNull(source);
        level = null;
        // Caught before parsing so that an empty file gets a plain message instead of a JSON
        // syntax error.
        if (IsBlank(utf8Json))
        {
            error = new LevelReadError(source, null, null, "the file is empty");
            return false;
        }
        LevelFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(utf8Json, LevelFileJsonContext.Default.LevelFile);
        }
        catch (JsonException e)
        {
            // The exception counts lines from zero; LevelReadError adds one when it formats the
            // text.
            error = new LevelReadError(source, e.Path, e.LineNumber, Describe(e));
            return false;
        }
        catch (NotSupportedException e)
        {
            // Raised for a blockage without its "kind": the abstract type cannot be built. The path is only in the text.
            var (message, path) = SplitPath(e.Message);
            error = new LevelReadError(source, path, null, $"{message} (is a blockage missing its \"kind\"?)");
            return false;
        }
        // The JSON literal null deserializes to a null reference without an exception, so it needs
        // its own check.
        if (parsed is null)
        {
            error = new LevelReadError(source, "$", null, "the file holds null instead of a level");
            return false;
        }
        // The level is handed out only after both checks pass, so a caller never receives one that
        // was rejected here.
        error = FindNullEntry(source, parsed) ?? CheckVersion(source, parsed);
        if (error is not null)
        {
            return false;
        }
        level = parsed;
        return true;
    }

    /// <summary>
    /// Null optional values are left out of the output and read back as null.
    /// </summary>
    public static string Write(LevelFile level) => JsonSerializer.Serialize(level, LevelFileJsonContext.Default.LevelFile);

    private static bool IsBlank(ReadOnlySpan<byte> utf8Json)
    {
        var trimmed = utf8Json;
        // A UTF-8 byte order mark takes three bytes; a file holding only that and whitespace still
        // counts as blank.
        if (trimmed.StartsWith("\uFEFF"u8))
        {
            trimmed = trimmed[3..];
        }
        return trimmed.Trim(" \t\r\n"u8).IsEmpty;
    }

    private static string Describe(JsonException e)
    {
        // The serializer's message repeats the path and position, which the error already carries.
        var (message, _) = SplitPath(e.Message);
        // A conversion failure names only the target type, so the inner exception's text is added
        // to give the cause.
        if (e.InnerException is not null && message.Contains("could not be converted", StringComparison.Ordinal))
        {
            message += $" ({e.InnerException.Message})";
        }
        return message;
    }

    /// <summary>
    /// Cuts the position off a serializer message: "Bad value. Path: $.startMu | LineNumber: 3"
    /// gives "Bad value." and "$.startMu". With no bar after the path, its closing full stop is
    /// trimmed instead.
    /// </summary>
    private static (string Message, string? Path) SplitPath(string message)
    {
        const string marker = " Path: ";
        var cut = message.IndexOf(marker, StringComparison.Ordinal);
        if (cut < 0)
        {
            return (message, null);
        }
        var rest = message[(cut + marker.Length)..];
        var end = rest.IndexOf(" |", StringComparison.Ordinal);
        return (message[..cut], end < 0 ? rest.TrimEnd('.') : rest[..end]);
    }

    /// <summary>
    /// The serializer's null checks cover properties but not list elements, so [point, null] gets
    /// through and is reported here as $.controlPoints[1]. Only the first null is reported, and
    /// IndexOf's -1 means there is none.
    /// </summary>
    private static LevelReadError? FindNullEntry(string source, LevelFile level)
    {
        if (Array.IndexOf(level.ControlPoints.ToArray(), null) is var point and >= 0)
        {
            return new LevelReadError(source, $"$.controlPoints[{point}]", null, "a control point is null");
        }
        if (Array.IndexOf(level.Blockages.ToArray(), null) is var blockage and >= 0)
        {
            return new LevelReadError(source, $"$.blockages[{blockage}]", null, "a blockage is null");
        }
        if (Array.IndexOf(level.WindTriggers.ToArray(), null) is var wind and >= 0)
        {
            return new LevelReadError(source, $"$.windTriggers[{wind}]", null, "a wind trigger is null");
        }
        return null;
    }

    /// <summary>
    /// Needs an exact match, so older and newer versions both fail. It runs after parsing, so
    /// unknown members in such a file are reported first.
    /// </summary>
    private static LevelReadError? CheckVersion(string source, LevelFile level) =>
        level.Version == LevelFile.CurrentVersion
            ? null
            : new LevelReadError(source, "$.version", null,
                $"format version {level.Version} is not supported; this game reads version {LevelFile.CurrentVersion}");
}
