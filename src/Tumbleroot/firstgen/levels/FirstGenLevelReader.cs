/*
 * Parses one level from UTF-8 JSON and checks what deserializing leaves open: a bare null, the
 * version and null points. TryRead stops at the first failure and returns either a level or an
 * error, not both. Ranges and other content rules are left to FirstGenLevelValidator, which relies
 * on the points being non-null.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.FirstGen.Levels;

/// <summary>
/// Reads first-generation level files strictly (unknown members, missing members, wrong types and nulls are
/// errors) and never throws: a failure comes back as one <see cref="LevelReadError"/> naming the file and the place.
/// </summary>
public static class FirstGenLevelReader
{
    public static bool TryRead(string source, ReadOnlySpan<byte> utf8Json, [NotNullWhen(true)] out FirstGenLevelFile? level,
        [NotNullWhen(false)] out LevelReadError? error)
    {
        ArgumentNullException.ThrowIfNull(source);
        level = null;
        if (utf8Json.Trim(" \t\r\n"u8).IsEmpty)
        {
            error = new LevelReadError(source, null, null, "the file is empty");
            return false;
        }

        try
        {
            level = JsonSerializer.Deserialize(utf8Json, FirstGenLevelJsonContext.Default.FirstGenLevelFile);
        }
        catch (JsonException e)
        {
            // The serializer appends the path and line to its message; they are passed separately
            // here, so the text is cut before them.
            error = new LevelReadError(source, e.Path, e.LineNumber, e.Message.Split(" Path:")[0]);
            return false;
        }

        if (level is null)
        {
            error = new LevelReadError(source, "$", null, "the file holds null instead of a level");
            return false;
        }

        if (level.Version != FirstGenLevelFile.CurrentVersion)
        {
            error = new LevelReadError(source, "$.version", null, $"version {level.Version} is not {FirstGenLevelFile.CurrentVersion}");
            // Cleared because the level was already parsed, and a failed read must not hand it
            // out.
            level = null;
            return false;
        }

        // The serializer's nullability checks do not reach into list elements, so a null point
        // would otherwise get through.
        if (level.CentreLine.Any(p => p is null))
        {
            error = new LevelReadError(source, "$.centreLine", null, "a point of the centre line is null");
            level = null;
            return false;
        }

        error = null;
        return true;
    }

    public static string Write(FirstGenLevelFile level) => JsonSerializer.Serialize(level, FirstGenLevelJsonContext.Default.FirstGenLevelFile);
}
